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
    private readonly Process manager;

    public PrivateScreen(int width, int height)
    {
        // the server picks a free display itself and says which on its output
        server = HelperProcesses.Start(SERVER, new Dictionary<string, string?>(), "-displayfd", "1", "-nolisten", "tcp", "-screen", "0", $"{width}x{height}x24");
        string? number = server.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number)) throw new InvalidOperationException($"{SERVER} did not start: {server.StandardError.ReadToEnd()}");
        Display = ":" + number.Trim();
        manager = HelperProcesses.Start(MANAGER, new Dictionary<string, string?> { ["DISPLAY"] = Display }, "--sm-disable");
        Thread.Sleep(500); // let it take the display before a window opens
    }

    /// <summary>The screen's name, for a program's DISPLAY.</summary>
    public string Display { get; }

    /// <summary>Whether the server and the window manager are installed.</summary>
    public static bool Available => HelperProcesses.OnPath(SERVER) && HelperProcesses.OnPath(MANAGER);

    public void Dispose() => HelperProcesses.Stop(manager, server);
}
