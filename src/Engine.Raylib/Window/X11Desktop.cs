using System.Runtime.InteropServices;
using MergeArena.Engine;

namespace MergeArena.Engine.RaylibBackend;

/// <summary>
/// What the window manager of an X desktop says, which the window library does not pass on: the
/// work area (the screen less its panels) and the frame it draws around this process's window, from
/// the desktop's standard window-manager properties. Null where there is no X display or no window
/// manager to say it.
/// </summary>
internal static unsafe class X11Desktop
{
    private const string LIBRARY = "libX11.so.6";
    private const nint ANY_PROPERTY_TYPE = 0;
    private const int MAX_ITEMS = 1024; // enough for a list of every window on the desktop

    /// <summary>The work area of the current desktop; null without a window manager that publishes it.</summary>
    public static ScreenRect? WorkArea() => With(x =>
    {
        var desktop = x.Longs(x.Root, "_NET_CURRENT_DESKTOP");
        int index = desktop is [var d, ..] ? (int)d : 0;
        var areas = x.Longs(x.Root, "_NET_WORKAREA");
        if (areas == null || areas.Length < 4) return (ScreenRect?)null;
        if ((index + 1) * 4 > areas.Length) index = 0;
        return new ScreenRect((int)areas[4 * index], (int)areas[4 * index + 1], (int)areas[4 * index + 2], (int)areas[4 * index + 3]);
    });

    /// <summary>The frame around this process's managed window; null while no window manager has framed it.</summary>
    public static WindowFrame? FrameOfOwnWindow() => With(x =>
    {
        var clients = x.Longs(x.Root, "_NET_CLIENT_LIST");
        if (clients == null) return (WindowFrame?)null;
        foreach (long client in clients)
        {
            if (x.Longs((nint)client, "_NET_WM_PID") is not [var pid, ..] || pid != Environment.ProcessId) continue;
            // left, right, top, bottom
            if (x.Longs((nint)client, "_NET_FRAME_EXTENTS") is [var left, var right, var top, var bottom, ..])
                return new WindowFrame((int)left, (int)top, (int)right, (int)bottom);
        }
        return null;
    });

    private static T? With<T>(Func<Connection, T?> read)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return default;
        if (!NativeLibrary.TryLoad(LIBRARY, out var library)) return default;
        try
        {
            using var connection = Connection.Open(library);
            return connection == null ? default : read(connection);
        }
        catch (EntryPointNotFoundException)
        {
            return default;
        }
    }

    private sealed class Connection : IDisposable
    {
        private readonly nint display;
        private readonly delegate* unmanaged[Cdecl]<nint, int> close;
        private readonly delegate* unmanaged[Cdecl]<nint, byte*, int, nint> internAtom;
        private readonly delegate* unmanaged[Cdecl]<nint, nint, nint, nint, nint, int, nint, nint*, int*, nuint*, nuint*, byte**, int> getProperty;
        private readonly delegate* unmanaged[Cdecl]<void*, int> free;

        private Connection(nint library, nint display)
        {
            this.display = display;
            close = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(library, "XCloseDisplay");
            internAtom = (delegate* unmanaged[Cdecl]<nint, byte*, int, nint>)NativeLibrary.GetExport(library, "XInternAtom");
            getProperty = (delegate* unmanaged[Cdecl]<nint, nint, nint, nint, nint, int, nint, nint*, int*, nuint*, nuint*, byte**, int>)NativeLibrary.GetExport(library, "XGetWindowProperty");
            free = (delegate* unmanaged[Cdecl]<void*, int>)NativeLibrary.GetExport(library, "XFree");
            Root = ((delegate* unmanaged[Cdecl]<nint, nint>)NativeLibrary.GetExport(library, "XDefaultRootWindow"))(display);
        }

        public nint Root { get; }

        public static Connection? Open(nint library)
        {
            var open = (delegate* unmanaged[Cdecl]<nint, nint>)NativeLibrary.GetExport(library, "XOpenDisplay");
            nint display = open(0);
            return display == 0 ? null : new Connection(library, display);
        }

        /// <summary>A property of 32-bit items (which the client library hands over as C longs); null when the window has none.</summary>
        public long[]? Longs(nint window, string name)
        {
            var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
            nint atom;
            fixed (byte* n = bytes) atom = internAtom(display, n, 1);
            if (atom == 0) return null;
            nint type;
            int format;
            nuint count, after;
            byte* data;
            if (getProperty(display, window, atom, 0, MAX_ITEMS, 0, ANY_PROPERTY_TYPE, &type, &format, &count, &after, &data) != 0) return null;
            try
            {
                if (data == null || format != 32) return null;
                var items = new long[(int)count];
                for (int i = 0; i < items.Length; i++) items[i] = ((nint*)data)[i];
                return items;
            }
            finally
            {
                if (data != null) free(data);
            }
        }

        public void Dispose() => close(display);
    }
}
