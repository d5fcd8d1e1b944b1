namespace MergeArena.Engine;

/// <summary>
/// The layers renderers are drawn on, which let two cameras share one scene without drawing each
/// other's objects (the unit preview of the popups and the board).
/// </summary>
public static class RenderLayers
{
    /// <summary>The layer every renderer starts on.</summary>
    public const int Default = 0;
    /// <summary>How many layers there are.</summary>
    public const int Count = 32;
    /// <summary>A culling mask with every layer.</summary>
    public const int Everything = ~0;

    /// <summary>The culling-mask bit of <paramref name="layer"/>.</summary>
    public static int Mask(int layer) => 1 << Validate(layer);

    /// <summary>Puts every renderer of <paramref name="root"/> and of its descendants, active or not, on <paramref name="layer"/>.</summary>
    public static void SetLayer(GameObject root, int layer)
    {
        Validate(layer);
        var components = root.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Renderer r) r.Layer = layer;
        var children = root.Transform.Children;
        for (int i = 0; i < children.Count; i++) SetLayer(children[i].GameObject, layer);
    }

    /// <summary>
    /// The renderers of <paramref name="renderers"/> that <paramref name="camera"/> draws, in their
    /// order: the list itself when the camera draws every layer, else <paramref name="into"/> refilled.
    /// </summary>
    public static List<Renderer> VisibleTo(Camera camera, List<Renderer> renderers, List<Renderer> into)
    {
        if (camera.CullingMask == Everything) return renderers;
        into.Clear();
        for (int i = 0; i < renderers.Count; i++)
            if (camera.Draws(renderers[i])) into.Add(renderers[i]);
        return into;
    }

    internal static int Validate(int layer)
    {
        if (layer is < 0 or >= Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, $"A layer lies within 0 to {Count - 1}.");
        return layer;
    }
}
