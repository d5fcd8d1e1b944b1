using System.Diagnostics;

namespace MergeArena.Game.Tests.Window;

/// <summary>The servers a device test starts for itself (a sound server, a screen, a window manager): started with their output kept, and ended with the test.</summary>
internal static class HelperProcesses
{
    /// <summary>Starts <paramref name="program"/> with its output read by the caller and its environment as <paramref name="environment"/> sets it (a null value removes a variable).</summary>
    public static Process Start(string program, IReadOnlyDictionary<string, string?> environment, params string[] arguments)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string argument in arguments) info.ArgumentList.Add(argument);
        foreach (var (name, value) in environment)
            if (value == null) info.Environment.Remove(name);
            else info.Environment[name] = value;
        return Process.Start(info) ?? throw new InvalidOperationException("could not start " + program);
    }

    /// <summary>Ends the processes still running, in order, and waits for each.</summary>
    public static void Stop(params Process?[] processes)
    {
        foreach (var process in processes)
        {
            if (process == null) continue;
            if (!process.HasExited) process.Kill();
            process.WaitForExit();
            process.Dispose();
        }
    }

    public static bool OnPath(string program)
        => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, program)));
}
