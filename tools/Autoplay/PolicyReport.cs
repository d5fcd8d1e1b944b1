/*
 * Gathers the runs of one policy into a row per level, then checks those rows against the play
 * targets and words each outcome. The constructor does all the measuring; what readers see
 * afterwards is fixed, apart from notes and sums computed on request. Rows pool the seeds, so a
 * level counts as lost first time if a single seed lost there, whereas the step between
 * neighbouring levels is compared within each seed.
 */
namespace MergeArena.Autoplay;

/// <summary>One policy's runs level by level, and the targets it is held to.</summary>
public sealed class PolicyReport
{
    public const int OPENING_LEVELS = 5;
    public const int MAX_TRIES = 3;
    /// <summary>
    /// The limit is inclusive: going from 1 try to 2 is a step of 2.0 and passes, while 1 to 3 is
    /// 3.0 and misses.
    /// </summary>
    public const double MAX_STEP = 2.0;
    /// <summary>The share of levels lost first time is counted from this level on.</summary>
    public const int LOSSES_FROM = 11;

    /// <summary>How many levels, from <see cref="LOSSES_FROM"/> on, each kind of player should lose first time.</summary>
    private static (double min, double max, bool onlyPeaks) LossShare(PolicyKind kind) => kind switch
    {
        PolicyKind.Greedy => (0.15, 0.35, true),
        _ => (0, 0.10, false),
    };

    private readonly FormationDesign design;

    public PolicyReport(PolicyKind kind, int levelCount, IReadOnlyList<RunResult> runs, FormationDesign design)
    {
        Kind = kind;
        Runs = runs;
        this.design = design;
        // Row i holds level i + 1, taken from index i of each run, so every run must hold at least
        // levelCount results in level order.
        Rows = Enumerable.Range(0, levelCount).Select(i => new LevelRow(i + 1, runs.Select(r => r.Levels[i]).ToList())).ToList();
        // Must come last: Measure reads Kind, Runs, Rows and the design set above.
        Targets = Measure();
    }

    public PolicyKind Kind { get; }
    public string Name => Policy.NameOf(Kind);
    public IReadOnlyList<RunResult> Runs { get; }
    public IReadOnlyList<LevelRow> Rows { get; }
    public IReadOnlyList<Target> Targets { get; }

    /// <summary>How the cycle's peaks from level <see cref="LOSSES_FROM"/> on went, for the record.</summary>
    public string PeakNote()
    {
        var peaks = Rows.Where(r => r.Level >= LOSSES_FROM && design.IsPeak(r.Level)).ToList();
        if (peaks.Count == 0) return "";
        // Counts peaks where at least one seed lost, so a peak with a 95% first-try win rate is
        // still included.
        int bitten = peaks.Count(r => r.LostFirstTime);
        return BalanceReport.Inv($"At the {peaks.Count} peaks from level {LOSSES_FROM} on: lost first time at {bitten}; first-try win rate median {Median(peaks.Select(r => r.FirstTryWinRate)):P0}, lowest {peaks.Min(r => r.FirstTryWinRate):P0}.");
    }
    public int Fights => Runs.Sum(r => r.Levels.Sum(l => l.Tries));

