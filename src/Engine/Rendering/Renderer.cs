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
