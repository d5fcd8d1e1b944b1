/*
 * Condenses the results of many runs into one LevelRow per level, checks them against targets and
 * renders them as Markdown. The constructor regroups the data from levels within a run to runs
 * within a level; the rows compute their figures anew on each access, and the targets and both
 * Markdown methods read them from there. BalanceVerb prints the summary, stores the full text and
 * takes its exit code from AllTargetsMet. At least one run and one level are needed, since a
 * median or maximum of nothing throws.
 */
using System.Globalization;
using System.Text;

namespace MergeArena.Autoplay;

/// <summary>Per-level figures over many seeded runs, and the content's targets checked against them.</summary>
public sealed class BalanceReport
{
    public const int MAX_TRIES = 3;
    public const double MAX_STEP = 2.0;

    public BalanceReport(int levelCount, IReadOnlyList<RunResult> runs)
    {
        Runs = runs;
        // Row i holds level i + 1, taken from index i of each run, so every run must bring results
        // for at least levelCount levels, in level order.
        Rows = Enumerable.Range(0, levelCount).Select(i => new LevelRow(i + 1, runs.Select(r => r.Levels[i]).ToList())).ToList();
    }

    public IReadOnlyList<RunResult> Runs { get; }
    public IReadOnlyList<LevelRow> Rows { get; }

    public bool FirstLevelFirstTry => Rows[0].MaxTries == 1;
    /// <summary>
    /// On a tie the lowest level is returned, because MaxBy keeps the first maximum.
    /// </summary>
    public LevelRow WorstTries => Rows.MaxBy(r => r.MaxTries)!;

    /// <summary>The largest rise from one level to the next: of the median tries, or of the median power margin's fall.</summary>
    public (int level, double step) SteepestStep()
    {
        (int level, double step) worst = (1, 1);
        for (int i = 1; i < Rows.Count; i++)
        {
            // Both ratios exceed 1 when the level is harder. If the median tries go from 1 to 1.5
            // and the median margin from 3.0 to 1.5, they are 1.5 and 2.0; the step is 2.0, which
            // still meets MAX_STEP.
            double tries = Rows[i].MedianTries / Rows[i - 1].MedianTries;
            double margin = Rows[i - 1].MedianRatio / Rows[i].MedianRatio;
            double step = Math.Max(tries, margin);
            // Strictly greater, so the earliest of equal steps is kept. If no level is harder than
            // the one before, the starting value remains: level 1, step 1.
            if (step > worst.step) worst = (Rows[i].Level, step);
        }
        return worst;
    }

    public bool AllTargetsMet => FirstLevelFirstTry && WorstTries.MaxTries <= MAX_TRIES && SteepestStep().step <= MAX_STEP;

    public string SummaryMarkdown()
    {
        var steep = SteepestStep();
        var worst = WorstTries;
        // Divides by the runs' own wall times, not by elapsed time, so running them side by side
        // is not counted as speed: two runs of 600 game seconds in 10 s each give 60×.
        double speed = Runs.Sum(r => r.GameSeconds) / Runs.Sum(r => r.WallSeconds);
        var s = new StringBuilder();
        s.AppendLine("| Target | Measured | Met |");
        s.AppendLine("|---|---|---|");
        Line(s, "Level 1 won on the first try", $"{Rows[0].MaxTries} tr{(Rows[0].MaxTries == 1 ? "y" : "ies")} at most", FirstLevelFirstTry);
        Line(s, $"Every level won within {MAX_TRIES} tries", $"at most {worst.MaxTries} (level {worst.Level})", worst.MaxTries <= MAX_TRIES);
        Line(s, $"No level more than {MAX_STEP:F0}× harder than the one before", $"{steep.step:F2}× at level {steep.level}", steep.step <= MAX_STEP);
        // The seed range is not read from the runs; it holds because BalanceVerb seeds them from 1
        // upwards without gaps.
        s.AppendLine(Inv($"\n{Runs.Count} runs (seeds 1–{Runs.Count}) of {Rows.Count} levels; {Runs.Sum(r => r.Levels.Sum(l => l.Tries))} fights; simulated at {speed:F0}× real time per worker."));
        return s.ToString();
    }

    public string ToMarkdown()
    {
        var s = new StringBuilder();
        s.AppendLine("# Balance report");
        s.AppendLine();
        s.AppendLine("Written by `dotnet run -c Release --project tools/Autoplay -- balance`; the autoplayer's policy is described in tools/Autoplay/AutoPlayer.cs. ");
        s.AppendLine("Power is the sum over a side's units of √(hit points × damage); the margin is the player's power over the formation's in the level's first fight. ");
        s.AppendLine("Medians over the runs unless marked; coins are those shown when the level is first laid out and after its win is paid.");
        s.AppendLine();
        s.AppendLine("## Summary");
        s.AppendLine();
        s.Append(SummaryMarkdown());
        s.AppendLine();
        s.AppendLine("![tries and margins per level](balance.png)");
        s.AppendLine();
        s.AppendLine("## Per level");
        s.AppendLine();
        s.AppendLine("| Level | Tries (median / max) | Coins before | Coins after | Player power | Formation power | Margin (median / min) | Longest fight (max, s) |");
        s.AppendLine("|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var r in Rows)
            s.AppendLine(Inv($"| {r.Level} | {r.MedianTries:0.#} / {r.MaxTries} | {r.MedianCoinsBefore:N0} | {r.MedianCoinsAfter:N0} | {r.MedianPlayerPower:N0} | {r.EnemyPower:N0} | {r.MedianRatio:F2} / {r.MinRatio:F2} | {r.LongestFight:F1} |"));
        return s.ToString();
    }

    private static void Line(StringBuilder s, string target, string measured, bool met) => s.AppendLine($"| {target} | {measured} | {(met ? "yes" : "**no**")} |");

    /// <summary>
    /// Taking a FormattableString delays the formatting until the invariant culture is applied; a
    /// string parameter would receive text already formatted for the current culture.
    /// </summary>
    private static string Inv(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}

/// <summary>One level's figures over all runs.</summary>
public sealed class LevelRow(int level, List<LevelResult> results)
{
    public int Level { get; } = level;
    public double MedianTries => Median(results.Select(r => (double)r.Tries));
    public int MaxTries => results.Max(r => r.Tries);
    public double MedianCoinsBefore => Median(results.Select(r => (double)r.CoinsBefore));
    public double MedianCoinsAfter => Median(results.Select(r => (double)r.CoinsAfter));
    public double MedianPlayerPower => Median(results.Select(r => r.PlayerPower));
    public double EnemyPower => Median(results.Select(r => r.EnemyPower));
    /// <summary>
    /// The median of the runs' own ratios, which need not equal MedianPlayerPower / EnemyPower.
    /// </summary>
    public double MedianRatio => Median(results.Select(r => r.PowerRatio));
    public double MinRatio => results.Min(r => r.PowerRatio);
    public double LongestFight => results.Max(r => r.LongestFightSeconds);

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        int n = sorted.Length;
        // An even count averages the middle two, so 1, 1, 2, 3 gives 1.5, and median tries can be
        // fractional.
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }
}
