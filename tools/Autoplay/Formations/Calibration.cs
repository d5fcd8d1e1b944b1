using System.Collections.Concurrent;
using Tovanil;

namespace MergeArena.Autoplay;

/// <summary>One player the calibration follows through the levels: a policy, a seed, the record it has reached and how far its random streams have gone.</summary>
/// <param name="peaksOnly">Asked only about the formation a peak is about to take, a second opinion that costs little.</param>
public sealed class CalibrationRun(PolicyKind policy, int seed, bool peaksOnly, string record)
{
    public PolicyKind Policy { get; } = policy;
    public int Seed { get; } = seed;
    public bool PeaksOnly { get; } = peaksOnly;
    /// <summary>The stored record at the start of the current level.</summary>
    public string Record { get; set; } = record;
    /// <summary>The streams' draws at the start of the current level.</summary>
    public StreamPosition Position { get; set; }

    /// <summary>Coins a player with this record has spent and holds: the units' prices added up, and the coins.</summary>
    public double Wealth()
    {
        var rec = JsonWrapper.FromJson<UserData>(Record);
        double wealth = rec.coin;
        foreach (var type in new[] { MonsterType.Melee, MonsterType.Ranged })
        {
            double n = rec.units.Where(u => u.type == type).Sum(u => Math.Pow(2, u.level));
            wealth += UserData.COST_BASE * n + UserData.COST_PER_INC * n * (n - 1) / 2;
        }
        return wealth;
    }
}

/// <summary>
/// Tries candidate formations on the runs it follows, in a pool of <see cref="CalibrationWorker"/>
/// games played on as many threads: each try puts a run's record back as it was at the start of the
/// level and plays the level with the candidate. Tries are kept, so asking twice costs nothing.
/// </summary>
public sealed class Calibration : IDisposable
{
    private readonly BlockingCollection<CalibrationWorker> idle = new();
    private readonly List<CalibrationWorker> workers = new();
    private readonly ConcurrentDictionary<(CalibrationRun run, string formation), (TrialResult result, int maxTries)> tried = new();
    public Calibration(IEnumerable<(PolicyKind policy, int seed, bool peaksOnly)> runs, int levelCount, int workerCount)
    {
        string fresh = CalibrationWorker.FreshRecord();
        Runs = runs.Select(r => new CalibrationRun(r.policy, r.seed, r.peaksOnly, fresh)).ToList();
        for (int i = 0; i < workerCount; i++)
        {
            var worker = new CalibrationWorker(levelCount);
            workers.Add(worker);
            idle.Add(worker);
        }
    }

    public IReadOnlyList<CalibrationRun> Runs { get; }

    /// <summary>
    /// For each formation, the fights each run (of <paramref name="runs"/>, by default all) needs to win
    /// level <paramref name="index"/> with it, up to <paramref name="maxTries"/> + 1 (none won).
    /// </summary>
    public List<Dictionary<CalibrationRun, int>> Tries(int index, IReadOnlyList<LevelData> formations, int maxTries, IReadOnlyList<CalibrationRun>? runs = null)
    {
        runs ??= Runs;
        var keys = formations.Select(JsonWrapper.ToJson).ToList();
        var missing = keys.Distinct().SelectMany(key => runs.Select(run => (run, key)))
            .Where(k => !tried.TryGetValue(k, out var known) || (known.result.Tries > known.maxTries && known.maxTries < maxTries)).ToList();
        Parallel.ForEach(missing, new ParallelOptions { MaxDegreeOfParallelism = workers.Count }, k =>
        {
            var worker = idle.Take();
            try { tried[k] = (worker.Try(new TrialRequest(k.run.Record, k.run.Position, k.run.Policy, k.run.Seed, index, k.key, maxTries)), maxTries); }
            finally { idle.Add(worker); }
        });
        return keys.Select(key => runs.ToDictionary(run => run, run => Math.Min(tried[(run, key)].result.Tries, maxTries + 1))).ToList();
    }

    /// <summary>
    /// Makes the formation level <paramref name="index"/>'s for good: every run plays it until won and
    /// goes on from there. The fights each run needed.
    /// </summary>
    public Dictionary<CalibrationRun, int> Commit(int index, LevelData formation)
    {
        string key = JsonWrapper.ToJson(formation);
        var tries = new ConcurrentDictionary<CalibrationRun, int>();
        Parallel.ForEach(Runs, new ParallelOptions { MaxDegreeOfParallelism = workers.Count }, run =>
        {
            if (!tried.TryGetValue((run, key), out var known) || known.result.Record.Length == 0)
            {
                var worker = idle.Take();
                try { known = (worker.Try(new TrialRequest(run.Record, run.Position, run.Policy, run.Seed, index, key, AutoPlayer.MAX_TRIES)), AutoPlayer.MAX_TRIES); }
                finally { idle.Add(worker); }
            }
            if (known.result.Record.Length == 0) throw new AutoplayException($"level {index + 1}: a {Policy.NameOf(run.Policy)} run (seed {run.Seed}) did not win in {AutoPlayer.MAX_TRIES} tries");
            (run.Record, run.Position) = (known.result.Record, known.result.After);
            tries[run] = known.result.Tries;
        });
        tried.Clear();
        return new Dictionary<CalibrationRun, int>(tries);
    }

    public void Dispose()
    {
        foreach (var worker in workers) worker.Dispose();
    }
}
