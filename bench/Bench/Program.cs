using MergeArena.Engine;

namespace MergeArena.Bench;

/// <summary>
/// dotnet run -c Release --project bench/Bench -- &lt;measure&gt;, where a measure is "all", "startup",
/// or a scenario name with "-headless" or "-window" (for example "idle-headless").
/// </summary>
public static class Program
{
    private const string WindowChildGame = "window-child-game";
    private const string WindowChildBare = "window-child-bare";

    public static int Main(string[] args)
    {
        string data = Quieten();
        try
        {
            if (args.Length == 0) return Usage();
            switch (args[0])
            {
                case StartupRun.GameChild or StartupRun.BareChild: StartupRun.RunChild(args[0]); return 0;
                case WindowChildGame: Console.WriteLine(WindowRun.Measure(ScenarioNamed(args[1])).ToLine()); return 0;
                case WindowChildBare: Console.WriteLine(BareRaylib.Measure(ScenarioNamed(args[1])).ToLine()); return 0;
                case "screens" when args.Length == 2: Screens.Take(args[1]); return 0;
            }
            var report = new Report();
            if (args[0] == "all")
            {
                foreach (var s in Scenario.All) MeasureHeadless(s, report);
                foreach (var s in Scenario.All) MeasureWindow(s, report);
                MeasureStartup(report);
            }
            else if (args[0] == "startup") MeasureStartup(report);
            else if (Split(args[0]) is ({ } scenario, "headless")) MeasureHeadless(scenario, report);
            else if (Split(args[0]) is ({ } scenario2, "window")) MeasureWindow(scenario2, report);
            else return Usage();
            report.Print(Console.Out);
            return 0;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine("benchmark failed: " + e.Message);
            return 1;
        }
        finally
        {
            Log.Reopen();
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    private static void MeasureHeadless(Scenario scenario, Report report) => report.Add(HeadlessRun.Measure(scenario));

    private static void MeasureWindow(Scenario scenario, Report report)
    {
        if (!HasDisplay()) { report.AddNote(scenario.Name + "-window", "skipped: no display (run under xvfb-run -a)"); return; }
        var bare = ChildProcess.RunForResult(WindowChildBare, scenario.Name);
        var game = ChildProcess.RunForResult(WindowChildGame, scenario.Name);
        report.Add(game, bare);
        report.Add(bare);
    }

    private static void MeasureStartup(Report report)
    {
        if (!HasDisplay()) { report.AddNote("startup", "skipped: no display (run under xvfb-run -a)"); return; }
        var (splash, game, bare) = StartupRun.Measure();
        report.AddStartup("startup-game (ms to first shown frame)", splash, bare);
        report.AddStartup("startup-game (ms to the board)", game, bare);
        report.AddStartup("startup-bare (ms to first frame)", bare);
    }

    private static (Scenario?, string) Split(string measure)
    {
        int dash = measure.LastIndexOf('-');
        return dash < 0 ? (null, "") : (Scenario.Find(measure[..dash]), measure[(dash + 1)..]);
    }

    private static Scenario ScenarioNamed(string name)
        => Scenario.Find(name) ?? throw new ArgumentException($"there is no scenario '{name}'");

    private static bool HasDisplay()
        => !(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>The game's log goes to a throw-away folder and only its errors reach the console.</summary>
    private static string Quieten()
    {
        string folder = Path.Combine(Path.GetTempPath(), "merge-arena-bench-" + Environment.ProcessId);
        DataFolder.Use(folder);
        Log.ConsoleEnabled = false;
        Log.Logged += (level, message) => { if (level == LogLevel.Error) Console.Error.WriteLine(message); };
        return folder;
    }

    private static int Usage()
    {
        Console.Error.WriteLine("usage: MergeArena.Bench all | startup | <scenario>-headless | <scenario>-window");
        foreach (var s in Scenario.All) Console.Error.WriteLine($"  scenario {s.Name}: {s.Description}");
        return 2;
    }
}
