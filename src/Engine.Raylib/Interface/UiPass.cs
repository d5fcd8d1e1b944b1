/*
 * Turns one interface graphic at a time into raylib calls: Draw applies the tint, drops what
 * cannot be seen and branches on the graphic's type. Images pass through DrawImage, which handles
 * partial fills, and DrawShape, which leaves the shapes it doesn't know to UiIcons. Raw images
 * show the render targets kept in Textures. Texts run DrawLines once per layer: shadow, outline
 * directions, then the face. Rectangles are in screen pixels, while font sizes, corner radii and
 * text offsets need PixelsPerUnit to become pixels.
 */
using System.Numerics;
using Raylib_cs;
using MergeArena.Engine;
using EngineColor = MergeArena.Engine.Color;

namespace MergeArena.Engine.RaylibBackend;

/// <summary>
/// Draws the interface's graphics one by one, as the cached interface pass hands them over in
/// sort and hierarchy order: shapes, images and texts. Texts are drawn glyph by glyph at the positions the
/// engine's layout gives, so what is measured is what is drawn; nothing is allocated per frame.
/// </summary>
internal sealed unsafe class UiPass : IUiDrawer, IDisposable
{
    private const int RoundSegments = 10;

    // six directions ring a thin outline as well as eight, for a third fewer glyph passes
    internal static readonly Vector2[] outlineDirections =
    {
        new(-0.7f, -0.7f), new(0.7f, -0.7f), new(-0.7f, 0.7f), new(0.7f, 0.7f), new(0, -1), new(0, 1),
    };

    private readonly BundledFont font;

    /// <param name="font">The interface font; the pass owns it from here.</param>
    public UiPass(BundledFont font) => this.font = font;

    /// <summary>Sprites and render textures shown by images.</summary>
    public UiTextures Textures { get; } = new();

    /// <inheritdoc/>
    public void Draw(Graphic graphic, EngineColor tint)
    {
        var color = Multiply(graphic.Color, tint);
        if (color.a <= 0) return;
        var rect = graphic.Rect.ResolvedScreenRect;
        // Later steps rely on this: DrawShape divides by the shorter side to get its roundness.
        if (rect.Width <= 0 || rect.Height <= 0) return;
        switch (graphic)
        {
            case Image image: DrawImage(image, rect, color); break;
            case UiText text: DrawText(text, rect, color); break;
            case RawImage raw when raw.Texture != null: DrawTexture(raw.Texture, rect, color); break;
        }
    }

    private void DrawImage(Image image, UiRect rect, EngineColor color)
    {
        // Without a fill method the amount is ignored and the image counts as full.
        float fill = image.FillMethod == FillMethod.None ? 1f : image.FillAmount;
        if (fill <= 0) return;
        if (fill >= 1) { DrawShape(image, rect, color); return; }
        if (image.FillMethod == FillMethod.Horizontal)
        {
            // The shape is drawn at full size and only clipped, so its corners keep their form as
            // the bar grows. The extra row makes up for flooring Y: 10.9 with height 20 ends at
            // 30.9, but 10 + 20 would stop at 30.
            Raylib.BeginScissorMode((int)MathF.Floor(rect.X), (int)MathF.Floor(rect.Y), (int)MathF.Ceiling(rect.Width * fill), (int)MathF.Ceiling(rect.Height) + 1);
            DrawShape(image, rect, color);
            Raylib.EndScissorMode();
            return;
        }
        // a pie from twelve o'clock, clockwise; shapes other than circles are cut to their rectangle
        var c = rect.Center;
        bool circle = image.Shape == ImageShape.Circle;
        // Half the diagonal reaches the corners, so a 60 × 80 rectangle needs radius 50 and the
        // scissor trims the excess. The sector is plain colour, whatever the shape.
        float radius = circle ? MathF.Min(rect.Width, rect.Height) * 0.5f : rect.Size.Length() * 0.5f;
        if (!circle) Raylib.BeginScissorMode((int)rect.X, (int)rect.Y, (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));
        // A fill of 0.25 sweeps from −90° to 0°, which is twelve to three o'clock.
        Raylib.DrawCircleSector(c, radius, -90f, -90f + 360f * fill, 48, ColorConvert.ToRaylib(color));
        if (!circle) Raylib.EndScissorMode();
    }

