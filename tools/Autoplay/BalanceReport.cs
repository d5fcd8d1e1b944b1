/*
 * Gathers the outcome of the balance runs and renders it as Markdown. The constructor checks the
 * variety of the formations at once, while each PolicyReport brings the targets of its own policy;
 * AllTargetsMet joins the two sets, and BalanceVerb derives its exit code from it. ToMarkdown
 * builds the whole of balance.md, placing SummaryMarkdown between the explanations and the
 * per-level tables, and BalanceVerb also prints that summary alone to the console.
 */
using System.Globalization;
using System.Text;

namespace MergeArena.Autoplay;

/// <summary>One target of the content and what the runs measured against it.</summary>
public sealed record Target(string Text, string Measured, bool Met);

/// <summary>
/// Per-level figures of many seeded runs of each policy, the content's targets checked against them
/// (all measured over every seed, the worst seed counting), and the formations' own variety.
/// </summary>
public sealed class BalanceReport
{
    public BalanceReport(IReadOnlyList<PolicyReport> policies, LevelResource formations, FormationDesign design, TimeSpan wallTime)
    {
        Policies = policies;
        Formations = formations;
        Design = design;
        WallTime = wallTime;
        // Only the levels that were played are checked for variety: runs of 50 levels judge the
        // first 50 formations. With no policies the whole of levels.json is judged.
        int count = policies.Count > 0 ? policies[0].Rows.Count : formations.levels.Length;
        FormationTargets = VarietyTargets(formations.levels.Take(count).ToList());
    }

    /// <summary>
    /// The order given here is the order of the sections in the text and decides each line's colour
    /// in the plot.
    /// </summary>
    public IReadOnlyList<PolicyReport> Policies { get; }
    public LevelResource Formations { get; }
    public FormationDesign Design { get; }
    public TimeSpan WallTime { get; }
    public IReadOnlyList<Target> FormationTargets { get; }

    /// <summary>
    /// All is true for an empty list, so a report without policies depends on the formation targets
    /// alone.
    /// </summary>
    public bool AllTargetsMet => Policies.All(p => p.Targets.All(t => t.Met)) && FormationTargets.All(t => t.Met);

    /// <summary>
    /// FormationVariety.Repeats returns plain sentences, sorted here by the word they contain. The
    /// match is case-sensitive, so rewording those sentences without "units" or "layout" would drop
    /// them from both lists and let the targets pass.
    /// </summary>
    private static List<Target> VarietyTargets(List<LevelData> levels)
    {
        var repeats = FormationVariety.Repeats(levels);
        var units = repeats.Where(r => r.Contains("units", StringComparison.Ordinal)).ToList();
        var layouts = repeats.Where(r => r.Contains("layout", StringComparison.Ordinal)).ToList();
        int distinct = FormationVariety.Distinct(levels), needed = FormationVariety.DistinctNeeded(levels.Count);
        return
        [
            new($"No formation with the units of one of the {FormationVariety.UNITS_WINDOW} before it", Listed(units), units.Count == 0),
            new($"No formation with the layout of one of the {FormationVariety.LAYOUT_WINDOW} before it", Listed(layouts), layouts.Count == 0),
            new($"At least {needed} distinct formations of {levels.Count}", $"{distinct}", distinct >= needed),
        ];
    }

    /// <summary>
    /// Gives the full count but at most five examples, to keep the table cell short: seven repeats
    /// read "7: " followed by the first five and "; …".
    /// </summary>
    private static string Listed(List<string> found) => found.Count == 0 ? "none" : $"{found.Count}: " + string.Join("; ", found.Take(5)) + (found.Count > 5 ? "; …" : "");

    public string SummaryMarkdown()
    {
        var s = new StringBuilder();
        foreach (var policy in Policies)
        {
            s.AppendLine(Inv($"### {policy.Name} player ({policy.Runs.Count} runs, seeds 1–{policy.Runs.Count}; {policy.Fights} fights)"));
            s.AppendLine();
            Table(s, policy.Targets);
            s.AppendLine();
            // A null or empty note is skipped together with its blank line.
            if (policy.PeakNote() is { Length: > 0 } note)
            {
                s.AppendLine(note);
                s.AppendLine();
            }
        }
        s.AppendLine("### Formations");
        s.AppendLine();
        Table(s, FormationTargets);
        s.AppendLine();
        // The speed divides by the summed wall time of the runs, not by WallTime, because runs
        // overlap on several threads: six runs of 600 game seconds taking 10 s each give 3600 / 60
        // = 60× per worker. The tiny lower bound avoids dividing by zero when there are no runs.
        double game = Policies.Sum(p => p.Runs.Sum(r => r.GameSeconds)), wall = Policies.Sum(p => p.Runs.Sum(r => r.WallSeconds));
        s.AppendLine(Inv($"Measured in {WallTime.TotalSeconds:F0} s of wall time; each worker simulated {game / Math.Max(wall, 1e-9):F0}× real time."));
        return s.ToString();
    }

