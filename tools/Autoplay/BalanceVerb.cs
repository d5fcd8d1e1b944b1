using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace MergeArena.Autoplay;

/// <summary>
/// "balance": runs seeds 1 to R of each policy asked for, each N levels from a fresh record, on
/// <see cref="DEFAULT_WORKERS"/> threads unless asked for others (each run a game of its own, in its
/// own data folder), and writes balance.md and balance.png. Exits with 2 when a target is missed.
/// </summary>
public static class BalanceVerb
{
    /// <summary>The machine is often shared: more workers only when asked, and never more than its cores.</summary>
    public const int DEFAULT_WORKERS = 6;
    public const int TARGETS_MISSED = 2;

    /// <summary>The worker threads asked for with --workers, within the machine's cores.</summary>
    public static int Workers(Options options) => Math.Clamp(options.Int("--workers", DEFAULT_WORKERS), 1, Environment.ProcessorCount);

    public static int Run(Options options)
    {
        int levels = options.Int("--levels", 200);
        int runs = options.Int("--runs", 20);
        int workers = Workers(options);
        var policies = ParsePolicies(options.Text("--policy") ?? "both");
        string? contentDirectory = options.Text("--content");
        string outDir = options.Text("--out") ?? Directory.GetCurrentDirectory();
        var content = ContentLoader.Load(contentDirectory ?? ContentLoader.DefaultDirectory);
        if (levels > content.Levels.levels.Length)
            throw new UsageException($"--levels {levels} is more than the {content.Levels.levels.Length} levels of levels.json");
        var design = FormationDesign.Load(options.Text("--design") ?? FormationDesign.DefaultPath);
        Directory.CreateDirectory(outDir);
        var clock = Stopwatch.StartNew();
        var jobs = policies.SelectMany(p => Enumerable.Range(1, runs).Select(seed => (policy: p, seed))).ToList();
        var results = new RunResult[jobs.Count];
        var failures = new List<string>();
        // one run at a time to each thread as it comes free: the runs differ in length
        var order = Partitioner.Create(Enumerable.Range(0, jobs.Count), EnumerablePartitionerOptions.NoBuffering);
        Parallel.ForEach(order, new ParallelOptions { MaxDegreeOfParallelism = workers }, i =>
        {
            var (policy, seed) = jobs[i];
            try
            {
                results[i] = Play(policy, levels, seed, contentDirectory);
                if (results[i].Exceptions > 0) throw new AutoplayException($"the game raised {results[i].Exceptions} errors (they are in its log)");
            }
            catch (Exception e)
            {
                lock (failures) failures.Add($"{Policy.NameOf(policy)} seed {seed}: {e.Message}");
            }
        });
        if (failures.Count > 0) throw new AutoplayException("runs failed:\n" + string.Join("\n", failures));
        clock.Stop();

        var reports = policies.Select(p => new PolicyReport(p, levels, results.Where(r => r.Policy == p).OrderBy(r => r.Seed).ToList(), design)).ToList();
        var report = new BalanceReport(reports, content.Levels, design, clock.Elapsed);
        File.WriteAllText(Path.Combine(outDir, "balance.md"), report.ToMarkdown());
        BalancePlot.Save(report, Path.Combine(outDir, "balance.png"));
        Console.Write(report.SummaryMarkdown());
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{jobs.Count} runs of {levels} levels in {clock.Elapsed.TotalSeconds:F0} s on {workers} threads; report in {Path.Combine(outDir, "balance.md")}"));
        return report.AllTargetsMet ? 0 : TARGETS_MISSED;
    }

    private static List<PolicyKind> ParsePolicies(string text)
        => text == "both" ? [.. Enum.GetValues<PolicyKind>()] : [Policy.Parse(text)];

    /// <summary>One seeded run from a fresh record, in a data folder of its own, as <c>play</c> runs it.</summary>
    private static RunResult Play(PolicyKind policy, int levels, int seed, string? contentDirectory)
    {
        string folder = Runner.FreshDataFolder();
        try
        {
            using var session = new GameSession(folder, contentDirectory: contentDirectory);
            return Runner.Play(session, policy, seed, levels);
        }
        finally
        {
            Runner.DeleteQuietly(folder);
        }
    }
}
