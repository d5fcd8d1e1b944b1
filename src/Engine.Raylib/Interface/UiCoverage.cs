using System.Numerics;
using Raylib_cs;
using MergeArena.Engine;

namespace MergeArena.Engine.RaylibBackend;

/// <summary>
/// The parts of the window a canvas draws on, in square tiles, taken down while the canvas is drawn
/// into its texture; showing the texture then covers those tiles only. A HUD of a few buttons and
/// labels touches a small share of the window, and a software renderer pays for every pixel of a
/// window-sized quad.
/// </summary>
internal sealed class UiCoverage : IUiDrawer
{
    /// <summary>Tiles across at most: a row of them is one bit mask.</summary>
    private const int MaxColumns = 64;
    private const int MinTile = 32;

    private ulong[] rows = [];
    private int tile, columns, width, height;
    private IUiDrawer? inner;

    /// <summary>Forgets what was covered and starts taking down a window of <paramref name="w"/> × <paramref name="h"/> pixels drawn by <paramref name="drawer"/>.</summary>
    public void Begin(int w, int h, IUiDrawer drawer)
    {
        width = w;
        height = h;
        inner = drawer;
        tile = Math.Max(MinTile, (w + MaxColumns - 1) / MaxColumns);
        columns = (w + tile - 1) / tile;
        int rowCount = (h + tile - 1) / tile;
        if (rows.Length != rowCount) rows = new ulong[rowCount];
        else Array.Clear(rows);
    }

    /// <inheritdoc/>
    public void Draw(Graphic graphic, MergeArena.Engine.Color tint)
    {
        var rect = graphic.Rect.ResolvedScreenRect;
        Cover(rect.X, rect.Y, rect.X + rect.Width, rect.Y + rect.Height, 0);
        if (graphic is UiText text) CoverText(text, rect);
        inner!.Draw(graphic, tint);
    }

    /// <summary>Lines may run past their rectangle; outlines and shadows reach beyond the glyphs.</summary>
    private void CoverText(UiText text, UiRect rect)
    {
        var layout = text.Layout;
        float ppu = text.Rect.PixelsPerUnit;
        float size = text.FontSize * ppu;
        float lineHeight = (layout.Font?.LineHeight ?? 1f) * size;
        float reach = MathF.Max(1f, text.OutlineWidth * ppu) + new Vector2(text.ShadowOffset.X, text.ShadowOffset.Y).Length() * ppu + size * 0.5f;
        for (int line = 0; line < layout.LineCount; line++)
        {
            var origin = layout.LineOrigin(line, rect, size, text.HorizontalAlignment, text.VerticalAlignment);
            Cover(origin.X, origin.Y, origin.X + layout.LineWidth(line) * size, origin.Y + lineHeight, reach);
        }
    }

    private void Cover(float x0, float y0, float x1, float y1, float margin)
    {
        // a pixel of slack for edges smoothed beyond the rectangle
        margin += 2;
        int c0 = Math.Max(0, (int)MathF.Floor((x0 - margin) / tile)), c1 = Math.Min(columns - 1, (int)MathF.Floor((x1 + margin) / tile));
        int r0 = Math.Max(0, (int)MathF.Floor((y0 - margin) / tile)), r1 = Math.Min(rows.Length - 1, (int)MathF.Floor((y1 + margin) / tile));
        if (c0 > c1 || r0 > r1) return;
        ulong bits = (c1 - c0 + 1 == 64 ? ulong.MaxValue : ((1UL << (c1 - c0 + 1)) - 1)) << c0;
        for (int r = r0; r <= r1; r++) rows[r] |= bits;
    }

    /// <summary>Draws the covered tiles of <paramref name="texture"/>, a render texture of the window's size, each at its own place.</summary>
    public void DrawCovered(Texture2D texture)
    {
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        for (int r = 0; r < rows.Length; r++)
        {
            ulong bits = rows[r];
            while (bits != 0)
            {
                int start = System.Numerics.BitOperations.TrailingZeroCount(bits);
                int run = System.Numerics.BitOperations.TrailingZeroCount(~(bits >> start));
                if (start + run >= 64) run = 64 - start;
                bits &= run == 64 ? 0 : ~(((1UL << run) - 1) << start);
                Quad(start * tile, r * tile, Math.Min(width, (start + run) * tile), Math.Min(height, (r + 1) * tile));
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>One screen rectangle textured with the same pixels of the window-sized texture, stored bottom row first.</summary>
    private void Quad(float x0, float y0, float x1, float y1)
    {
        float u0 = x0 / width, u1 = x1 / width, v0 = 1 - y0 / height, v1 = 1 - y1 / height;
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(x0, y0);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(x0, y1);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(x1, y1);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(x1, y0);
    }
}
