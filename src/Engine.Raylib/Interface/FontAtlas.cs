using Raylib_cs;

namespace MergeArena.Engine.RaylibBackend;

/// <summary>
/// Loads a TTF font the way raylib's LoadFontEx does, in two steps: the glyphs are drawn into an
/// atlas on the CPU, on any thread (so it can happen while the window opens), then uploaded by the
/// window's thread. The atlas's mipmaps are averaged on the CPU too: a software GL renderer spends
/// about a tenth of a second on generating them itself, the CPU a millisecond or two.
/// </summary>
internal static unsafe class FontAtlas
{
    /// <summary>Space around each glyph in the atlas, as raylib leaves it.</summary>
    private const int GlyphPadding = 4;

    /// <summary>A font's glyphs drawn into one image, not yet on the GPU.</summary>
    internal sealed class Rasterized(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Raylib_cs.Image atlas)
    {
        public readonly int Size = size, Count = count;
        public readonly GlyphInfo* Glyphs = glyphs;
        public readonly Rectangle* Recs = recs;
        public readonly Raylib_cs.Image Atlas = atlas;
    }

    /// <summary>The glyphs of <paramref name="codepoints"/> at <paramref name="size"/> pixels with mipmaps; null if the file cannot be read. Needs no window.</summary>
    public static Rasterized? Rasterize(string path, int size, int[] codepoints)
    {
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;

        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        // glyph images hold their part of the atlas, as raylib's own loader leaves them
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }
        WithMipmaps(ref atlas); // where it cannot (another pixel format), the caller has the GPU make them
        return new Rasterized(size, codepoints.Length, glyphs, recs, atlas);
    }

    /// <summary>Puts <paramref name="glyphs"/> on the GPU as a font; call on the window's thread, once per <see cref="Rasterized"/>.</summary>
    public static Font Upload(Rasterized glyphs)
    {
        var texture = Raylib.LoadTextureFromImage(glyphs.Atlas);
        Raylib.UnloadImage(glyphs.Atlas);
        return new Font { BaseSize = glyphs.Size, GlyphCount = glyphs.Count, GlyphPadding = GlyphPadding, Texture = texture, Recs = glyphs.Recs, Glyphs = glyphs.Glyphs };
    }

    /// <summary>
    /// Appends every mipmap level down to 1 × 1, each texel the rounded mean of the 2 × 2 below it,
    /// as GL's own generation gives them; an image of another pixel format than 8-bit channels is left as it is.
    /// </summary>
    private static void WithMipmaps(ref Raylib_cs.Image image)
    {
        int channels = image.Format switch
        {
            PixelFormat.UncompressedGrayscale => 1,
            PixelFormat.UncompressedGrayAlpha => 2,
            PixelFormat.UncompressedR8G8B8A8 => 4,
            _ => 0,
        };
        if (channels == 0 || image.Mipmaps != 1) return;
        int levels = 1, total = 0;
        for (int w = image.Width, h = image.Height; ; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2), levels++)
        {
            total += w * h * channels;
            if (w == 1 && h == 1) break;
        }
        byte* all = (byte*)Raylib.MemAlloc((uint)total);
        int first = image.Width * image.Height * channels;
        Buffer.MemoryCopy(image.Data, all, total, first);
        byte* source = all;
        int sw = image.Width, sh = image.Height;
        for (int level = 1; level < levels; level++)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            byte* target = source + sw * sh * channels;
            for (int y = 0; y < dh; y++)
            {
                int y0 = Math.Min(2 * y, sh - 1), y1 = Math.Min(2 * y + 1, sh - 1);
                for (int x = 0; x < dw; x++)
                {
                    int x0 = Math.Min(2 * x, sw - 1), x1 = Math.Min(2 * x + 1, sw - 1);
                    for (int c = 0; c < channels; c++)
                    {
                        int sum = source[(y0 * sw + x0) * channels + c] + source[(y0 * sw + x1) * channels + c]
                            + source[(y1 * sw + x0) * channels + c] + source[(y1 * sw + x1) * channels + c];
                        target[(y * dw + x) * channels + c] = (byte)((sum + 2) / 4);
                    }
                }
            }
            source = target;
            sw = dw;
            sh = dh;
        }
        Raylib.MemFree(image.Data);
        image.Data = all;
        image.Mipmaps = levels;
    }
}
