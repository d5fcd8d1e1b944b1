using Raylib_cs;
using MergeArena.Engine;

namespace MergeArena.Engine.RaylibBackend;

/// <summary>
/// What a desktop player expects of the game window: it fits the screen with its frame, comes back
/// where it was left (size, position, fullscreen), and F11 or Alt+Enter switch borderless
/// fullscreen on the current monitor.
/// </summary>
internal sealed class DesktopWindow
{
    /// <summary>How often, in frames, a moved or resized window is written down, so a killed game keeps it too.</summary>
    public const int REMEMBER_EVERY_FRAMES = 60;

    // where the desktop does not say: a title bar and thin borders, and a task bar along one edge
    private static readonly WindowFrame EstimatedFrame = new(8, 32, 8, 8);
    private const int ESTIMATED_PANEL = 48;
    private const int FRAME_POLLS = 10, FRAME_POLL_MILLISECONDS = 20;

    // the rectangle to come back to from fullscreen, and to remember while fullscreen
    private ScreenRect windowed;
    private WindowPlacement? kept;

    public DesktopWindow() => windowed = CurrentRect();

    public static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>
    /// Puts the window where it goes: where it was left, or at the first window's size, either fitted
    /// with its frame into the work area of its monitor (<see cref="WindowFit"/>), and sets the smallest
    /// size a player may make it.
    /// </summary>
    public void Place()
    {
        var monitors = Monitors();
        if (monitors.Count == 0) return;
        var (areas, frame) = Desktop(monitors);
        var placement = WindowPlacement.Load();
        var opened = areas[Math.Clamp(Raylib.GetCurrentMonitor(), 0, areas.Count - 1)];
        var r = placement is { } p ? WindowFit.Remembered(p.Window, areas, frame) : WindowFit.First(opened, frame);
        if (placement is { } remembered && remembered.Window == r) kept = remembered;
        else if (placement is { } moved) Log.Info($"The remembered window of {moved.Window.Width} × {moved.Window.Height} is fitted to its monitor: {r.Width} × {r.Height}");
        else if ((r.Width, r.Height) != (WindowFit.WIDTH, WindowFit.HEIGHT))
            Log.Info($"The window opens at {r.Width} × {r.Height}, the largest 9:16 size that fits the work area of {opened.Width} × {opened.Height}");
        Raylib.SetWindowSize(r.Width, r.Height);
        Raylib.SetWindowPosition(r.X, r.Y);
        var (minWidth, minHeight) = WindowFit.Minimum(WindowFit.AreaHolding(r, areas), frame);
        Raylib.SetWindowMinSize(minWidth, minHeight);
        windowed = r;
        if (placement is { Fullscreen: true }) ToggleFullscreen();
    }

    public void ToggleFullscreen()
    {
        if (!IsFullscreen) windowed = CurrentRect();
        Raylib.ToggleBorderlessWindowed();
        Log.Info(IsFullscreen ? "The window went fullscreen" : "The window left fullscreen");
    }

    /// <summary>Keeps the placement for the next run if it changed; call while the window is still open.</summary>
    public void Remember()
    {
        if (Raylib.IsWindowMinimized()) return; // a minimised window reports no useful place
        bool fullscreen = IsFullscreen;
        var placement = new WindowPlacement(fullscreen ? windowed : CurrentRect(), fullscreen);
        if (placement == kept) return;
        kept = placement;
        try
        {
            placement.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The window's placement could not be kept: " + e.Message);
        }
    }

    private static ScreenRect CurrentRect()
    {
        var position = Raylib.GetWindowPosition();
        return new ScreenRect((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>
    /// Each monitor's work area and the frame around the window. An X desktop's window manager says
    /// both; without a window manager there is neither panel nor frame; elsewhere they are estimated.
    /// </summary>
    private static (List<ScreenRect> Areas, WindowFrame Frame) Desktop(List<ScreenRect> monitors)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return (monitors.ConvertAll(m => m with { Height = m.Height - ESTIMATED_PANEL }), EstimatedFrame);
        if (X11Desktop.WorkArea() is not { } work) return (monitors, default);
        // the manager frames the window as it maps it, which may be a moment after the window is shown
        WindowFrame? frame = X11Desktop.FrameOfOwnWindow();
        for (int i = 0; frame == null && i < FRAME_POLLS; i++)
        {
            Thread.Sleep(FRAME_POLL_MILLISECONDS);
            frame = X11Desktop.FrameOfOwnWindow();
        }
        return (monitors.ConvertAll(m => Intersection(m, work)), frame ?? EstimatedFrame);
    }

    private static ScreenRect Intersection(ScreenRect monitor, ScreenRect work)
    {
        int left = Math.Max(monitor.X, work.X), top = Math.Max(monitor.Y, work.Y);
        int right = Math.Min(monitor.X + monitor.Width, work.X + work.Width), bottom = Math.Min(monitor.Y + monitor.Height, work.Y + work.Height);
        return right > left && bottom > top ? new ScreenRect(left, top, right - left, bottom - top) : monitor;
    }

    private static List<ScreenRect> Monitors()
    {
        var monitors = new List<ScreenRect>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var position = Raylib.GetMonitorPosition(i);
            monitors.Add(new ScreenRect((int)position.X, (int)position.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return monitors;
    }
}
