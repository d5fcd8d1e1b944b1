using System.Diagnostics;

namespace MergeArena.Game.Tests.Window;

/// <summary>
/// A virtual screen of a chosen size with the window manager openbox on it, this test's own: a program
/// given its <see cref="Display"/> opens its window there, framed and placed as on a desktop.
/// </summary>
internal sealed class PrivateScreen : IDisposable
{
    public const string SERVER = "Xvfb", MANAGER = "openbox";

    private readonly Process server;
    private readonly Process? manager;

    public PrivateScreen(int width, int height)
    {
        // the server picks a free display itself and says which on its output
        server = Start(SERVER, null, "-displayfd", "1", "-nolisten", "tcp", "-screen", "0", $"{width}x{height}x24");
        string? number = server.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number)) throw new InvalidOperationException($"{SERVER} did not start: {server.StandardError.ReadToEnd()}");
        Display = ":" + number.Trim();
        manager = Start(MANAGER, Display, "--sm-disable");
        Thread.Sleep(500); // let it take the display before a window opens
    }

    /// <summary>The screen's name, for a program's DISPLAY.</summary>
    public string Display { get; }

    /// <summary>Whether the server and the window manager are installed.</summary>
    public static bool Available => OnPath(SERVER) && OnPath(MANAGER);

    public void Dispose()
    {
        foreach (var process in new[] { manager, server })
        {
            if (process == null) continue;
            if (!process.HasExited) process.Kill();
            process.WaitForExit();
            process.Dispose();
        }
    }

    private static Process Start(string program, string? display, params string[] arguments)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string argument in arguments) info.ArgumentList.Add(argument);
        if (display != null) info.Environment["DISPLAY"] = display;
        return Process.Start(info) ?? throw new InvalidOperationException("could not start " + program);
    }

    private static bool OnPath(string program)
        => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, program)));
}
