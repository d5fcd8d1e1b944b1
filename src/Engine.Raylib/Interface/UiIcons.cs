/*
 * Draws small icons (coin, gear, star, pointing hand and others) from raylib circles, rings,
 * rectangles and triangles, without textures. Draw reduces a rectangle to a centre c and a
 * half-size s and passes both, with the tint, to the helper for the shape. The helpers place their
 * parts at fractions of s from c, with y growing downwards, and paint back to front, so the order
 * of calls decides what covers what. Mul tints the palette colours, while Box and Triangle adapt
 * centred boxes and corner order to what raylib takes. No state is kept between calls.
 */
using System.Numerics;
using Raylib_cs;
using EngineColor = MergeArena.Engine.Color;

namespace MergeArena.Engine.RaylibBackend;

/// <summary>The procedural icons of <see cref="ImageShape"/>, drawn in the largest square of their rectangle, their own colours multiplied by the image's.</summary>
internal static class UiIcons
{
    /// <summary>
    /// Untinted palette: these are multiplied by the tint at draw time, so a tint of (0.5, 0.5,
    /// 0.5) turns gold into (0.5, 0.4, 0.1).
    /// </summary>
    private static readonly EngineColor gold = new(1f, 0.8f, 0.2f), darkGold = new(0.85f, 0.55f, 0.05f), lightGold = new(1f, 0.9f, 0.45f);
    private static readonly EngineColor white = EngineColor.White, red = new(0.92f, 0.2f, 0.22f), green = new(0.3f, 0.82f, 0.32f);
    private static readonly EngineColor steel = new(0.72f, 0.75f, 0.8f), darkSteel = new(0.32f, 0.34f, 0.38f), star = new(1f, 0.83f, 0.15f);

    public static void Draw(ImageShape shape, UiRect r, EngineColor tint)
    {
        var c = r.Center;
        // Half the shorter side, so a 100 × 60 rectangle gives s = 30 and a 60 × 60 icon in its
        // middle. A shape without a case below draws nothing.
        float s = MathF.Min(r.Width, r.Height) * 0.5f;
        switch (shape)
        {
            case ImageShape.Coin: Coin(c, s, tint); break;
            case ImageShape.Video: Video(c, s, tint); break;
            case ImageShape.UpgradeArrow: Arrow(c, s, tint); break;
            case ImageShape.RedDot: RedDot(c, s, tint); break;
            case ImageShape.Gear: Gear(c, s, tint); break;
            case ImageShape.Lock: Lock(c, s, tint); break;
            case ImageShape.Star: Star(c, s, tint); break;
            case ImageShape.Check: Check(c, s, tint); break;
            case ImageShape.Hand: Hand(c, s, tint, HandTurn.Up); break;
            case ImageShape.HandPointingLeft: Hand(c, s, tint, HandTurn.Left); break;
            case ImageShape.HandPointingRight: Hand(c, s, tint, HandTurn.Right); break;
            case ImageShape.Cards: Cards(c, s, tint); break;
        }
    }

    private static void Coin(Vector2 c, float s, EngineColor tint)
    {
        Raylib.DrawCircleV(c, s, Mul(darkGold, tint));
        // Smaller than the disc beneath, which leaves a dark rim 0.14 s wide.
        Raylib.DrawCircleV(c, s * 0.86f, Mul(gold, tint));
        Raylib.DrawRing(c, s * 0.6f, s * 0.68f, 0, 360, 36, Mul(darkGold, tint));
        Raylib.DrawRectangleRounded(Box(c, s * 0.2f, s * 0.8f), 1f, 6, Mul(lightGold, tint));
    }

    private static void Video(Vector2 c, float s, EngineColor tint)
    {
        Raylib.DrawRectangleRounded(Box(c, s * 1.8f, s * 1.3f), 0.35f, 8, Mul(red, tint));
        float t = s * 0.42f;
        // The left edge sits at −0.7 t rather than −t, so the play sign looks centred although its
        // mass lies to the left.
        Triangle(c + new Vector2(-t * 0.7f, -t), c + new Vector2(-t * 0.7f, t), c + new Vector2(t, 0), Mul(white, tint));
    }

    private static void Arrow(Vector2 c, float s, EngineColor tint)
    {
        var color = Mul(green, tint);
        Triangle(c + new Vector2(0, -s), c + new Vector2(-s * 0.85f, -s * 0.05f), c + new Vector2(s * 0.85f, -s * 0.05f), color);
        // The shaft starts at −0.1 s, a little above the head's base at −0.05 s, so no seam shows
        // between the two.
        Raylib.DrawRectangleRec(new Rectangle(c.X - s * 0.38f, c.Y - s * 0.1f, s * 0.76f, s * 1.05f), color);
    }

