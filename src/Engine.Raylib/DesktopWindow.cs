using Raylib_cs;
using MergeArena.Engine;

namespace MergeArena.Engine.RaylibBackend;

/// <summary>
/// What a desktop player expects of the game window: it comes back where it was left (size,
/// position, fullscreen), and F11 or Alt+Enter switch borderless fullscreen on the current monitor.
/// </summary>
internal sealed class DesktopWindow
{
    /// <summary>How often, in frames, a moved or resized window is written down, so a killed game keeps it too.</summary>
    public const int REMEMBER_EVERY_FRAMES = 60;

    // the rectangle to come back to from fullscreen, and to remember while fullscreen
    private ScreenRect windowed;
    private WindowPlacement? kept;

    public DesktopWindow() => windowed = CurrentRect();

    public static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Puts the window where it was left, if that still fits a connected monitor; otherwise it stays at its default.</summary>
    public void Restore()
    {
        if (WindowPlacement.Load() is not { } placement) return;
        if (!placement.FitsOn(Monitors(), out string reason))
        {
            Log.Info($"The remembered window is not restored: {reason}. It opens at its default size, centred.");
            return;
        }
        kept = placement;
        var r = placement.Window;
        Raylib.SetWindowSize(r.Width, r.Height);
        Raylib.SetWindowPosition(r.X, r.Y);
        windowed = r;
        if (placement.Fullscreen) ToggleFullscreen();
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
