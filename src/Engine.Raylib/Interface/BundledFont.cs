using Raylib_cs;
using MergeArena.Engine;

namespace MergeArena.Engine.RaylibBackend;

/// <summary>
/// The interface font shipped beside the program (Fonts/UiFont.ttf, a subset of WenQuanYi Micro
/// Hei): loaded once at <see cref="BaseSize"/> pixels with mipmaps and smooth filtering, and
/// installed as <see cref="UiFont.Default"/> so texts are measured with its real advances.
/// </summary>
internal sealed unsafe class BundledFont : IDisposable
{
    /// <summary>Glyph size of the atlas in pixels; texts are drawn scaled from it.</summary>
    public const int BaseSize = 64;

    /// <summary>Every character the subset holds (and so every character the game may show).</summary>
    public const string Characters =
        " !\"#$%&'()*+,-./0123456789:;<=>?@ABCDEFGHIJKLMNOPQRSTUVWXYZ[\\]^_`abcdefghijklmnopqrstuvwxyz{|}~×…•免费";

    private readonly bool owned;

    private static string FilePath => Path.Combine(AppContext.BaseDirectory, "Fonts", "UiFont.ttf");

    /// <summary>Draws the font's glyphs on a worker thread, so that the window, once open, only uploads them.</summary>
    public static Task<FontAtlas.Rasterized?> BeginRasterizing() => Task.Factory.StartNew(Rasterize, TaskCreationOptions.LongRunning);

    public BundledFont() : this(Rasterize())
    {
    }

    /// <param name="glyphs">The font's glyphs from <see cref="BeginRasterizing"/>; null where the file could not be read.</param>
    /// <param name="metrics">Their metrics, when <see cref="MetricsOf(FontAtlas.Rasterized)"/> already worked them out.</param>
    public BundledFont(FontAtlas.Rasterized? glyphs, UiFont? metrics = null)
    {
        if (glyphs != null)
        {
            Font = FontAtlas.Upload(glyphs);
            owned = true;
        }
        else
        {
            Log.Error(File.Exists(FilePath)
                ? $"the interface font {FilePath} could not be read; texts use the built-in font and \"免费\" shows as boxes"
                : $"the interface font is missing ({FilePath}); texts use the built-in font and \"免费\" shows as boxes");
            Font = Raylib.GetFontDefault();
        }
        var texture = Font.Texture;
        if (texture.Mipmaps <= 1) Raylib.GenTextureMipmaps(&texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        var font = Font;
        font.Texture = texture;
        Font = font;
        Metrics = glyphs != null && metrics != null ? metrics : MetricsOf(Font);
        UiFont.Default = Metrics;
    }

    private static FontAtlas.Rasterized? Rasterize()
    {
        if (!File.Exists(FilePath)) return null;
        var codepoints = new int[Characters.Length];
        for (int i = 0; i < codepoints.Length; i++) codepoints[i] = Characters[i];
        return FontAtlas.Rasterize(FilePath, BaseSize, codepoints);
    }

    /// <summary>The loaded raylib font (the built-in one if the file could not be read).</summary>
    public Font Font { get; }

    /// <summary>The font's advances per unit of size, as the engine lays texts out with.</summary>
    public UiFont Metrics { get; }

    public void Dispose()
    {
        if (owned) Raylib.UnloadFont(Font);
    }

    /// <summary>The metrics of glyphs not uploaded yet: texts can be measured before the window opens.</summary>
    public static UiFont MetricsOf(FontAtlas.Rasterized glyphs) => MetricsOf(glyphs.Count, glyphs.Glyphs, glyphs.Recs, glyphs.Size);

    private static UiFont MetricsOf(Font font) => MetricsOf(font.GlyphCount, font.Glyphs, font.Recs, font.BaseSize);

    private static UiFont MetricsOf(int count, GlyphInfo* glyphs, Rectangle* recs, float size)
    {
        var advances = new Dictionary<int, float>(count);
        for (int i = 0; i < count; i++)
        {
            var glyph = glyphs[i];
            float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : recs[i].Width;
            advances[glyph.Value] = advance / size;
        }
        float fallback = advances.TryGetValue('?', out float q) ? q : 0.5f;
        return new UiFont(1f, fallback, advances);
    }
}
