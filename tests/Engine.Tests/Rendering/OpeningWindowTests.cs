/*
 * Checks that OpeningWindow answers with the requested size and refuses to draw until Opened hands
 * it a real platform, and afterwards forwards to that platform.
 */
using MergeArena.Engine.RaylibBackend;

namespace MergeArena.Engine.Tests.Rendering;

public sealed class OpeningWindowTests
{
    /// <summary>
    /// Its size and minimized state all differ from what the screen reports before opening, so a
    /// value that is not forwarded shows up.
    /// </summary>
    private sealed class OpenWindow : IPlatform
    {
        public int Renders;
        public int ScreenWidth => 800;
        public int ScreenHeight => 600;
        public bool IsMinimized => true;
        public void PollInput() { }
        public void Render(Scene scene) => Renders++;
    }

    [Fact]
    public void Stands_for_the_asked_size_until_the_window_opens_then_passes_everything_to_it()
    {
        var screen = new OpeningWindow(540, 960);
        using var host = new HeadlessHost();
        Assert.Equal((540, 960, false), (screen.ScreenWidth, screen.ScreenHeight, screen.IsMinimized));
        Assert.Throws<InvalidOperationException>(() => screen.Render(host.Scene)); // nothing can be drawn yet

        var window = new OpenWindow();
        screen.Opened(window);
        screen.Render(host.Scene);
        Assert.Equal((800, 600, true, 1), (screen.ScreenWidth, screen.ScreenHeight, screen.IsMinimized, window.Renders));
    }
}
