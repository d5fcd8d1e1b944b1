/*
 * Checks how anchors, pivots, offsets and window size turn into pixel rectangles. Tests open a
 * UiFixture of a given window size, place rectangles under its canvas or under one another, and
 * compare their ScreenRect with pixel values worked out by hand. Layout values are in canvas units
 * with y up, while ScreenRect is in pixels with y down from the top, so expected values multiply
 * by UiScreen.Scale and flip the vertical sign. Screen and UiScreen are static, so their values
 * belong to the fixture that is open at the time.
 */
using System.Numerics;

namespace MergeArena.Engine.Tests.UI;

public sealed class RectLayoutTests
{
    /// <summary>
    /// The expected scale is the smaller of w/1080 and h/1920, and the canvas size is the window
    /// divided by it. For 1280x720 that is min(1.185, 0.375) = 0.375, giving 1280 / 0.375 = 3413.33
    /// units across; for 540x1200 it is 0.5, giving 1200 / 0.5 = 2400 units down.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 1080, 1920)]
    [InlineData(1080, 1920, 1f, 1080, 1920)]
    [InlineData(1280, 720, 0.375f, 3413.33f, 1920)]
    [InlineData(540, 1200, 0.5f, 1080, 2400)]
    public void The_canvas_fits_the_reference_screen_and_grows_along_the_spare_axis(int w, int h, float scale, float cw, float ch)
    {
        using var ui = new UiFixture(w, h);

        Assert.Equal(scale, UiScreen.Scale, 4);
        Assert.Equal(cw, ui.Canvas.Rect.Size.X, 1);
        Assert.Equal(ch, ui.Canvas.Rect.Size.Y, 1);
        Assert.Equal(new UiRect(0, 0, w, h), ui.Canvas.Rect.ScreenRect);
    }

