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

    public BundledFont()
    {
        string path = Path.Combine(AppContext.BaseDirectory, "Fonts", "UiFont.ttf");
        if (File.Exists(path))
        {
            var codepoints = new int[Characters.Length];
            for (int i = 0; i < codepoints.Length; i++) codepoints[i] = Characters[i];
            Font = FontAtlas.Load(path, BaseSize, codepoints);
            owned = Font.BaseSize == BaseSize;
            // raylib falls back to its built-in font without failing: only the size tells
            if (!owned) Log.Error($"the interface font {path} could not be read; texts use the built-in font and \"免费\" shows as boxes");
        }
        else
        {
            Log.Error($"the interface font is missing ({path}); texts use the built-in font and \"免费\" shows as boxes");
        }
        if (!owned) Font = Raylib.GetFontDefault();
        var texture = Font.Texture;
        if (texture.Mipmaps <= 1) Raylib.GenTextureMipmaps(&texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        var font = Font;
        font.Texture = texture;
        Font = font;
        Metrics = MetricsOf(Font);
        UiFont.Default = Metrics;
    }

    /// <summary>The loaded raylib font (the built-in one if the file could not be read).</summary>
    public Font Font { get; }

    /// <summary>The font's advances per unit of size, as the engine lays texts out with.</summary>
    public UiFont Metrics { get; }

    /// <summary>True when the bundled file was loaded (not the built-in fallback).</summary>
    public bool IsBundled => owned;

    public void Dispose()
    {
        if (owned) Raylib.UnloadFont(Font);
    }

    private static UiFont MetricsOf(Font font)
    {
        var advances = new Dictionary<int, float>(font.GlyphCount);
        float size = font.BaseSize;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
            advances[glyph.Value] = advance / size;
        }
        float fallback = advances.TryGetValue('?', out float q) ? q : 0.5f;
        return new UiFont(1f, fallback, advances);
    }
}
