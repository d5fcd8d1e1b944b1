using System.Diagnostics;
using System.Globalization;

namespace MergeArena.ReleaseSmoke;

/// <summary>
/// The virtual screen, used as a player uses a desktop: find the game's window, look at it, press
/// keys in it and close it with the window manager's Alt+F4. Through xdotool and ImageMagick.
/// </summary>
internal static class Desktop
{
    public const string TITLE = "Merge Arena";

    /// <summary>The visible window titled exactly "Merge Arena", or null.</summary>
    public static string? FindWindow()
    {
        var (code, output) = Run("xdotool", "search", "--onlyvisible", "--name", $"^{TITLE}$");
        return code == 0 ? output.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault()?.Trim() : null;
    }

    /// <summary>Saves what the window shows as a PNG and returns how many colours it has (a blank window has one or two).</summary>
    public static int Screenshot(string window, string file)
    {
        var (code, output) = Run("import", "-window", window, file);
        if (code != 0) return 0;
        (code, output) = Run("identify", "-format", "%k", file);
        return code == 0 && int.TryParse(output.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int colours) ? colours : 0;
    }

    /// <summary>Brings the window to the front and presses <paramref name="key"/> (an X key name: Return, 1, alt+F4).</summary>
    public static void Press(string window, string key)
    {
        Run("xdotool", "windowactivate", "--sync", window);
        Run("xdotool", "key", "--clearmodifiers", key);
    }

    /// <summary>Starts a window manager for Alt+F4 and window activation; one already running keeps the screen and this one exits.</summary>
    public static Process StartWindowManager()
    {
        var manager = Process.Start(new ProcessStartInfo("openbox", "--sm-disable") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true })
            ?? throw new SmokeFailure("openbox could not be started");
        Thread.Sleep(1000); // let it take the screen before a window opens
        return manager;
    }

    private static (int Code, string Output) Run(string program, params string[] arguments)
    {
        var (code, output, _) = HelperProgram.Run(HelperProgram.Info(program, arguments), TimeSpan.FromSeconds(30));
        return (code, output);
    }
}