    private static void RedDot(Vector2 c, float s, EngineColor tint)
    {
        Raylib.DrawCircleV(c, s, Mul(white, tint));
        Raylib.DrawCircleV(c, s * 0.78f, Mul(red, tint));
    }

    private static void Gear(Vector2 c, float s, EngineColor tint)
    {
        var color = Mul(steel, tint);
        for (int i = 0; i < 8; i++)
        {
            float angle = i * 45f;
            var dir = new Vector2(MathF.Cos(angle * MathF.PI / 180f), MathF.Sin(angle * MathF.PI / 180f));
            var mid = c + dir * s * 0.72f;
            // DrawRectanglePro puts the origin point at the rectangle's position and turns around
            // it, in degrees. With half the size as origin, each tooth is centred on mid and
            // points outwards, from 0.47 s to 0.97 s.
            Raylib.DrawRectanglePro(new Rectangle(mid.X, mid.Y, s * 0.5f, s * 0.36f), new Vector2(s * 0.25f, s * 0.18f), angle, color);
        }
        // Drawn after the teeth to hide their inner halves; the hub then goes over the disc.
        Raylib.DrawCircleV(c, s * 0.72f, color);
        Raylib.DrawCircleV(c, s * 0.3f, Mul(darkSteel, tint));
    }

    private static void Lock(Vector2 c, float s, EngineColor tint)
    {
        // Angles run clockwise from the right because y points down, so 180 to 360 is the upper
        // half: the bow of the shackle.
        Raylib.DrawRing(c + new Vector2(0, -s * 0.2f), s * 0.36f, s * 0.54f, 180, 360, 24, Mul(steel, tint));
        // The legs continue the bow's ends: 0.18 s is the ring's thickness (0.54 − 0.36). They
        // reach down to c.Y, and the body, drawn later from −0.05 s, covers their lower ends.
        Raylib.DrawRectangleRec(new Rectangle(c.X - s * 0.54f, c.Y - s * 0.2f, s * 0.18f, s * 0.2f), Mul(steel, tint));
        Raylib.DrawRectangleRec(new Rectangle(c.X + s * 0.36f, c.Y - s * 0.2f, s * 0.18f, s * 0.2f), Mul(steel, tint));
        Raylib.DrawRectangleRounded(new Rectangle(c.X - s * 0.8f, c.Y - s * 0.05f, s * 1.6f, s * 1.05f), 0.25f, 8, Mul(gold, tint));
        Raylib.DrawCircleV(c + new Vector2(0, s * 0.38f), s * 0.15f, Mul(darkGold, tint));
    }

    private static void Star(Vector2 c, float s, EngineColor tint)
    {
        var color = Mul(star, tint);
        // A fan of ten triangles around the centre. The last one asks for point 10, which lies a
        // full turn after point 0 at the same outer radius and so closes the outline.
        for (int i = 0; i < 10; i++)
        {
            var a = StarPoint(c, s, i);
            var b = StarPoint(c, s, i + 1);
            Triangle(c, a, b, color);
        }
    }

    private static void Check(Vector2 c, float s, EngineColor tint)
    {
        Raylib.DrawCircleV(c, s, Mul(white, tint));
        Raylib.DrawCircleV(c, s * 0.84f, Mul(green, tint));
        var color = Mul(white, tint);
        Vector2 a = c + new Vector2(-s * 0.45f, 0), b = c + new Vector2(-s * 0.12f, s * 0.34f), e = c + new Vector2(s * 0.48f, -s * 0.36f);
        Raylib.DrawLineEx(a, b, s * 0.2f, color);
        Raylib.DrawLineEx(b, e, s * 0.2f, color);
        // The radius is half the line thickness, which rounds the notch where the two strokes
        // meet.
        Raylib.DrawCircleV(b, s * 0.1f, color);
    }

    private static void Cards(Vector2 c, float s, EngineColor tint)
    {
        Raylib.DrawRectangleRounded(Box(c + new Vector2(-s * 0.22f, -s * 0.08f), s * 1.1f, s * 1.5f), 0.25f, 8, Mul(steel, tint));
        Raylib.DrawRectangleRounded(Box(c + new Vector2(s * 0.2f, s * 0.1f), s * 1.1f, s * 1.5f), 0.25f, 8, Mul(darkSteel, tint));
        // Inset by 0.07 s on each side of the dark card at the same centre, which leaves that card
        // visible as a border.
        Raylib.DrawRectangleRounded(Box(c + new Vector2(s * 0.2f, s * 0.1f), s * 0.96f, s * 1.36f), 0.25f, 8, Mul(white, tint));
        Star(c + new Vector2(s * 0.2f, s * 0.1f), s * 0.38f, tint);
    }