    /// <summary>
    /// Texts go into the cells as they are, so a target's Text or Measured must hold no pipe or
    /// line break, which would split its row.
    /// </summary>
    private static void Table(StringBuilder s, IEnumerable<Target> targets)
    {
        s.AppendLine("| Target | Measured | Met |");
        s.AppendLine("|---|---|---|");
        foreach (var t in targets) s.AppendLine($"| {t.Text} | {t.Measured} | {(t.Met ? "yes" : "**no**")} |");
    }

    /// <summary>
    /// The explanations are fixed prose, apart from a few inserted values, so a change to the
    /// policies, the measures or the verbs must be carried over here by hand.
    /// </summary>
    public string ToMarkdown()
    {
        var s = new StringBuilder();
        s.AppendLine("# Balance report");
        s.AppendLine();
        s.AppendLine("Written by `dotnet run -c Release --project tools/Autoplay -- balance`. The players' policies are described at the top of");
        s.AppendLine("tools/Autoplay/Policies/GreedyPolicy.cs and CarefulPolicy.cs; both play through the pointer and the interface's hit test,");
        s.AppendLine("close every ad and popup as a player does and take no video and no gift. Each run starts from a fresh record.");
        s.AppendLine();
        s.AppendLine(Inv($"- A level is **lost first time** by a policy when at least one of its seeds loses its first fight there: its first-try win rate is below 100 %. Every other target too counts the worst seed."));
        s.AppendLine("- Tries count the fights until the level is won, that one included. \"2× the tries of the level before\" compares, seed by seed, a level's tries with the same seed's tries of the level before.");
        s.AppendLine("- The greedy player leaves one thing to its seed: the button it presses when both kinds cost the same. Everything else it does follows from the screen, so its runs are two players, each played by the seeds that favour its button; the careful player draws a choice at every purchase, so each of its seeds is a player of its own.");
        s.AppendLine($"- levels.json is laid out by the formations verb, which plays each level with calibration runs of seeds {FormationsVerb.FIRST_SEED} on; the seeds reported here are others.");
        s.AppendLine(Inv($"- The cycle: from level {Design.CycleFrom} on, levels follow the {Design.Cycle.Length}-level cycle of tools/Autoplay/Formations/formation-design.json; its peaks are levels {string.Join(", ", PeakLevels().Take(4))}, …"));
        s.AppendLine("- Power is the sum over a side's units of √(hit points × damage) (a measure only: the players never see it); the margin is the player's power over the formation's in the level's first fight.");
        s.AppendLine("- Coins are medians over the seeds: when the level is first laid out, and once its win is paid.");
        s.AppendLine();
        s.AppendLine("## Summary");
        s.AppendLine();
        s.Append(SummaryMarkdown());
        s.AppendLine();
        // The link is relative: it works because BalanceVerb saves the plot under this name in the
        // same folder as balance.md.
        s.AppendLine("![first-try win rate per level](balance.png)");
        foreach (var policy in Policies)
        {
            s.AppendLine();
            s.AppendLine($"## Per level: {policy.Name} player");
            s.AppendLine();
            s.AppendLine("| Level | Shape | Cycle | First try won | Tries (median / max) | Coins before | Coins after | Margin (median / min) | Longest fight (s) |");
            s.AppendLine("|---:|---|---|---:|---:|---:|---:|---:|---:|");
            foreach (var r in policy.Rows)
            {
                // Levels count from 1 and the array from 0; a level past the end of the formations
                // gets an empty shape.
                string shape = r.Level <= Formations.levels.Length ? Formations.levels[r.Level - 1].shape : "";
                // StepOf gives null for a level that has no step in the cycle, which is shown as
                // "opening".
                string step = Design.StepOf(r.Level) is { } c ? (c.Goal == Goal.Peak ? "**peak**" : "steady") : "opening";
                s.AppendLine(Inv($"| {r.Level} | {shape} | {step} | {r.FirstTryWinRate:P0} | {r.MedianTries:0.#} / {r.MaxTries} | {r.MedianCoinsBefore:N0} | {r.MedianCoinsAfter:N0} | {r.MedianRatio:F2} / {r.MinRatio:F2} | {r.LongestFight:F1} |"));
            }
        }
        return s.ToString();
    }

    /// <summary>
    /// Runs over all the formations, not just the levels played, so a short run can still name
    /// peaks it never reached.
    /// </summary>
    private IEnumerable<int> PeakLevels() => Enumerable.Range(1, Formations.levels.Length).Where(Design.IsPeak);

    /// <summary>
    /// Taking a FormattableString delays the formatting until the invariant culture is applied; an
    /// ordinary interpolated string would write decimal points and digit grouping as the machine's
    /// culture has them.
    /// </summary>
    internal static string Inv(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
