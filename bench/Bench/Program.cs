/*
 * Dispatches on the first argument to a measure, whose figures a Report collects and prints, to
 * the screenshots, or to a child mode that does its work in a window of its own. Headless
 * scenarios run in this process; window, CPU and start-up measures run in child processes, whose
 * printed lines are parsed back here. The child modes return before the option check, since their
 * arguments have other shapes. The exit code is 0 for success, 1 for an exception and 2 for a
 * usage error, and removal of the temporary data folder is tried on each of these paths.
 */
using MergeArena.Engine;

namespace MergeArena.Bench;

/// <summary>
/// dotnet run -c Release --project bench/Bench -- &lt;measure&gt; [--json &lt;file&gt;], where a measure is
/// "all", "startup", or a scenario name with "-headless" or "-window" (for example "idle-headless");
/// "--json" also writes the printed rows to a file.
/// </summary>
public static class Program
{
    /// <summary>
    /// MeasureWindow starts a child with this name and a scenario name, and Main's switch matches
    /// it there; the next three names work the same way.
    /// </summary>
    private const string WindowChildGame = "window-child-game";
    private const string WindowChildBare = "window-child-bare";
    private const string CpuChildGame = "cpu-child-game";
    private const string CpuChildBare = "cpu-child-bare";
    /// <summary>
    /// Marks the line with the CPU figure: PrintCpu writes it and Cpu looks for it, so other output
    /// of the child is skipped.
    /// </summary>
    private const string CpuPrefix = "CPU";

    /// <summary>Game and bare program alternate this many times in a window measure, so a noisy moment of the machine hits both.</summary>
    private const int WindowRuns = 5;
    /// <summary>Alternating runs of the idle board at its own frame rate for its CPU use.</summary>
    private const int CpuRuns = 3;
    /// <summary>Seconds CPU use is measured for, after <see cref="CpuWarmUpSeconds"/> from the scenario's being ready.</summary>
    private const double CpuSeconds = 4;
    /// <summary>Longer than the game's wait before it idles (3 s without input).</summary>
    private const double CpuWarmUpSeconds = 4.5;

