using System.Numerics;
using Raylib_cs;
using MergeArena.Engine;

namespace MergeArena.Engine.RaylibBackend;

/// <summary>
/// Draws world-anchored labels and bars flat on the screen after the 3D pass, at the projected
/// position of their object and scaled by distance like the world around them.
/// </summary>
internal sealed unsafe class OverlayPass
{
    /// <summary>How far each outline copy of a label of <paramref name="size"/> pixels is moved.</summary>
    internal static float OutlineStep(float size) => MathF.Max(1, size / 14f);

    internal static readonly Vector2[] outlineOffsets =
    {
        new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1),
    };

    private readonly LabelTextCache texts = new();
    private readonly Font font = Raylib.GetFontDefault();

    public void Draw(List<Renderer> renderers, Camera camera)
    {
        // pixels per world unit at depth 1: the projection's vertical scale over half the screen height
        float pixelsAtUnitDepth = camera.ProjectionMatrix.M22 * Screen.Height * 0.5f;
        float near = camera.NearClip;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r is FillBar bar) DrawBar(bar, camera, pixelsAtUnitDepth, near);
            else if (r is TextLabel label) DrawLabel(label, camera, pixelsAtUnitDepth, near);
        }
        texts.EndFrame();
    }

    private static void DrawBar(FillBar bar, Camera camera, float pixelsAtUnitDepth, float near)
    {
        var p = camera.WorldToScreenPoint(bar.Transform.Position);
        if (p.Z < near) return;
        float scale = pixelsAtUnitDepth / p.Z;
        float w = bar.Width * scale, h = MathF.Max(1, bar.Height * scale);
        float x = p.X - w * 0.5f, y = p.Y - h * 0.5f;
        Raylib.DrawRectangleRec(new Rectangle(x, y, w, h), ColorConvert.ToRaylib(bar.BackColor));
        float fill = Math.Clamp(bar.FillAmount, 0, 1);
        if (fill > 0) Raylib.DrawRectangleRec(new Rectangle(x, y, w * fill, h), ColorConvert.ToRaylib(bar.FillColor));
    }

    private void DrawLabel(TextLabel label, Camera camera, float pixelsAtUnitDepth, float near)
    {
        if (string.IsNullOrEmpty(label.Text)) return;
        var p = camera.WorldToScreenPoint(label.Transform.Position);
        if (p.Z < near) return;
        float size = label.Size * pixelsAtUnitDepth / p.Z;
        if (size < 2) return;
        var entry = texts.Get(label, font);
        float spacing = size * LabelTextCache.SpacingPerSize;
        var origin = new Vector2(p.X - entry.WidthPerSize * size * 0.5f, p.Y - size * 0.5f);
        fixed (byte* text = entry.Utf8)
        {
            var outline = label.OutlineColor;
            if (outline.a > 0)
            {
                var oc = ColorConvert.ToRaylib(outline);
                float d = OutlineStep(size);
                for (int i = 0; i < outlineOffsets.Length; i++)
                    Raylib.DrawTextEx(font, (sbyte*)text, origin + outlineOffsets[i] * d, size, spacing, oc);
            }
            Raylib.DrawTextEx(font, (sbyte*)text, origin, size, spacing, ColorConvert.ToRaylib(label.Color));
        }
    }
}
