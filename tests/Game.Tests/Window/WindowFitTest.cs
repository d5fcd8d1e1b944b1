/*
 * Starts the game's probe on a private virtual screen and checks where its first window lands. The
 * probe prints lines of integers, which Numbers turns into arrays: the window as x, y, width,
 * height, the frame as its four border widths, and the work area as x, y, width, height. The
 * assertions then combine the three.
 */
using Xunit.Abstractions;

namespace MergeArena.Game.Tests.Window;

/// <summary>The game's first window on a laptop's 1366 × 768 screen: wholly on it, title bar included, and as large as it fits.</summary>
[Collection(WindowCollection.NAME)]
public sealed class WindowFitTest(ITestOutputHelper output)
{
    [PrivateScreenFact]
    public void On_a_1366_by_768_screen_the_first_window_and_its_frame_fit_at_the_largest_9_by_16_size()
    {
        using var screen = new PrivateScreen(1366, 768);

        var said = ProbeRun.Run(new Dictionary<string, string> { ["DISPLAY"] = screen.Display }, "window-fit");

        output.WriteLine(string.Join("\n", said));
        int[] window = Numbers(said, "window"), frame = Numbers(said, "frame"), work = Numbers(said, "work-area");
        var (x, y, width, height) = (window[0], window[1], window[2], window[3]);
        var (left, top, right, bottom) = (frame[0], frame[1], frame[2], frame[3]);
        Assert.True(top > 0, "the window manager drew no title bar");
        // The window position excludes the frame, so the frame's outer corner is found by
        // subtracting its left and top widths.
        Assert.True(x - left >= work[0] && y - top >= work[1], $"the frame starts off the screen at ({x - left}, {y - top})");
        Assert.True(x + width + right <= work[0] + work[2] && y + height + bottom <= work[1] + work[3], "the frame runs off the screen");
        Assert.Equal(work[3], height + top + bottom); // as tall as the screen lets it
        // The width is rounded to whole pixels, so the ratio gets a tolerance: at a height of 720
        // the widths 403 to 407 pass.
        Assert.InRange(width * 16.0 / height, 8.95, 9.05);
    }

    private static int[] Numbers(string[] said, string what)
    {
        // The added space keeps "window" from matching a longer name such as "window-x". A line
        // said twice makes SingleOrDefault throw.
        var line = said.SingleOrDefault(l => l.StartsWith(what + " ")) ?? throw new Xunit.Sdk.XunitException($"the probe did not say its {what}");
        return line[(what.Length + 1)..].Split(' ').Select(int.Parse).ToArray();
    }
}
