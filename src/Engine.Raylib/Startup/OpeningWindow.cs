using MergeArena.Engine;

namespace MergeArena.Engine.RaylibBackend;

/// <summary>
/// The platform a scene is built on while its window is still opening: the size the window was asked
/// for, never minimised. Once the window is open, everything goes to the window's own platform;
/// before that nothing can be drawn or read from the keyboard.
/// </summary>
internal sealed class OpeningWindow(int width, int height) : IPlatform
{
    private volatile IPlatform? window;

    /// <summary>The window is open: from now on the host draws into it and reads its input.</summary>
    public void Opened(IPlatform platform) => window = platform;

    public int ScreenWidth => window?.ScreenWidth ?? width;
    public int ScreenHeight => window?.ScreenHeight ?? height;
    public bool IsMinimized => window?.IsMinimized ?? false;
    public void PollInput() => Open.PollInput();
    public void Render(Scene scene) => Open.Render(scene);

    private IPlatform Open => window ?? throw new InvalidOperationException("the window has not opened yet");
}
