namespace MergeArena.Engine;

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