    public static int Main(string[] args)
    {
        // The process id keeps the folders of a parent and its children apart while they run side
        // by side.
        string data = Path.Combine(Path.GetTempPath(), "merge-arena-bench-" + Environment.ProcessId);
        using var app = new HostContext(data);
        using var running = app.Enter();
        Quieten();
        try
        {
            if (args.Length == 0) return Usage();
            switch (args[0])
            {
                case StartupRun.GameChild or StartupRun.BareChild: StartupRun.RunChild(args[0], args.Length > 1 ? args[1] : null); return 0;
                case WindowChildGame:
                    // Two lines go out, the frame figures and the stage times; MeasureWindow finds
                    // each by trying its parser on the child's lines, so their order does not
                    // matter.
                    var (frames, stages) = WindowRun.Measure(ScenarioNamed(args[1]));
                    Console.WriteLine(frames.ToLine());
                    Console.WriteLine(WindowRun.StagesLine(stages));
                    return 0;
                case WindowChildBare: Console.WriteLine(BareRaylib.Measure(ScenarioNamed(args[1])).ToLine()); return 0;
                case CpuChildGame: PrintCpu(WindowRun.CpuPercent(ScenarioNamed(args[1]), CpuWarmUpSeconds, CpuSeconds)); return 0;
                case CpuChildBare: PrintCpu(BareRaylib.CpuPercent(ScenarioNamed(args[1]), CpuWarmUpSeconds, CpuSeconds)); return 0;
                // With any other number of arguments this case does not match, and the checks
                // below end in the usage text.
                case "screens" when args.Length is 2 or 3: Screens.Take(args[1], args.Length == 3 ? args[2] : null); return 0;
                case Screens.Child: Screens.RunChild(args[1], args[2], args.Length > 3 ? args[3] : null); return 0;
            }
            // a mistyped option fails now, not after minutes of measuring
            string? json = args.Length == 3 && args[1] == "--json" ? args[2] : null;
            // Accepts exactly one argument, or three with "--json" in the middle; "idle-headless
            // --json" has two and gets the usage text.
            if (args.Length != 1 && json == null) return Usage();
            var report = new Report();
            // the window runs play their sound into a sink of their own
            string? noSound = null;
            // The sink has to run before a window child starts, because children inherit the
            // runtime directory it sets. For other measures noSound stays null, so no note is
            // added.
            using var sound = args[0] == "all" || args[0].EndsWith("-window", StringComparison.Ordinal) ? SoundSink.Start(out noSound) : null;
            if (noSound != null) report.AddNote("sound", noSound + "; the window runs are silent");
            if (args[0] == "all")
            {
                foreach (var s in Scenario.All) MeasureHeadless(s, report);
                foreach (var s in Scenario.All.Where(s => s.InWindow)) MeasureWindow(s, report);
                MeasureStartup(report);
            }
            else if (args[0] == "startup") MeasureStartup(report);
            else if (Split(args[0]) is ({ } scenario, "headless")) MeasureHeadless(scenario, report);
            else if (Split(args[0]) is ({ InWindow: true } scenario2, "window")) MeasureWindow(scenario2, report);
            else return Usage();
            report.Print(Console.Out);
            // Comes after printing, so the table is already on the console if the file cannot be
            // written.
            if (json != null) report.WriteJson(json);
            return 0;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine("benchmark failed: " + e.Message);
            return 1;
        }
        finally
        {
            // This runs before the two using variables end, so app is disposed a second time
            // afterwards and its Dispose has to accept that.
            app.Dispose(); // the log file closes before its folder goes
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    private static void MeasureHeadless(Scenario scenario, Report report) => report.Add(HeadlessRun.Measure(scenario));

    private static void MeasureWindow(Scenario scenario, Report report)
    {
        // A missing display gives a note instead of an exception, so the other measures of "all"
        // still run and are printed.
        if (!HasDisplay()) { report.AddNote(scenario.Name + "-window", "skipped: no display (run under xvfb-run -a)"); return; }
        var bare = new List<FrameResult>();
        var game = new List<(FrameResult, double[])>();
        for (int i = 0; i < WindowRuns; i++)
        {
            // Entry i of both lists comes from the same round; AddWindow divides them pair by
            // pair, so both must grow together.
            bare.Add(ChildProcess.RunForResult(WindowChildBare, scenario.Name));
            var lines = ChildProcess.Run(WindowChildGame, scenario.Name);
            // OfType drops the lines that do not parse; if none is left, First throws and the
            // whole run ends with exit code 1.
            game.Add((lines.Select(FrameResult.TryParse).OfType<FrameResult>().First(), lines.Select(WindowRun.TryParseStages).OfType<double[]>().First()));
        }
        double? gameCpu = null, bareCpu = null;
        if (scenario.MeasureCpu)
        {
            var gameRuns = new List<double>();
            var bareRuns = new List<double>();
            for (int i = 0; i < CpuRuns; i++)
            {
                // Each child warms up for 4.5 s and measures for 4 s, so the three pairs take at
                // least 51 s.
                bareRuns.Add(Cpu(CpuChildBare, scenario));
                gameRuns.Add(Cpu(CpuChildGame, scenario));
            }
            // The median sets one disturbed run aside: 12, 30 and 13 percent give 13.
            gameCpu = FrameRecorder.MedianOf(gameRuns);
            bareCpu = FrameRecorder.MedianOf(bareRuns);
        }
        report.AddWindow(scenario.Name, game, bare, gameCpu, bareCpu);
    }

    /// <summary>
    /// The invariant culture writes the decimal point that Cpu expects, whatever the machine's
    /// language: 12.3456 goes out as "CPU 12.346".
    /// </summary>
    private static void PrintCpu(double percent) => Console.WriteLine(CpuPrefix + " " + percent.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture));

    private static double Cpu(string child, Scenario scenario)
    {
        foreach (var line in ChildProcess.Run(child, scenario.Name))
            if (line.StartsWith(CpuPrefix + " ", StringComparison.Ordinal))
                return double.Parse(line.AsSpan(CpuPrefix.Length + 1), System.Globalization.CultureInfo.InvariantCulture);
        throw new InvalidOperationException($"the child '{child}' printed no CPU use");
    }

    private static void MeasureStartup(Report report)
    {
        if (!HasDisplay()) { report.AddNote("startup", "skipped: no display (run under xvfb-run -a)"); return; }
        var (splash, game, bare, firstLaunch) = StartupRun.Measure();
        // Three kinds of start are compared with the same bare runs; the last row is those runs
        // alone, so it has no ratio.
        report.AddStartup("startup-first-frame", splash, bare);
        report.AddStartup("startup-board", game, bare);
        report.AddStartup("first-launch", firstLaunch, bare);
        report.AddStartup("startup-bare", bare);
    }

    /// <summary>
    /// Cuts at the last dash because scenario names may hold dashes: "fight-30-headless" gives
    /// "fight-30" and "headless". "fight-30" alone gives "fight" and "30", which Main matches to no
    /// measure. The scenario is null for a missing dash or an unknown name.
    /// </summary>
    private static (Scenario?, string) Split(string measure)
    {
        int dash = measure.LastIndexOf('-');
        return dash < 0 ? (null, "") : (Scenario.Find(measure[..dash]), measure[(dash + 1)..]);
    }

    private static Scenario ScenarioNamed(string name)
        => Scenario.Find(name) ?? throw new ArgumentException($"there is no scenario '{name}'");

    /// <summary>
    /// Only Linux and FreeBSD are asked for DISPLAY, where an empty value counts as none; other
    /// systems count as having a display.
    /// </summary>
    private static bool HasDisplay()
        => !(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>The game's log goes to the throw-away data folder and only its errors reach the console.</summary>
    private static void Quieten()
    {
        Log.ConsoleEnabled = false;
        // Errors go to the error stream, so they do not mix with the results on standard output.
        Log.Logged += (level, message) => { if (level == LogLevel.Error) Console.Error.WriteLine(message); };
    }

    private static int Usage()
    {
        Console.Error.WriteLine("usage: MergeArena.Bench (all | startup | <scenario>-headless | <scenario>-window) [--json <file>] | screens <folder> [<width>x<height>]");
        foreach (var s in Scenario.All) Console.Error.WriteLine($"  scenario {s.Name}: {s.Description}");
        return 2;
    }
}
