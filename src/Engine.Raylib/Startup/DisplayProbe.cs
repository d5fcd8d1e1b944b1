using System.Runtime.InteropServices;

namespace MergeArena.Engine.RaylibBackend;

/// <summary>
/// Checks that an X display can be reached before a window is opened: raylib crashes the process
/// instead of failing when it finds none. The check's connection is kept until it is disposed, once
/// the window is open: an X server resets itself when its last client leaves, and a window opened
/// during that reset waits for it (about 30 ms on a virtual screen).
/// </summary>
internal sealed unsafe class DisplayProbe : IDisposable
{
    private readonly delegate* unmanaged[Cdecl]<nint, int> close;
    private nint connection;

    private DisplayProbe(string? problem, delegate* unmanaged[Cdecl]<nint, int> close = null, nint connection = 0)
    {
        Problem = problem;
        this.close = close;
        this.connection = connection;
    }

    /// <summary>Null when a window can be tried, else why not.</summary>
    public string? Problem { get; }

    public static DisplayProbe Check()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return new DisplayProbe(null);
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return new DisplayProbe("no display is set (DISPLAY is empty)");
        // left loaded: the window opens through the same library a moment later
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return new DisplayProbe("the X11 client library (libX11.so.6) is not installed");
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            return new DisplayProbe(null);
        nint connection = ((delegate* unmanaged[Cdecl]<nint, nint>)open)(0);
        if (connection == 0) return new DisplayProbe($"the display {display} cannot be reached");
        return new DisplayProbe(null, (delegate* unmanaged[Cdecl]<nint, int>)close, connection);
    }

    public void Dispose()
    {
        if (connection == 0) return;
        close(connection);
        connection = 0;
    }
}
