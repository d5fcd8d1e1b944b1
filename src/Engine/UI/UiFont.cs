namespace MergeArena.Engine;

/// <summary>
/// The widths of a font's characters, per unit of font size, so texts are measured and laid out
/// in engine code (headless too). The drawing backend installs the bundled font's real metrics as
/// its host's <see cref="Default"/>; until then an approximation stands in.
/// </summary>
public sealed class UiFont
{
    private readonly Dictionary<int, float> advances;

    /// <param name="lineHeight">Height of one line per unit of font size.</param>
    /// <param name="fallbackAdvance">Advance of a character the font lacks, per unit of size.</param>
    /// <param name="advances">Advance of each character the font has, per unit of size.</param>
    public UiFont(float lineHeight, float fallbackAdvance, IReadOnlyDictionary<int, float> advances)
    {
        LineHeight = lineHeight;
        FallbackAdvance = fallbackAdvance;
        this.advances = new Dictionary<int, float>(advances);
    }

    private static readonly UiFont approximation = Approximate();

    /// <summary>The font the running host's texts use unless they name one: its window's, or an approximation without one.</summary>
    public static UiFont Default
    {
        get => HostState.Current.Font ?? approximation;
        set => HostState.Current.Font = value;
    }

    /// <summary>Height of one line per unit of font size.</summary>
    public float LineHeight { get; }

    /// <summary>Advance of a character the font lacks, per unit of size.</summary>
    public float FallbackAdvance { get; }

    /// <summary>True when the font has a glyph for the character.</summary>
    public bool Has(int codepoint) => advances.ContainsKey(codepoint);

    /// <summary>Horizontal advance of one character per unit of font size.</summary>
    public float Advance(int codepoint) => advances.TryGetValue(codepoint, out float a) ? a : FallbackAdvance;

    /// <summary>Width of a single line of text at <paramref name="size"/>.</summary>
    public float MeasureLine(ReadOnlySpan<char> line, float size)
    {
        float width = 0;
        for (int i = 0; i < line.Length; i++) width += Advance(CodepointAt(line, ref i));
        return width * size;
    }

    /// <summary>The character at <paramref name="index"/>, joining a surrogate pair (and stepping over its second half).</summary>
    public static int CodepointAt(ReadOnlySpan<char> text, ref int index)
    {
        char c = text[index];
        if (char.IsHighSurrogate(c) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1]))
            return char.ConvertToUtf32(c, text[++index]);
        return c;
    }

    // a plain sans-serif's proportions: narrow Latin, square ideographs
    private static UiFont Approximate()
    {
        var table = new Dictionary<int, float>();
        for (int c = 0x20; c <= 0x7E; c++) table[c] = c == ' ' ? 0.3f : 0.55f;
        return new UiFont(1f, 1f, table);
    }
}
