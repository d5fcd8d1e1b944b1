/*
 * Measures the game's balance by starting this same program once per seed with the play verb and
 * collecting the JSON each worker writes to a scratch folder. Run passes the results to
 * BalanceReport and BalancePlot only if every seed succeeded; the scratch folder is given up for
 * deletion either way. The exit code is 0 when the targets are met and 2 when they are not.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace MergeArena.Autoplay;

/// <summary>
/// "balance": runs seeds 1 to R, each N levels from a fresh record, in up to <see cref="MAX_WORKERS"/>
/// worker processes (the game keeps one scene per process), and writes balance.md and balance.png.
/// </summary>
public static class BalanceVerb
{
    public const int MAX_WORKERS = 4;

    public static int Run(Options options)
    {
        int levels = options.Int("--levels", 45);
        int runs = options.Int("--runs", 20);
        string outDir = options.Text("--out") ?? Directory.GetCurrentDirectory();
        Directory.CreateDirectory(outDir);
        string scratch = Runner.FreshDataFolder();
        try
        {
            var clock = Stopwatch.StartNew();
            // Each iteration writes only its own slot, so this array needs no lock and stays in
            // seed order whichever worker ends first. The failures list is shared and therefore
            // locked.
            var results = new RunResult[runs];
            var failures = new List<string>();
            Parallel.For(0, runs, new ParallelOptions { MaxDegreeOfParallelism = MAX_WORKERS }, i =>
            {
                int seed = i + 1;
                string json = Path.Combine(scratch, $"run-{seed}.json");
                var (code, error) = RunWorker(levels, seed, json);
                // The file alone proves nothing: a worker whose game threw errors has written its
                // JSON too, but exits with 1.
                if (code == 0 && File.Exists(json)) results[i] = JsonSerializer.Deserialize<RunResult>(File.ReadAllText(json))!;
                else lock (failures) failures.Add($"seed {seed}: exit code {code}: {error.Trim()}");
            });
            // A failed seed leaves its slot null, which BalanceReport cannot read, so a single
            // failure stops the report.
            if (failures.Count > 0) throw new AutoplayException("runs failed:\n" + string.Join("\n", failures));

            var report = new BalanceReport(levels, results);
            File.WriteAllText(Path.Combine(outDir, "balance.md"), report.ToMarkdown());
            BalancePlot.Save(report, Path.Combine(outDir, "balance.png"));
            Console.Write(report.SummaryMarkdown());
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{runs} runs of {levels} levels in {clock.Elapsed.TotalSeconds:F0} s; report in {Path.Combine(outDir, "balance.md")}"));
            return report.AllTargetsMet ? 0 : 2;
        }
        finally
        {
            Runner.DeleteQuietly(scratch);
        }
    }

    private static (int code, string error) RunWorker(int levels, int seed, string json)
    {
        var start = new ProcessStartInfo { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        string self = Environment.ProcessPath ?? throw new AutoplayException("cannot find this program to start workers");
        start.FileName = self;
        // When the program runs through the dotnet host, the process path is the host's, which
        // needs the assembly's path as its first argument.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(BalanceVerb).Assembly.Location);
        foreach (string arg in new[] { "play", "--levels", Text(levels), "--seed", Text(seed), "--json", json })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start) ?? throw new AutoplayException("cannot start a worker");
        // Read in the background while standard output is drained; reading one after the other
        // could hang once the worker fills the pipe that is not being read.
        var error = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, error.Result);
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
