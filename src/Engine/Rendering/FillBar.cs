namespace MergeArena.Engine;

/// <summary>A horizontal bar over a world point, facing the screen, filled from the left.</summary>
public sealed class FillBar : Renderer
{
    public float Width { get; set; } = 0.6f;
    public float Height { get; set; } = 0.08f;
    public float FillAmount { get; set; } = 1f;
    public Color FillColor { get; set; } = new(0.3f, 0.9f, 0.3f);
    public Color BackColor { get; set; } = new(0, 0, 0, 0.6f);
}
