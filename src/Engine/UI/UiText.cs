using System.Numerics;

namespace MergeArena.Engine;

/// <summary>
/// A text in its rectangle, in the bundled font: size in reference units, alignment, colour and
/// an optional outline and drop shadow. Takes no presses unless <see cref="Graphic.RaycastTarget"/> is set.
/// </summary>
public sealed class UiText : Graphic
{
    private readonly TextLayout layout = new();
    private UiFont? font;

    /// <summary>A text element; unlike images it lets presses through by default.</summary>
    public UiText() => RaycastTarget = false;

    /// <summary>The text shown; '\n' starts a new line (no automatic wrapping).</summary>
    public string Text { get; set; } = "";

    /// <summary>Height of a line in reference units.</summary>
    public float FontSize { get; set; } = 48f;

    /// <summary>The font's metrics; <see cref="UiFont.Default"/> (the bundled font) unless set.</summary>
    public UiFont Font { get => font ?? UiFont.Default; set => font = value; }

    /// <summary>Horizontal alignment of each line.</summary>
    public HorizontalAlignment HorizontalAlignment { get; set; } = HorizontalAlignment.Center;

    /// <summary>Vertical alignment of the block of lines.</summary>
    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Middle;

    /// <summary>Colour of the outline drawn around the glyphs; fully transparent (the default) draws none.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Thickness of the outline in reference units.</summary>
    public float OutlineWidth { get; set; } = 3f;

    /// <summary>Colour of the drop shadow; fully transparent (the default) draws none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>Offset of the drop shadow in reference units (y up: negative is below).</summary>
    public Vector2 ShadowOffset { get; set; } = new(3f, -4f);

    /// <summary>The lines of the current text, laid out again only when the text or font changed.</summary>
    public TextLayout Layout
    {
        get
        {
            layout.Update(Text ?? "", Font);
            return layout;
        }
    }

    /// <summary>Width and height the text needs at its font size, in reference units.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var l = Layout;
            return new Vector2(l.MaxWidth * FontSize, l.LineCount * Font.LineHeight * FontSize);
        }
    }
}
