namespace MergeArena.Engine;

/// <summary>Base of everything the backend draws; enabled renderers of active objects are listed in their scene.</summary>
public abstract class Renderer : Component
{
    private int layer = RenderLayers.Default;

    /// <summary>The layer it is drawn on (0 to 31): a camera draws only the layers of its <see cref="Camera.CullingMask"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The layer lies outside 0 to 31.</exception>
    public int Layer
    {
        get => layer;
        set => layer = RenderLayers.Validate(value);
    }

    // a scene that is never drawn keeps no list to draw from
    protected internal override void OnEnable()
    {
        if (!GameObject.Scene.DrawsNothing) GameObject.Scene.Renderers.Add(this);
    }

    protected internal override void OnDisable()
    {
        if (!GameObject.Scene.DrawsNothing) RemoveLatest(GameObject.Scene.Renderers, this);
    }

    /// <summary>
    /// Removes <paramref name="renderer"/>, looking from the end: what goes soonest (shots and hit
    /// effects) came last, after the board's thousands of parts.
    /// </summary>
    private static void RemoveLatest(List<Renderer> renderers, Renderer renderer)
    {
        for (int i = renderers.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(renderers[i], renderer)) continue;
            renderers.RemoveAt(i);
            return;
        }
    }
}

public enum Primitive { Cube, Sphere, Cylinder, Cone, Capsule, Quad }

/// <summary>
/// A primitive shape of unit size (cube of side 1, sphere and cylinder of diameter 1 and height 1,
/// cone of base diameter 1 and height 1 pointing up, capsule of diameter 0.5 and height 1 standing
/// on Y, quad of 1 × 1 lying in the XZ plane), centred on its transform and shaped by its scale.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    public Primitive Shape { get; set; } = Primitive.Cube;
    public Color Color { get; set; } = Color.White;
    /// <summary>Drawn with a highlight rim (drag outline).</summary>
    public bool Outlined { get; set; }
    /// <summary>The rim's colour while <see cref="Outlined"/>.</summary>
    public Color OutlineColor { get; set; } = Color.White;
}

/// <summary>Text drawn over a world point, facing the screen; <see cref="Size"/> is its height in world units.</summary>
public sealed class TextLabel : Renderer
{
    public string Text { get; set; } = "";
    public Color Color { get; set; } = Color.White;
    public Color OutlineColor { get; set; } = new(0, 0, 0, 0.8f);
    public float Size { get; set; } = 0.3f;
}

/// <summary>A horizontal bar over a world point, facing the screen, filled from the left.</summary>
public sealed class FillBar : Renderer
{
    public float Width { get; set; } = 0.6f;
    public float Height { get; set; } = 0.08f;
    public float FillAmount { get; set; } = 1f;
    public Color FillColor { get; set; } = new(0.3f, 0.9f, 0.3f);
    public Color BackColor { get; set; } = new(0, 0, 0, 0.6f);
}
