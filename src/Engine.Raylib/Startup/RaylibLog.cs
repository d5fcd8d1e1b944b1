using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using MergeArena.Engine;

namespace MergeArena.Engine.RaylibBackend;

/// <summary>Sends raylib's own warnings and errors to the engine's <see cref="Log"/>; quieter levels are dropped.</summary>
internal static unsafe partial class RaylibLog
{
    private static bool installed;

    // raylib reports on the thread that called it: a thread can keep a noisy call's lines off the console without quieting the others
    [ThreadStatic] private static bool muted;

    /// <summary>Runs <paramref name="call"/> with raylib's messages from this thread sent to the log file only.</summary>
    public static void Muted(Action call)
    {
        Install();
        muted = true;
        try { call(); }
        finally { muted = false; }
    }

    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (installed) return;
        installed = true;
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        try
        {
            string text = Format(format, args);
            if (muted) Log.FileOnly("raylib: " + text);
            else if (level >= (int)TraceLogLevel.Error) Log.Error("raylib: " + text);
            else Log.Warning("raylib: " + text);
        }
        catch
        {
            // an exception must never unwind into native code
        }
    }

    private static string Format(sbyte* format, sbyte* args)
    {
        const int capacity = 1024;
        byte* buffer = stackalloc byte[capacity];
        try
        {
            int n = OperatingSystem.IsWindows() ? WindowsFormat(buffer, capacity, format, args) : UnixFormat(buffer, capacity, format, args);
            if (n >= 0) return new string((sbyte*)buffer, 0, Math.Min(n, capacity - 1));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
        // without a C formatter the pattern itself still says what happened
        return new string(format);
    }

    [LibraryImport("libc", EntryPoint = "vsnprintf")]
    private static partial int UnixFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [LibraryImport("msvcrt", EntryPoint = "vsnprintf")]
    private static partial int WindowsFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
