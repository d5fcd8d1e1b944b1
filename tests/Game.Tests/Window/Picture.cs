/*
 * Turns a PNG into an array of pixels that tests can query by position, by colour variety or by a
 * colour predicate. Load is the way in, since the constructor is private; Screenshot.Read supplies
 * pixels and size together. DistinctColors and Find both walk the array through ForEach, and
 * nothing changes it afterwards.
 */
using MergeArena.Engine.RaylibBackend;
using Raylib_cs;

namespace MergeArena.Game.Tests.Window;

/// <summary>The pixels of a PNG, read back for assertions.</summary>
public sealed class Picture
{
    private readonly Color[] pixels;

    private Picture(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    public Color this[int x, int y] => pixels[y * Width + x];

    public static Picture Load(string path)
    {
        var pixels = Screenshot.Read(path, out int width, out int height);
        return new Picture(width, height, pixels);
    }

    /// <summary>Distinct colours inside a rectangle given in shares of the picture (0..1).</summary>
    public int DistinctColors(float left = 0, float top = 0, float right = 1, float bottom = 1)
    {
        var seen = new HashSet<int>();
        // Packs the three channels into one int so the set compares colours by value; alpha is
        // left out.
        ForEach(left, top, right, bottom, (_, _, c) => seen.Add(c.R << 16 | c.G << 8 | c.B));
        return seen.Count;
    }

    /// <summary>Count and mean position of the pixels that satisfy <paramref name="match"/>.</summary>
    public (int Count, float X, float Y) Find(Func<Color, bool> match)
    {
        long count = 0, sx = 0, sy = 0;
        ForEach(0, 0, 1, 1, (x, y, c) =>
        {
            if (!match(c)) return;
            count++; sx += x; sy += y;
        });
        // With no match the position is (-1, -1), which also avoids dividing by zero; callers must
        // rule it out before testing for "near the left" or "near the top".
        return count == 0 ? (0, -1, -1) : ((int)count, (float)sx / count, (float)sy / count);
    }

    private void ForEach(float left, float top, float right, float bottom, Action<int, int, Color> visit)
    {
        // Shares are cut down to whole pixels and the right and bottom edges are exclusive: at
        // width 540, 0.2 to 0.8 visits columns 108 to 431.
        int x0 = (int)(left * Width), x1 = (int)(right * Width), y0 = (int)(top * Height), y1 = (int)(bottom * Height);
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                visit(x, y, pixels[y * Width + x]);
    }
}
