namespace MergeArena.Engine;

/// <summary>Text drawn over a world point, facing the screen; <see cref="Size"/> is its height in world units.</summary>
public sealed class TextLabel : Renderer
{
    public string Text { get; set; } = "";
    public Color Color { get; set; } = Color.White;
    public Color OutlineColor { get; set; } = new(0, 0, 0, 0.8f);
    public float Size { get; set; } = 0.3f;
}
