/*
 * Runs a panel in the real window, saves a screenshot and judges it by counting pixels. BuildPanel
 * makes the scene, the AfterFrame callback takes the font and the allocation counter while the
 * window runs, and the assertions follow once WindowHost.Run has returned. Band measures one
 * horizontal strip of the picture against panelColor, so the panel must be drawn in that colour
 * and the labels must stay inside the strips the test reads.
 */
using System.Numerics;
using MergeArena.Engine.RaylibBackend;
using MergeArena.Engine.Tests.Platform;
using Xunit.Abstractions;
using RaylibColor = Raylib_cs.Color;

namespace MergeArena.Engine.Tests.UI;

/// <summary>Draws a panel of the interface in the real window and checks the picture.</summary>
public sealed class UiWindowTests(ITestOutputHelper output)
{
    private static readonly Color panelColor = new(0.1f, 0.2f, 0.45f);

    [WindowFact]
    public void A_panel_shows_both_texts_in_real_glyphs_and_drawing_it_allocates_nothing()
    {
        using var log = new TempDataFolder();
        string path = log.File("ui.png");
        // Starts at -1 so that a run ending before frame 25 fails the final check for zero.
        long allocated = -1, before = 0;
        UiFont? font = null;
        WindowHost.Run(BuildPanel, new WindowOptions
        {
            Audio = false, // a picture check: the sound device stays closed
            ScreenshotPath = path,
            ScreenshotAfterFrames = 30,
            ExitAfterScreenshot = true,
            AfterFrame = frame =>
            {
                font ??= UiFont.Default; // what the window's texts were measured with
                // The first frames are left out, so one-time setup is not counted. The count
                // covers frames 10 to 25 and ends before the screenshot at frame 30; it sees just
                // the thread that runs this callback.
                if (frame == 10) before = GC.GetAllocatedBytesForCurrentThread();
                if (frame == 25) allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                return true;
            },
        });

        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.True(font != null && font.Has('免') && font.Has('费'), "the bundled font was not installed");
        var pixels = Screenshot.Read(path, out int width, out int height);
        // "免费" fills the band 25-40 % down, "Merge Arena" the band 50-60 %
        var free = Band(pixels, width, height, 0.25f, 0.40f);
        // On a canvas 1920 units high, this label's centre is 960 + 40 = 1000 units down, or 52 %;
        // the other one is at 600, or 31 %.
        var title = Band(pixels, width, height, 0.50f, 0.60f);
        output.WriteLine($"免费: {free.Colors} colours, {free.Text} text pixels; Merge Arena: {title.Colors} colours, {title.Text} text pixels; {allocated} bytes in 15 frames");
        Assert.True(free.Colors > 1 && title.Colors > 1, "the text bands are flat: no text was drawn");
        // two solid glyph boxes of a missing character would fill far more of the band than strokes do
        Assert.InRange(free.Text, width * height / 400, width * height / 25);
        // This band is 60 % of the width by 10 % of the height, 6 % of the picture, so the limit
        // of 0.1 % asks for about one pixel in sixty of it.
        Assert.True(title.Text > width * height / 1000, "\"Merge Arena\" is missing");
        Assert.Equal(0, allocated);
    }

    private static void BuildPanel()
    {
        var canvas = Canvas.Create("Canvas");
        var panel = RectTransform.Create("Panel", canvas.Rect);
        panel.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(900, 1200));
        var image = panel.GameObject.AddComponent<Image>();
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = 60;
        image.Color = panelColor;
        Label(panel, "免费", new Vector2(0, 360), 220);
        Label(panel, "Merge Arena", new Vector2(0, -40), 110);
        var icons = RectTransform.Create("Icons", panel);
        icons.Place(new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(840, 120), new Vector2(0.5f, 0));
        var row = icons.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 12;
        // Seven icons of 108 with six gaps of 12 take 828 units and fit the row's 840.
        foreach (var shape in new[] { ImageShape.Coin, ImageShape.Video, ImageShape.UpgradeArrow, ImageShape.RedDot, ImageShape.Gear, ImageShape.Lock, ImageShape.Star })
        {
            var icon = RectTransform.Create(shape.ToString(), icons);
            icon.SizeDelta = new Vector2(108, 108);
            icon.GameObject.AddComponent<Image>().Shape = shape;
        }
        var timer = RectTransform.Create("Timer", panel);
        // The timer's top edge is 360 units above the panel's bottom, which is 62.5 % down a
        // canvas 1920 high. It must stay below the title's band, which ends at 60 %, or its pixels
        // would count as text.
        timer.Place(new Vector2(0.5f, 0), new Vector2(0, 240), new Vector2(120, 120), new Vector2(0.5f, 0));
        var pie = timer.GameObject.AddComponent<Image>();
        pie.Shape = ImageShape.Circle;
        pie.FillMethod = FillMethod.Radial360;
        pie.FillAmount = 0.7f;
        pie.Color = new Color(1, 0.6f, 0.1f);
    }

    private static void Label(RectTransform parent, string text, Vector2 position, float size)
    {
        var rect = RectTransform.Create(text, parent);
        // The box is 1.2 times the font size high, 264 units for size 220, to leave room around
        // the line.
        rect.Place(new Vector2(0.5f), position, new Vector2(860, size * 1.2f));
        var label = rect.GameObject.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = size;
        label.OutlineColor = Color.Black;
        label.ShadowColor = new Color(0, 0, 0, 0.5f);
    }

    /// <summary>Distinct colours and pixels far from the panel's colour in a horizontal band of the picture's middle.</summary>
    private static (int Colors, int Text) Band(RaylibColor[] pixels, int width, int height, float top, float bottom)
    {
        var panel = ColorConvert.ToRaylib(panelColor);
        var seen = new HashSet<int>();
        int text = 0;
        // The middle three fifths of the width lie inside the panel, which covers 900 of 1080
        // units, so the background at the sides adds no colours or text pixels.
        for (int y = (int)(top * height); y < (int)(bottom * height); y++)
            for (int x = width / 5; x < width * 4 / 5; x++)
            {
                var c = pixels[y * width + x];
                seen.Add(c.R << 16 | c.G << 8 | c.B);
                // Sums the differences of the three channels. White is about 573 away from the
                // panel's colour but black just about 191, so the black outline and shadow stay
                // under the limit and are not counted as text.
                if (Math.Abs(c.R - panel.R) + Math.Abs(c.G - panel.G) + Math.Abs(c.B - panel.B) > 200) text++;
            }
        return (seen.Count, text);
    }
}