    public static TheoryData<int, int> WindowSizes => new() { { 540, 960 }, { 1080, 1920 } };

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void Point_anchors_and_pivots_place_rectangles_on_the_screen(int w, int h)
    {
        using var ui = new UiFixture(w, h);
        float s = UiScreen.Scale;
        // top-right corner, pivot on the corner, 20 units in from each edge
        var corner = UiFixture.Box(ui.Canvas.Rect, new Vector2(1, 1), new Vector2(-20, -20), new Vector2(200, 100));
        // centred with its pivot at the bottom left
        var centred = RectTransform.Create("Centred", ui.Canvas.Rect);
        // The pivot is the point being positioned, so the bottom edge lies 900 units below the
        // centre and the top edge, 80 higher, lies 820 below it.
        centred.Place(new Vector2(0.5f), new Vector2(0, -900), new Vector2(300, 80), pivot: Vector2.Zero);

        // The pivot sits on the right edge, 20 units in, so the left edge is 20 + 200 = 220 units
        // in. At 540x960 the scale is 0.5 and the box is at (430, 10), 100 by 50 pixels.
        AssertRect(new UiRect(w - 220 * s, 20 * s, 200 * s, 100 * s), corner.ScreenRect);
        AssertRect(new UiRect(w / 2f, h / 2f + 820 * s, 300 * s, 80 * s), centred.ScreenRect);
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void Stretched_and_nested_rectangles_follow_their_parents(int w, int h)
    {
        using var ui = new UiFixture(w, h);
        float s = UiScreen.Scale;
        // a top bar across the whole width, 300 units high
        var bar = RectTransform.Create("Top", ui.Canvas.Rect);
        bar.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        bar.Pivot = new Vector2(0.5f, 1);
        // SizeDelta adds to the span between the anchors: zero extra on the full width, and 300 on
        // a vertical span of nothing because both anchors are at the top.
        bar.SizeDelta = new Vector2(0, 300);
        // a child filling the bar's right half, inset by 10
        var half = RectTransform.Create("Right", bar);
        half.SetAnchors(new Vector2(0.5f, 0), Vector2.One);
        half.OffsetMin = new Vector2(10, 10);
        half.OffsetMax = new Vector2(-10, -10);

        AssertRect(new UiRect(0, 0, w, 300 * s), bar.ScreenRect);
        AssertRect(new UiRect(w / 2f + 10 * s, 10 * s, w / 2f - 20 * s, 280 * s), half.ScreenRect);
        // In canvas units the result is the same for both window sizes: 1080 / 2 - 20 = 520 wide
        // and 300 - 20 = 280 high.
        Assert.Equal(new Vector2(520, 280), half.Size);
    }

    [Fact]
    public void Moving_the_top_offset_lowers_the_top_edge_only()
    {
        using var ui = new UiFixture();
        var top = RectTransform.Create("Top", ui.Canvas.Rect);
        top.SetAnchors(new Vector2(0, 0.8f), Vector2.One);
        top.OffsetMin = Vector2.Zero;
        top.OffsetMax = Vector2.Zero;
        var before = top.ScreenRect;

        // Lowers the top edge by 40 units, 20 pixels at scale 0.5. The rectangle goes from 192
        // pixels high at y 0 to 172 high at y 20, with its bottom edge still at 192.
        top.OffsetMax = new Vector2(top.OffsetMax.X, -40);

        var after = top.ScreenRect;
        Assert.Equal(before.Y + 40 * UiScreen.Scale, after.Y, 3);
        Assert.Equal(before.Y + before.Height, after.Y + after.Height, 3);
        Assert.Equal(before.Width, after.Width, 3);
    }

    [Fact]
    public void A_resized_window_keeps_anchored_positions_and_transform_moves_are_rectangle_moves()
    {
        using var ui = new UiFixture();
        var toast = UiFixture.Box(ui.Canvas.Rect, new Vector2(0.5f), Vector2.Zero, new Vector2(400, 60));
        var corner = UiFixture.Box(ui.Canvas.Rect, new Vector2(1, 0), new Vector2(-50, 50), new Vector2(100, 100));

        // Writing the transform must show up in AnchoredPosition. The two values are equal here
        // because the toast is anchored at the canvas's centre.
        toast.Transform.LocalPosition = new Vector3(0, -900, 0);
        Assert.Equal(new Vector2(0, -900), toast.AnchoredPosition);
        Assert.Equal(UiFixture.ScreenOf(new Vector2(0, -900)), toast.ScreenRect.Center);

        // No frame is stepped after the resize, so ScreenRect must already follow the new size
        // when it is read. The scale goes from 0.5 to 1, which puts the toast's centre at 960 +
        // 900 = 1860.
        Screen.Width = 1080;
        Screen.Height = 1920;
        Assert.Equal(new Vector2(-50, 50), corner.AnchoredPosition);
        AssertRect(new UiRect(1080 - 150, 1920 - 150, 100, 100), corner.ScreenRect);
        Assert.Equal(new Vector2(540, 1920 - 60), toast.ScreenRect.Center);
    }

    [Fact]
    public void World_positions_of_different_parents_share_one_space()
    {
        using var ui = new UiFixture();
        var button = RectTransform.Create("Button", ui.Canvas.Rect);
        button.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(80, 80), pivot: new Vector2(0.5f));
        var popup = UiFixture.Box(ui.Canvas.Rect, new Vector2(0.5f), Vector2.Zero, new Vector2(800, 600));
        var panel = UiFixture.Box(popup, new Vector2(0.5f), new Vector2(30, 40), new Vector2(600, 400));

        // Both pivots are central, so equal positions mean equal centres, even though the panel
        // hangs under the popup and the button under the canvas.
        panel.Transform.Position = button.Transform.Position;

        Assert.Equal(button.ScreenRect.Center.X, panel.ScreenRect.Center.X, 3);
        Assert.Equal(button.ScreenRect.Center.Y, panel.ScreenRect.Center.Y, 3);
    }

    [Fact]
    public void The_safe_area_is_the_whole_window_unless_narrowed()
    {
        using var ui = new UiFixture();
        Assert.Equal(new UiRect(0, 0, 540, 960), UiScreen.SafeArea);
        Assert.Equal(0, UiScreen.TopInset);

        UiScreen.SetSafeArea(new UiRect(0, 44, 540, 900));
        Assert.Equal(44, UiScreen.TopInset);
    }

    /// <summary>
    /// Compares side by side to two decimals, since scaled float values need not match exactly.
    /// </summary>
    private static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
