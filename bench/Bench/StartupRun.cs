using System.Diagnostics;
using System.Globalization;
using MergeArena.Engine;
using MergeArena.Engine.RaylibBackend;
using MergeArena.App;

namespace MergeArena.Bench;

/// <summary>Time from process start to the first frame shown in the window: the game against a bare window.</summary>
public static class StartupRun
{
    public const int Runs = 5;
    public const string GameChild = "startup-child-game";
    public const string BareChild = "startup-child-bare";
    private const string Prefix = "STARTUP";
    private const string SplashPrefix = "SPLASH";

    /// <summary>
    /// Times of alternated runs of: the game's first shown frame (its title, or the board when that was ready as the
    /// window opened), its first frame of the board, the bare window's first frame, and the board's
    /// first frame of a first launch, on a fresh data folder each time.
    /// The game's other timed starts are later launches (what a player sees every day): they share
    /// the data folder of an untimed first launch, which has remembered the machine's renderer; the
    /// bare program opens its window with the anti-aliasing that memory gives, as the game does,
    /// without probing.
    /// </summary>
    public static (double[] SplashMs, double[] GameMs, double[] BareMs, double[] FirstLaunchMs) Measure()
    {
        var splash = new double[Runs];
        var game = new double[Runs];
        var bare = new double[Runs];
        var first = new double[Runs];
        string folder = Path.Combine(Path.GetTempPath(), "merge-arena-bench-startup-" + Environment.ProcessId);
        try
        {
            Child(GameChild, Fresh(folder, "later"));
            // alternate so that a noisy moment of the machine hits every kind of start
            for (int i = 0; i < Runs; i++)
            {
                bare[i] = Child(BareChild, Path.Combine(folder, "later"))[Prefix];
                var times = Child(GameChild, Path.Combine(folder, "later"));
                game[i] = times[Prefix];
                splash[i] = times[SplashPrefix];
                first[i] = Child(GameChild, Fresh(folder, "first"))[Prefix];
            }
            return (splash, game, bare, first);
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    /// <summary>An empty data folder <paramref name="name"/> under <paramref name="parent"/>: what a first launch finds.</summary>
    private static string Fresh(string parent, string name)
    {
        string path = Path.Combine(parent, name);
        if (Directory.Exists(path)) Directory.Delete(path, true);
        Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>Runs in the child: opens the window, shows a frame, prints the time since the process started.</summary>
    /// <param name="dataFolder">The data folder, shared by the game's and the bare program's starts.</param>
    public static void RunChild(string mode, string? dataFolder)
    {
        TimeSpan elapsed = TimeSpan.Zero;
        dataFolder ??= DataFolder.Path;
        if (mode == BareChild)
        {
            using var shared = new HostContext(dataFolder); // the renderer the game remembered there
            using var running = shared.Enter();
            elapsed = BareRaylib.FirstFrame();
        }
        else
        {
            // exactly as the game's executable starts
            int exit = GameLaunch.Run(LaunchOptions.Parse([]), dataFolder, _ =>
            {
                elapsed = DateTime.Now - Process.GetCurrentProcess().StartTime;
                return false;
            });
            if (exit != 0) throw new InvalidOperationException($"the game's start ended with {exit}; see its log in {dataFolder}");
            var shown = WindowHost.FirstFrameShownAt - Process.GetCurrentProcess().StartTime;
            Console.WriteLine(SplashPrefix + " " + shown.TotalMilliseconds.ToString("0.###", CultureInfo.InvariantCulture));
        }
        Console.WriteLine(Prefix + " " + elapsed.TotalMilliseconds.ToString("0.###", CultureInfo.InvariantCulture));
    }

    private static Dictionary<string, double> Child(params string[] args)
    {
        string mode = args[0];
        var times = new Dictionary<string, double>();
        foreach (var line in ChildProcess.Run(args))
        {
            int space = line.IndexOf(' ');
            if (space > 0 && line[..space] is Prefix or SplashPrefix)
                times[line[..space]] = double.Parse(line.AsSpan(space + 1), CultureInfo.InvariantCulture);
        }
        if (!times.ContainsKey(Prefix)) throw new InvalidOperationException($"the {mode} child printed no start-up time");
        return times;
    }
}