    private enum HandTurn { Up, Left, Right }

    // outline first, then the glove over it: the finger points up (or, turned a quarter, to a side), its tip at that edge of the square
    private static void Hand(Vector2 c, float s, EngineColor tint, HandTurn turn)
    {
        // The whole outline must come before the glove. Outlining part by part would leave dark
        // lines across the parts already drawn.
        HandShape(c, s, s * 0.07f, Mul(darkSteel, tint), turn);
        HandShape(c, s, 0, Mul(white, tint), turn);
    }

    /// <summary>
    /// Draws the seven overlapping parts in a single colour; grow widens each part by that many
    /// pixels on every side, independently of the scaling by s.
    /// </summary>
    private static void HandShape(Vector2 c, float s, float grow, Raylib_cs.Color color, HandTurn turn)
    {
        // a part laid out for the upright hand, turned: pointing left takes (x, y) to (y, −x), right to (−y, −x)
        Rectangle Grown(float x, float y, float w, float h)
        {
            // Turning moves a different corner to the top left, hence the extra −w and −h. The
            // index finger (−0.22, −1, 0.3, 1.15) becomes (−1, −0.08, 1.15, 0.3) for Left, its tip
            // at −1, and (−0.15, −0.08, 1.15, 0.3) for Right, its tip at +1. Right mirrors Left,
            // so the thumb is below in both.
            var (px, py, pw, ph) = turn switch
            {
                HandTurn.Left => (y, -x - w, h, w),
                HandTurn.Right => (-y - h, -x - w, h, w),
                _ => (x, y, w, h),
            };
            return new(c.X + px * s - grow, c.Y + py * s - grow, pw * s + 2 * grow, ph * s + 2 * grow);
        }
        Raylib.DrawRectangleRounded(Grown(-0.22f, -1f, 0.3f, 1.15f), 1f, 8, color);      // index finger
        Raylib.DrawRectangleRounded(Grown(0.06f, -0.2f, 0.27f, 0.55f), 1f, 8, color);    // middle
        Raylib.DrawRectangleRounded(Grown(0.3f, -0.1f, 0.25f, 0.5f), 1f, 8, color);      // ring
        Raylib.DrawRectangleRounded(Grown(0.5f, 0.02f, 0.22f, 0.42f), 1f, 8, color);     // little finger
        Raylib.DrawRectangleRounded(Grown(-0.62f, 0.02f, 0.48f, 0.26f), 1f, 8, color);   // thumb
        Raylib.DrawRectangleRounded(Grown(-0.3f, 0.05f, 1.0f, 0.8f), 0.5f, 8, color);    // palm
        Raylib.DrawRectangleRounded(Grown(-0.2f, 0.75f, 0.8f, 0.25f), 0.4f, 8, color);   // cuff
    }

    private static Vector2 StarPoint(Vector2 c, float s, int i)
    {
        // Point 0 is straight up and each step goes 36° clockwise; even points are tips, odd ones
        // the notches at 0.45 s.
        float angle = (-90f + i * 36f) * MathF.PI / 180f;
        float radius = i % 2 == 0 ? s : s * 0.45f;
        return c + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
    }

    /// <summary>A filled triangle whatever the order of its corners (raylib wants them counter-clockwise on screen).</summary>
    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Raylib_cs.Color color)
    {
        // With y down, a negative cross product means counter-clockwise on screen: (0,0), (0,1),
        // (1,0) gives −1 and is drawn as given. Otherwise b and c are swapped, since back-face
        // culling would drop the triangle.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross < 0) Raylib.DrawTriangle(a, b, c, color);
        else Raylib.DrawTriangle(a, c, b, color);
    }

    private static Rectangle Box(Vector2 c, float w, float h) => new(c.X - w * 0.5f, c.Y - h * 0.5f, w, h);

    /// <summary>
    /// Alpha is multiplied too, so a fading tint fades each part of the icon.
    /// </summary>
    private static Raylib_cs.Color Mul(EngineColor a, EngineColor b) => ColorConvert.ToRaylib(new EngineColor(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a));
}
