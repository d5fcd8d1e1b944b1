using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace MergeArena.Autoplay;

/// <summary>
/// "balance": runs seeds 1 to R of each policy asked for, each N levels from a fresh record, in up to
/// <see cref="MAX_WORKERS"/> worker processes (the game keeps one scene per process), and writes
/// balance.md and balance.png. Exits with 2 when a target is missed.
/// </summary>
public static class BalanceVerb
{
    /// <summary>The machine is shared: never more workers than this, whatever is asked.</summary>
    public const int MAX_WORKERS = 6;
    public const int TARGETS_MISSED = 2;

    public static int Run(Options options)
    {
        int levels = options.Int("--levels", 200);
        int runs = options.Int("--runs", 20);
        int workers = Math.Min(MAX_WORKERS, options.Int("--workers", Math.Min(MAX_WORKERS, Environment.ProcessorCount)));
        var policies = ParsePolicies(options.Text("--policy") ?? "both");
        string? contentDirectory = options.Text("--content");
        string outDir = options.Text("--out") ?? Directory.GetCurrentDirectory();
        var content = ContentLoader.Load(contentDirectory ?? ContentLoader.DefaultDirectory);
        if (levels > content.Levels.levels.Length)
            throw new UsageException($"--levels {levels} is more than the {content.Levels.levels.Length} levels of levels.json");
        var design = FormationDesign.Load(options.Text("--design") ?? FormationDesign.DefaultPath);
        Directory.CreateDirectory(outDir);
        string scratch = Runner.FreshDataFolder();
        try
        {
            var clock = Stopwatch.StartNew();
            var jobs = policies.SelectMany(p => Enumerable.Range(1, runs).Select(seed => (policy: p, seed))).ToList();
            var results = new RunResult[jobs.Count];
            var failures = new List<string>();
            Parallel.For(0, jobs.Count, new ParallelOptions { MaxDegreeOfParallelism = workers }, i =>
            {
                var (policy, seed) = jobs[i];
                string json = Path.Combine(scratch, $"run-{Policy.NameOf(policy)}-{seed}.json");
                var (code, error) = RunWorker(policy, levels, seed, json, contentDirectory);
                if (code == 0 && File.Exists(json)) results[i] = JsonSerializer.Deserialize<RunResult>(File.ReadAllText(json))!;
                else lock (failures) failures.Add($"{Policy.NameOf(policy)} seed {seed}: exit code {code}: {error.Trim()}");
            });
            if (failures.Count > 0) throw new AutoplayException("runs failed:\n" + string.Join("\n", failures));
            clock.Stop();

            var reports = policies.Select(p => new PolicyReport(p, levels, results.Where(r => r.Policy == p).OrderBy(r => r.Seed).ToList(), design)).ToList();
            var report = new BalanceReport(reports, content.Levels, design, clock.Elapsed);
            File.WriteAllText(Path.Combine(outDir, "balance.md"), report.ToMarkdown());
            BalancePlot.Save(report, Path.Combine(outDir, "balance.png"));
            Console.Write(report.SummaryMarkdown());
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{jobs.Count} runs of {levels} levels in {clock.Elapsed.TotalSeconds:F0} s on {workers} workers; report in {Path.Combine(outDir, "balance.md")}"));
            return report.AllTargetsMet ? 0 : TARGETS_MISSED;
        }
        finally
        {
            Runner.DeleteQuietly(scratch);
        }
    }

    private static List<PolicyKind> ParsePolicies(string text)
        => text == "both" ? [.. Enum.GetValues<PolicyKind>()] : [Policy.Parse(text)];

    private static (int code, string error) RunWorker(PolicyKind policy, int levels, int seed, string json, string? contentDirectory)
    {
        var args = new List<string> { "play", "--policy", Policy.NameOf(policy), "--levels", Text(levels), "--seed", Text(seed), "--json", json };
        if (contentDirectory != null) args.AddRange(["--content", Path.GetFullPath(contentDirectory)]);
        using var process = SelfProcess.Start(args);
        var error = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, error.Result);
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
