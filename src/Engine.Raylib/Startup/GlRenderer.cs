using System.Runtime.InteropServices;
using Raylib_cs;
using MergeArena.Engine;

namespace MergeArena.Engine.RaylibBackend;

/// <summary>
/// What OpenGL renders on, and the anti-aliasing chosen for it: software renderers (Mesa's llvmpipe, softpipe, swrast, or
/// Windows' GDI one) spend a third of every frame on 4× multisampling, real GPUs almost nothing.
/// </summary>
internal static unsafe class GlRenderer
{
    private const uint GlRendererName = 0x1F01;
    private static readonly string[] softwareNames = ["llvmpipe", "softpipe", "swrast", "software", "gdi generic", "lavapipe"];

    /// <summary>
    /// The renderer's name as the driver gives it, read from a throw-away 1 × 1 off-screen context
    /// before the window opens (whose multisampling must be chosen up front); null where that cannot
    /// be done (not X11, no GLX), and the window then keeps its 4×.
    /// </summary>
    public static string? Probe()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!HasGraphicsDevice()) return NoGraphicsDevice;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return null;
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)) return null;
        var open = (delegate* unmanaged[Cdecl]<nint, nint>)Export(x11, "XOpenDisplay");
        var close = (delegate* unmanaged[Cdecl]<nint, int>)Export(x11, "XCloseDisplay");
        var defaultScreen = (delegate* unmanaged[Cdecl]<nint, int>)Export(x11, "XDefaultScreen");
        var free = (delegate* unmanaged[Cdecl]<void*, int>)Export(x11, "XFree");
        var chooseConfig = (delegate* unmanaged[Cdecl]<nint, int, int*, int*, nint*>)Export(gl, "glXChooseFBConfig");
        var createPbuffer = (delegate* unmanaged[Cdecl]<nint, nint, int*, nint>)Export(gl, "glXCreatePbuffer");
        var destroyPbuffer = (delegate* unmanaged[Cdecl]<nint, nint, void>)Export(gl, "glXDestroyPbuffer");
        var createContext = (delegate* unmanaged[Cdecl]<nint, nint, int, nint, int, nint>)Export(gl, "glXCreateNewContext");
        var destroyContext = (delegate* unmanaged[Cdecl]<nint, nint, void>)Export(gl, "glXDestroyContext");
        var makeCurrent = (delegate* unmanaged[Cdecl]<nint, nint, nint, nint, int>)Export(gl, "glXMakeContextCurrent");
        var setErrorHandler = (delegate* unmanaged[Cdecl]<nint, nint>)Export(x11, "XSetErrorHandler");
        if (setErrorHandler == null || open == null || close == null || defaultScreen == null || free == null || chooseConfig == null || createPbuffer == null
            || destroyPbuffer == null || createContext == null || destroyContext == null || makeCurrent == null) return null;

        nint display = open(0);
        if (display == 0) return null;
        // an X error (a server without GLX or pbuffers) would otherwise end the process
        nint previousHandler = setErrorHandler((nint)(delegate* unmanaged[Cdecl]<nint, nint, int>)&IgnoreError);
        try
        {
            // GLX_DRAWABLE_TYPE: GLX_PBUFFER_BIT, GLX_RENDER_TYPE: GLX_RGBA_BIT
            int* attributes = stackalloc int[] { 0x8010, 0x4, 0x8011, 0x1, 0 };
            int count;
            nint* configs = chooseConfig(display, defaultScreen(display), attributes, &count);
            if (configs == null) return null;
            try
            {
                if (count == 0) return null;
                int* size = stackalloc int[] { 0x8041, 1, 0x8040, 1, 0 }; // GLX_PBUFFER_WIDTH, GLX_PBUFFER_HEIGHT
                nint pbuffer = createPbuffer(display, configs[0], size);
                if (pbuffer == 0) return null;
                nint context = createContext(display, configs[0], 0x8014, 0, 1); // GLX_RGBA_TYPE, direct
                try
                {
                    if (context == 0 || makeCurrent(display, pbuffer, pbuffer, context) == 0) return null;
                    string? result = CurrentName();
                    makeCurrent(display, 0, 0, 0);
                    return result;
                }
                finally
                {
                    if (context != 0) destroyContext(display, context);
                    destroyPbuffer(display, pbuffer);
                }
            }
            finally
            {
                free(configs);
            }
        }
        finally
        {
            close(display);
            setErrorHandler(previousHandler);
        }
    }

    /// <summary>What <see cref="Probe"/> answers on a machine without a graphics device, without making a context.</summary>
    internal const string NoGraphicsDevice = "software renderer (no graphics device)";

    /// <summary>
    /// Whether the machine has a graphics device node: without one (a server, a container, most
    /// virtual screens' hosts) OpenGL can only draw in software, which the window needs no probe to know.
    /// </summary>
    private static bool HasGraphicsDevice()
    {
        try
        {
            return Directory.Exists(DeviceFolder) && Directory.EnumerateFileSystemEntries(DeviceFolder).Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true; // cannot tell: the probe decides
        }
    }

    private const string DeviceFolder = "/dev/dri";

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static int IgnoreError(nint display, nint error) => 0;

    /// <summary>True for a renderer that draws on the CPU.</summary>
    public static bool IsSoftware(string? name)
    {
        if (name == null) return false;
        foreach (var s in softwareNames)
            if (name.Contains(s, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>The window's multisampling for a renderer of this name: none on a software renderer, else 4×.</summary>
    public static ConfigFlags AntiAliasingFor(string? name) => IsSoftware(name) ? 0 : ConfigFlags.Msaa4xHint;

    /// <summary>"renderer NAME: software, anti-aliasing off" or "renderer NAME: 4x anti-aliasing".</summary>
    public static string Describe(string? name)
        => IsSoftware(name) ? $"renderer {name}: software, anti-aliasing off" : $"renderer {name ?? "unknown"}: 4x anti-aliasing";

    /// <summary>The name of the renderer drawing for the context current on this thread; null where it cannot be read.</summary>
    public static string? CurrentName()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)) return null;
        var getString = (delegate* unmanaged[Cdecl]<uint, byte*>)Export(gl, "glGetString");
        if (getString == null) return null;
        byte* name = getString(GlRendererName);
        return name == null ? null : Marshal.PtrToStringUTF8((nint)name);
    }

    private static void* Export(nint library, string name) => NativeLibrary.TryGetExport(library, name, out var f) ? (void*)f : null;
}