    private List<Target> Measure()
    {
        var targets = new List<Target>();
        var opening = Rows.Take(OPENING_LEVELS).ToList();
        var openingLost = opening.Where(r => r.LostFirstTime).ToList();
        targets.Add(new($"Levels 1–{OPENING_LEVELS} won first time on every seed",
            openingLost.Count == 0 ? "all won first time" : string.Join(", ", openingLost.Select(r => BalanceReport.Inv($"level {r.Level}: {r.FirstTryWinRate:P0}"))),
            openingLost.Count == 0));

        // Needs at least one level and one run: MaxBy gives null for an empty list of reference
        // types, and Max throws without results.
        var worst = Rows.MaxBy(r => r.MaxTries)!;
        targets.Add(new($"Every level won within {MAX_TRIES} tries", BalanceReport.Inv($"at most {worst.MaxTries} (level {worst.Level})"), worst.MaxTries <= MAX_TRIES));

        var (stepLevel, stepSeed, step, before) = SteepestStep();
        // Multiplying the ratio by the earlier tries gives back the later count for the text: 2
        // tries and a step of 1.5 print as "2 then 3 tries".
        targets.Add(new($"No level more than {MAX_STEP:0}× the tries of the level before",
            step <= 1 ? "never more tries than the level before" : BalanceReport.Inv($"at most {step:0.#}× ({before} then {before * step:0} tries, level {stepLevel}, seed {stepSeed})"),
            step <= MAX_STEP));

        var counted = Rows.Where(r => r.Level >= LOSSES_FROM).ToList();
        var lost = counted.Where(r => r.LostFirstTime).ToList();
        // With no level from LOSSES_FROM on the share is 0, which avoids dividing by zero but lies
        // below the greedy minimum of 0.15. With 200 levels, 190 are counted, and 38 lost make
        // 20%.
        double share = counted.Count == 0 ? 0 : lost.Count / (double)counted.Count;
        var (min, max, onlyPeaks) = LossShare(Kind);
        string range = min > 0 ? $"{min:P0}–{max:P0}" : $"at most {max:P0}";
        targets.Add(new(BalanceReport.Inv($"From level {LOSSES_FROM} on, lost first time on {range} of levels"),
            BalanceReport.Inv($"{share:P1} ({lost.Count} of {counted.Count})"), share >= min && share <= max));
        if (onlyPeaks)
        {
            var offPeak = lost.Where(r => !design.IsPeak(r.Level)).ToList();
            targets.Add(new("… only at the peaks of the cycle", offPeak.Count == 0 ? "all at peaks" : "also at levels " + string.Join(", ", offPeak.Select(r => r.Level)), offPeak.Count == 0));
            // Level L sits at index L - 1, so L - 2 is the level before. The pair can start just
            // below the counted range: losses at 10 and 11 are reported as "10–11".
            var inARow = lost.Where(r => r.Level > 1 && Rows[r.Level - 2].LostFirstTime).ToList();
            targets.Add(new("… and never on two levels in a row", inARow.Count == 0 ? "never" : "levels " + string.Join(", ", inARow.Select(r => $"{r.Level - 1}–{r.Level}")), inARow.Count == 0));
        }
        return targets;
    }

    /// <summary>The largest ratio, seed by seed, of a level's tries to the tries of the level before.</summary>
    private (int level, int seed, double step, int before) SteepestStep()
    {
        (int, int, double, int) worst = (1, 0, 1, 1);
        foreach (var run in Runs)
            for (int i = 1; i < Rows.Count; i++)
            {
                // The cast keeps the fraction, so 2 tries followed by 3 give 1.5 and not 1. Tries
                // include the win, so the divisor is at least 1.
                double step = run.Levels[i].Tries / (double)run.Levels[i - 1].Tries;
                // Only a strictly larger step replaces the worst, which starts at 1. Without any
                // rise the result stays 1, which Measure words as never more tries than before;
                // among equal steps the first one met is kept.
                if (step > worst.Item3) worst = (i + 1, run.Seed, step, run.Levels[i - 1].Tries);
            }
        return worst;
    }

    internal static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        int n = sorted.Length;
        // An even count averages the two middle values: for 1, 2, 3, 10 the indexes are 1 and 2,
        // giving 2.5. An empty sequence gives 0.
        return n == 0 ? 0 : n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }
}

/// <summary>One level's figures over all runs of a policy.</summary>
public sealed class LevelRow(int level, List<LevelResult> results)
{
    public int Level { get; } = level;
    /// <summary>
    /// Each result is one seed's, so 14 first-try wins over 16 seeds give 0.875.
    /// </summary>
    public double FirstTryWinRate => results.Count(r => r.Tries == 1) / (double)results.Count;
    /// <summary>At least one seed lost its first fight here.</summary>
    public bool LostFirstTime => results.Any(r => r.Tries > 1);
    public double MedianTries => PolicyReport.Median(results.Select(r => (double)r.Tries));
    public int MaxTries => results.Max(r => r.Tries);
    public double MedianCoinsBefore => PolicyReport.Median(results.Select(r => (double)r.CoinsBefore));
    public double MedianCoinsAfter => PolicyReport.Median(results.Select(r => (double)r.CoinsAfter));
    public double MedianRatio => PolicyReport.Median(results.Select(r => r.PowerRatio));
    /// <summary>
    /// The weakest showing over the seeds. A formation with no strength has an infinite ratio, so
    /// it never lowers this minimum.
    /// </summary>
    public double MinRatio => results.Min(r => r.PowerRatio);
    public double LongestFight => results.Max(r => r.LongestFightSeconds);
}