    private void DrawShape(Image image, UiRect rect, EngineColor color)
    {
        var rc = ColorConvert.ToRaylib(color);
        var rec = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        switch (image.Shape)
        {
            case ImageShape.Rectangle:
                Raylib.DrawRectangleRec(rec, rc);
                break;
            case ImageShape.RoundedRectangle:
                float radius = image.CornerRadius * image.Rect.PixelsPerUnit;
                // Raylib takes roundness as a share of half the shorter side: 16 pixels on a 200 ×
                // 64 box gives 32 / 64 = 0.5. The clamp turns larger radii into a pill.
                float roundness = Math.Clamp(2f * radius / MathF.Min(rect.Width, rect.Height), 0f, 1f);
                Raylib.DrawRectangleRounded(rec, roundness, RoundSegments, rc);
                break;
            case ImageShape.Circle:
                Raylib.DrawCircleV(rect.Center, MathF.Min(rect.Width, rect.Height) * 0.5f, rc);
                break;
            default:
                // Takes the unconverted colour, because the icons multiply it into their own
                // before converting.
                UiIcons.Draw(image.Shape, rect, color);
                break;
        }
    }

    private void DrawTexture(UiTexture texture, UiRect rect, EngineColor color)
    {
        if (texture is not RenderTexture target) return;
        // Creates the target if nothing has asked for it yet, so this can allocate GPU memory in
        // the middle of drawing.
        var tex = Textures.TargetOf(target).Texture;
        // render textures are stored bottom row first
        var source = new Rectangle(0, 0, tex.Width, -tex.Height);
        // The negative source height flips the picture upright.
        Raylib.DrawTexturePro(tex, source, new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), Vector2.Zero, 0, ColorConvert.ToRaylib(color));
    }

    private void DrawText(UiText text, UiRect rect, EngineColor color)
    {
        var layout = text.Layout;
        if (layout.Text.Length == 0) return;
        float ppu = text.Rect.PixelsPerUnit;
        float size = text.FontSize * ppu;
        if (size < 1) return;
        if (text.ShadowColor.a > 0)
        {
            // Scaled by the text's own alpha, so the shadow fades along with it; the outline below
            // does the same.
            var shadow = text.ShadowColor.WithAlpha(text.ShadowColor.a * color.a);
            // The offset counts y upwards and the screen downwards, hence the sign: (2, −2) at 1.5
            // pixels per unit lands 3 pixels right and 3 down.
            DrawLines(text, layout, rect, size, new Vector2(text.ShadowOffset.X, -text.ShadowOffset.Y) * ppu, shadow);
        }
        if (text.OutlineColor.a > 0)
        {
            var outline = text.OutlineColor.WithAlpha(text.OutlineColor.a * color.a);
            // At least one pixel, so thin outlines survive on small screens.
            float d = MathF.Max(1f, text.OutlineWidth * ppu);
            for (int i = 0; i < outlineDirections.Length; i++)
                DrawLines(text, layout, rect, size, outlineDirections[i] * d, outline);
        }
        DrawLines(text, layout, rect, size, Vector2.Zero, color);
    }

    private void DrawLines(UiText text, TextLayout layout, UiRect rect, float size, Vector2 offset, EngineColor color)
    {
        var rc = ColorConvert.ToRaylib(color);
        var metrics = text.Font;
        var chars = layout.Text.AsSpan();
        for (int line = 0; line < layout.LineCount; line++)
        {
            var pos = layout.LineOrigin(line, rect, size, text.HorizontalAlignment, text.VerticalAlignment) + offset;
            int end = layout.LineStart(line) + layout.LineLength(line);
            for (int i = layout.LineStart(line); i < end; i++)
            {
                // Passed by ref so that a code point made of two chars can move i past its second
                // one; the loop's i++ then goes on to the next.
                int cp = UiFont.CodepointAt(chars, ref i);
                if (cp != ' ') Raylib.DrawTextCodepoint(font.Font, cp, pos, size, rc);
                // Advances are per unit of font size, so 0.5 at size 24 moves 12 pixels. Spaces
                // skip the drawing but still advance.
                pos.X += metrics.Advance(cp) * size;
            }
        }
    }

    private static EngineColor Multiply(EngineColor a, EngineColor b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);

    /// <summary>
    /// Call this while the window's OpenGL context still exists, because unloading the render
    /// textures deletes GPU objects.
    /// </summary>
    public void Dispose()
    {
        Textures.Dispose();
        font.Dispose();
    }
}
