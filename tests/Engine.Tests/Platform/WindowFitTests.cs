/*
 * Checks the arithmetic that places a window on a monitor's work area, with no real window
 * involved. Rectangles are x, y, width and height of the window's content, and the frame lies
 * outside it, so size and position must leave room for both. First picks the opening window,
 * Remembered checks a stored one against all work areas, and Minimum gives the smallest allowed
 * size.
 */
namespace MergeArena.Engine.Tests.Platform;

public sealed class WindowFitTests
{
    /// <summary>
    /// 28 pixels above the content and none on the other sides.
    /// </summary>
    private static readonly WindowFrame titleBar = new(0, 28, 0, 0);
    /// <summary>
    /// One pixel at each side, 24 above and 5 below, so the frame takes 2 from the width and 29
    /// from the height.
    /// </summary>
    private static readonly WindowFrame thinFrame = new(1, 24, 1, 5);
    // a full-HD monitor with a 30-pixel panel, and a second one beside it without
    private static readonly ScreenRect[] twoAreas = [new(0, 0, 1920, 1050), new(1920, 0, 1280, 1024)];

    /// <summary>
    /// Content and frame are centred together, rounding down. Full HD: x = (1920 - 540) / 2 = 690,
    /// y = (1050 - 988) / 2 + 28 = 59. The 740-pixel area leaves 740 - 29 = 711 for the height, and
    /// 711 × 9 / 16 gives a width of 399.
    /// </summary>
    public static TheoryData<string, ScreenRect, WindowFrame, ScreenRect> FirstWindows => new()
    {
        { "full HD with a panel: 540 × 960, centred", new(0, 0, 1920, 1050), titleBar, new(690, 59, 540, 960) },
        { "1366 × 768 less a 28-pixel panel: as tall as the frame lets it", new(0, 0, 1366, 740), thinFrame, new(483, 24, 399, 711) },
        { "a bare screen, no frame", new(0, 0, 1280, 1024), default, new(370, 32, 540, 960) },
        { "exactly as tall as window and frame", new(0, 0, 1000, 988), titleBar, new(230, 28, 540, 960) },
        { "one pixel short", new(0, 0, 1000, 987), titleBar, new(230, 28, 539, 959) },
        { "a netbook, below the usual minimum", new(0, 0, 800, 576), new(0, 24, 0, 0), new(245, 24, 310, 552) },
        { "a monitor right of the first", new(1920, 0, 2560, 1400), titleBar, new(2930, 234, 540, 960) },
    };

    [Theory]
    [MemberData(nameof(FirstWindows))]
    public void The_first_window_opens_at_540_by_960_where_it_fits_with_its_frame_else_at_the_largest_9_by_16_that_does(
        string screen, ScreenRect workArea, WindowFrame frame, ScreenRect expected)
    {
        var window = WindowFit.First(workArea, frame);

        Assert.True(expected == window, $"{screen}: {window}");
        // Grows the content by its frame, since the outer edge must stay inside the work area.
        Assert.True(workArea.Contains(new ScreenRect(window.X - frame.Left, window.Y - frame.Top, window.Width + frame.Width, window.Height + frame.Height)));
        // Whole pixels shift the shape a little: 399 × 16 / 711 is 8.98, not 9.
        Assert.InRange(window.Width * 16.0 / window.Height, 8.95, 9.05);
    }

    /// <summary>
    /// Across the seam, the centre is at x = 1800 + 270 = 2070, on the second area, so x becomes
    /// 1920 + (1280 - 540) / 2 = 2290. A window too large keeps its own shape: 4000 × 3000 is cut
    /// to 1050 - 28 = 1022 high and 1362 wide.
    /// </summary>
    public static TheoryData<string, ScreenRect, ScreenRect> RememberedWindows => new()
    {
        { "wholly on the first monitor: where it was", new(100, 50, 540, 960), new(100, 50, 540, 960) },
        { "wholly on the second", new(2000, 40, 600, 900), new(2000, 40, 600, 900) },
        { "across the seam: centred on the monitor of its centre", new(1800, 100, 540, 900), new(2290, 76, 540, 900) },
        { "title bar above the screen's top", new(100, 10, 540, 960), new(690, 59, 540, 960) },
        { "on no monitor now: centred on the first", new(-3000, -3000, 540, 960), new(690, 59, 540, 960) },
        { "larger than any monitor: the largest of its shape", new(0, 0, 4000, 3000), new(279, 28, 1362, 1022) },
        { "a landscape window too tall for the panel", new(0, 0, 1280, 1040), new(331, 28, 1257, 1022) },
        { "no window's size: the first window", new(10, 10, -540, 960), new(690, 59, 540, 960) },
    };

    [Theory]
    [MemberData(nameof(RememberedWindows))]
    public void A_remembered_window_comes_back_where_it_was_when_it_fits_else_it_is_fitted_the_same_way(string what, ScreenRect remembered, ScreenRect expected)
    {
        var window = WindowFit.Remembered(remembered, twoAreas, titleBar);

        Assert.True(expected == window, $"{what}: {window}");
    }

    /// <summary>
    /// 360 × 640 wherever it fits. An 800 × 576 area leaves 576 - 24 = 552 for the height, and 552
    /// × 9 / 16 gives 310.
    /// </summary>
    [Theory]
    [InlineData(1366, 740, 360, 640)]
    [InlineData(1920, 1050, 360, 640)]
    [InlineData(800, 576, 310, 552)] // no larger than the screen holds
    public void The_smallest_window_keeps_the_text_readable_and_never_outgrows_the_screen(int areaWidth, int areaHeight, int width, int height)
        => Assert.Equal((width, height), WindowFit.Minimum(new ScreenRect(0, 0, areaWidth, areaHeight), new WindowFrame(0, 24, 0, 0)));
}
