namespace MergeArena.Engine;

/// <summary>Draws a highlight rim around every mesh of its object and children while enabled.</summary>
public sealed class Outline : Component
{
    private readonly List<MeshRenderer> meshes = new();

    /// <summary>The colour of the rim; takes effect the next time the outline is switched on or refreshed.</summary>
    public Color Color { get; set; } = Color.White;

    protected internal override void Awake() => Refresh();

    /// <summary>Collects the meshes again (after parts were added).</summary>
    public void Refresh()
    {
        meshes.Clear();
        GameObject.GetComponentsInChildren(meshes, includeInactive: true);
        Apply(Enabled && GameObject.ActiveInHierarchy);
    }

    protected internal override void OnEnable() => Apply(true);
    protected internal override void OnDisable() => Apply(false);

    private void Apply(bool on)
    {
        for (int i = 0; i < meshes.Count; i++)
        {
            meshes[i].Outlined = on;
            meshes[i].OutlineColor = Color;
        }
    }
}
