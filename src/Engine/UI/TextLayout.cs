using System.Numerics;

namespace MergeArena.Engine;

/// <summary>Horizontal placement of text lines in their rectangle.</summary>
public enum HorizontalAlignment { Left, Center, Right }

/// <summary>Vertical placement of the block of text lines in their rectangle.</summary>
public enum VerticalAlignment { Top, Middle, Bottom }

/// <summary>
/// The lines of a text (split at '\n') with their widths per unit of font size. Rebuilt only when
/// the text or the font changes; placing lines then costs no allocation.
/// </summary>
public sealed class TextLayout
{
    private int[] starts = new int[4];
    private int[] lengths = new int[4];
    private float[] widths = new float[4];

    /// <summary>The text last laid out.</summary>
    public string Text { get; private set; } = "";
    /// <summary>The font last laid out with.</summary>
    public UiFont? Font { get; private set; }
    /// <summary>Number of lines (at least one, possibly empty).</summary>
    public int LineCount { get; private set; }
    /// <summary>Width of the widest line per unit of font size.</summary>
    public float MaxWidth { get; private set; }

    /// <summary>Start index of a line in <see cref="Text"/>.</summary>
    public int LineStart(int line) => starts[line];
    /// <summary>Number of characters of a line.</summary>
    public int LineLength(int line) => lengths[line];
    /// <summary>Width of a line per unit of font size.</summary>
    public float LineWidth(int line) => widths[line];

    /// <summary>Lays the text out again if it or the font changed since the last time.</summary>
    public void Update(string text, UiFont font)
    {
        if (ReferenceEquals(text, Text) && ReferenceEquals(font, Font)) return;
        Text = text;
        Font = font;
        LineCount = 0;
        MaxWidth = 0;
        int start = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            AddLine(start, i - start, font.MeasureLine(text.AsSpan(start, i - start), 1f));
            start = i + 1;
        }
    }

    /// <summary>
    /// Top-left corner of a line on the screen (pixels, y down) for a text of <paramref name="pixelSize"/>
    /// pixels aligned in <paramref name="screenRect"/>.
    /// </summary>
    public Vector2 LineOrigin(int line, UiRect screenRect, float pixelSize, HorizontalAlignment h, VerticalAlignment v)
    {
        float lineHeight = (Font?.LineHeight ?? 1f) * pixelSize;
        float blockHeight = LineCount * lineHeight;
        float width = widths[line] * pixelSize;
        float x = h switch
        {
            HorizontalAlignment.Left => screenRect.X,
            HorizontalAlignment.Center => screenRect.X + (screenRect.Width - width) * 0.5f,
            _ => screenRect.X + screenRect.Width - width,
        };
        float top = v switch
        {
            VerticalAlignment.Top => screenRect.Y,
            VerticalAlignment.Middle => screenRect.Y + (screenRect.Height - blockHeight) * 0.5f,
            _ => screenRect.Y + screenRect.Height - blockHeight,
        };
        return new Vector2(x, top + line * lineHeight);
    }

    private void AddLine(int start, int length, float width)
    {
        if (LineCount == starts.Length)
        {
            Array.Resize(ref starts, LineCount * 2);
            Array.Resize(ref lengths, LineCount * 2);
            Array.Resize(ref widths, LineCount * 2);
        }
        starts[LineCount] = start;
        lengths[LineCount] = length;
        widths[LineCount] = width;
        LineCount++;
        if (width > MaxWidth) MaxWidth = width;
    }
}
