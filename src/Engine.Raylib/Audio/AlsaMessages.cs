using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using MergeArena.Engine;

namespace MergeArena.Engine.RaylibBackend;

/// <summary>
/// Sends what Linux's sound library (ALSA) prints on the terminal to the log file instead. While the
/// device looks for an output on a machine without a sound card, it writes some thirty lines of its
/// configuration search ("cannot find card '0'", "Unknown PCM default"…), which tell a player
/// nothing before the game's own warning. Where the library is absent, nothing changes.
/// </summary>
internal static unsafe class AlsaMessages
{
    private const string LIBRARY = "libasound.so.2";
    private static bool installed;
    // the library may call from its own threads, where no host runs: their lines go to the app that opened the device last
    private static HostContext? owner;

    /// <summary>Hands the library our message handler, once a process; call before the device is opened.</summary>
    public static void Install()
    {
        owner = HostContext.Current;
        if (installed || !OperatingSystem.IsLinux()) return;
        installed = true;
        // the library stays loaded from here on, so the handler outlives any unloading by the device
        if (!NativeLibrary.TryLoad(LIBRARY, out var library)
            || !NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler)) return;
        var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler;
        set(&OnMessage);
    }

    // the library calls this with printf-style arguments after the pattern, which cannot be read
    // portably here: the pattern itself, with where it came from, says what happened
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMessage(sbyte* file, int line, sbyte* function, int error, sbyte* pattern)
    {
        try
        {
            string text = $"alsa: {Text(file)}:{line} ({Text(function)}) {Text(pattern)}";
            var context = HostState.Active?.Context ?? owner ?? HostContext.Current;
            context.Log.FileOnly(error == 0 ? text : $"{text} [error {error}]");
        }
        catch
        {
            // an exception must never unwind into native code
        }
    }

    private static string Text(sbyte* text) => text == null ? "" : new string(text);
}
