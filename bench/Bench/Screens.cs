using System.Globalization;
using MergeArena.Engine;
using MergeArena.Engine.RaylibBackend;

namespace MergeArena.Bench;

/// <summary>
/// Pictures of the scenarios (the returning player's idle board, their fight and its result popup,
/// the first level's board) taken at fixed frames after each is ready, with a fixed frame time, so
/// that two builds can be compared pixel by pixel, at any window size.
/// </summary>
public static class Screens
{
    public const string Child = "screens-child";
    private const int DefaultWidth = 540, DefaultHeight = 960;

    /// <summary>Each picture's scenario, and how many frames after the scenario is ready it is taken.</summary>
    private static readonly (string scenario, string picture, int afterReady)[] shots =
    [
        ("idle", "idle", 60),
        ("fight", "fight", 150),
        ("fight", "result", 1650), // the mirrored fight ends about 1,360 frames in; the popup has counted up
        ("tutorial", "tutorial", 60),
    ];

    /// <summary>Each scenario's window in a process of its own: a second window in one process can crash inside the window library.</summary>
    /// <param name="size">"WIDTHxHEIGHT" of the window, or null for the game's own 540 × 960.</param>
    public static void Take(string folder, string? size)
    {
        if (size != null) ParseSize(size);
        Directory.CreateDirectory(folder);
        foreach (var scenario in shots.Select(s => s.scenario).Distinct())
            ChildProcess.Run(size == null ? [Child, scenario, folder] : [Child, scenario, folder, size]);
    }

    public static void RunChild(string name, string folder, string? size)
    {
        var scenario = Scenario.Find(name) ?? throw new ArgumentException($"there is no scenario '{name}'");
        var (width, height) = size == null ? (DefaultWidth, DefaultHeight) : ParseSize(size);
        var mine = shots.Where(s => s.scenario == name).ToArray();
        int readyAfter = -1;
        WindowHost.Run(scenario.Setup, new WindowOptions
        {
            Width = width,
            Height = height,
            UnlimitedFrameRate = true,
            FixedFrameTime = HeadlessHost.DefaultFrame,
            Audio = false,
            AfterFrame = frame =>
            {
                if (readyAfter < 0)
                {
                    if (scenario.Ready()) readyAfter = frame;
                    return true;
                }
                foreach (var (_, picture, afterReady) in mine)
                    if (frame == readyAfter + afterReady) Screenshot.Save(Path.Combine(folder, picture + ".png"));
                return frame < readyAfter + mine.Max(s => s.afterReady);
            },
        });
    }

    private static (int width, int height) ParseSize(string size)
    {
        var parts = size.Split('x');
        if (parts.Length == 2 && int.TryParse(parts[0], CultureInfo.InvariantCulture, out int w) && int.TryParse(parts[1], CultureInfo.InvariantCulture, out int h) && w > 0 && h > 0)
            return (w, h);
        throw new ArgumentException($"a window size is WIDTHxHEIGHT, such as 1280x720, not '{size}'");
    }
}
