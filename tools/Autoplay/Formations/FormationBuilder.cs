using System.Globalization;

namespace MergeArena.Autoplay;

/// <summary>
/// Lays out the levels one after another from the design: the opening as drawn, then each level of
/// the cycle from the next shape in turn for its goal, at the strength on its ladder that the
/// calibration runs show meets the goal, never repeating a recent layout or set of units.
/// </summary>
/// <param name="verbose">Also write what every rung looked at did.</param>
public sealed class FormationBuilder(FormationDesign design, Calibration calibration, int topLevel, TextWriter log, bool verbose)
{
    /// <summary>Rungs tried at once while looking down a ladder for a steady level.</summary>
    private const int STEADY_BATCH = 6;

    private readonly List<LevelData> placed = new();
    private readonly Dictionary<Goal, int> nextShape = new();

    public LevelResource Build(int count)
    {
        for (int i = 0; i < count; i++)
        {
            int level = i + 1;
            var step = design.StepOf(level);
            double worth = PlayerWorth();
            var (chosen, note) = step == null
                ? (new FormationLadder(design.Opening[i], false, topLevel).At(0), "opening")
                : step.Goal == Goal.Won ? Steady(i, step.Worth * worth) : Peak(i, step, worth);
            calibration.Commit(i, chosen);
            placed.Add(chosen);
            log.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"level {level,3} {step?.Goal.ToString().ToLowerInvariant() ?? "open",-5} {chosen.shape,-18} worth {FormationLadder.Worth(chosen),7:N0} of {worth,7:N0}  {note}"));
        }
        return new LevelResource { levels = placed.ToArray() };
    }

    /// <summary>What the calibration runs can field now, in level-0 units: the median run's coins, spent evenly on both kinds.</summary>
    private double PlayerWorth()
    {
        var wealth = calibration.Runs.Select(r => r.Wealth()).Order().ToList();
        return 2 * Math.Sqrt(wealth[wealth.Count / 2] / UserData.COST_PER_INC);
    }

    /// <summary>
    /// The strongest rung worth at most <paramref name="cap"/> that every run wins first time, and the
    /// <see cref="FormationDesign.Headroom"/> rungs above it too; failing that the strongest every run
    /// wins first time, failing that the weakest.
    /// </summary>
    private (LevelData, string) Steady(int index, double cap)
    {
        var ladder = NextLadder(index, Goal.Won);
        int top = ladder.HighestAtMost(cap), won = 0, fallback = -1;
        for (int high = top + design.Headroom; high >= 0; high -= STEADY_BATCH)
        {
            int low = Math.Max(0, high - STEADY_BATCH + 1);
            var rungs = Enumerable.Range(low, high - low + 1).Reverse().ToList();
            var outcomes = calibration.Tries(index, rungs.ConvertAll(ladder.At), maxTries: 1);
            for (int k = 0; k < rungs.Count; k++)
            {
                int rung = rungs[k];
                bool allWin = outcomes[k].Values.All(t => t == 1);
                if (verbose && !allWin)
                    log.WriteLine($"    {ladder.Shape.Name} rung {rung} worth {FormationLadder.Worth(ladder.At(rung))}: lost first time by " + string.Join(" ", outcomes[k].Where(o => o.Value > 1).Select(o => $"{Policy.NameOf(o.Key.Policy)} {o.Key.Seed}")));
                won = allWin ? won + 1 : 0;
                if (!allWin || rung > top || !Fresh(index, ladder.At(rung))) continue;
                if (won > design.Headroom) return (ladder.At(rung), $"rung {rung}");
                if (fallback < 0) fallback = rung;
            }
        }
        return fallback >= 0
            ? (ladder.At(fallback), $"rung {fallback}, without headroom")
            : (ladder.At(0), "rung 0, the weakest; not every run wins it first time");
    }

    /// <summary>
    /// The rung, between the weakest steady share of the player's worth and the step's, that the most
    /// greedy runs lose first time (the weakest of equals) while every run, greedy or careful, wins
    /// within two fights there and on the rungs next to it, and no careful run loses first time. Peak
    /// shapes are tried in turn until one bites; failing that the level is laid out as a steady one.
    /// </summary>
    private (LevelData, string) Peak(int index, CycleStep step, double worth)
    {
        double from = design.Cycle.Where(s => s.Goal == Goal.Won).Select(s => s.Worth).DefaultIfEmpty(step.Worth).Min();
        int shapes = design.Shapes.Count(s => s.Goal == Goal.Peak && s.From <= index + 1);
        for (int attempt = 0; attempt < shapes; attempt++)
        {
            var ladder = NextLadder(index, Goal.Peak);
            int low = Math.Max(0, ladder.HighestAtMost(from * worth) - 1), high = ladder.HighestAtMost(step.Worth * worth) + 1;
            var rungs = Enumerable.Range(low, high - low + 1).ToList();
            var outcomes = calibration.Tries(index, rungs.ConvertAll(ladder.At), Calibration.TRIAL_TRIES);
            bool Fair(int k) => k >= 0 && k < rungs.Count && outcomes[k].Values.All(t => t <= 2);
            if (verbose)
                for (int k = 0; k < rungs.Count; k++)
                    log.WriteLine($"    {ladder.Shape.Name} rung {rungs[k]} worth {FormationLadder.Worth(ladder.At(rungs[k]))}: fights to win, greedy then careful runs: " + string.Join(" ", outcomes[k].OrderBy(o => o.Key.Policy).ThenBy(o => o.Key.Seed).Select(o => o.Value)));
            var greedyRuns = Count(PolicyKind.Greedy);
            int best = -1, bestLosers = 0;
            for (int k = 1; k < rungs.Count - 1; k++)
            {
                int losers = Bites(outcomes[k]);
                if (losers > bestLosers && Fair(k - 1) && Fair(k + 1) && Fresh(index, ladder.At(rungs[k])))
                    (best, bestLosers) = (k, losers);
            }
            if (best >= 0) return (ladder.At(rungs[best]), $"rung {rungs[best]}: {bestLosers} of {greedyRuns} greedy runs lose the first try");

            // a cliff (some greedy run goes from a first-time win to three lost fights within one rung,
            // careful runs win both) may hide the strength that greedy runs lose once: look between
            for (int k = 0; k + 1 < rungs.Count; k++)
            {
                if (!(AllFirstTime(outcomes[k]) && CarefulFirstTime(outcomes[k + 1]) && outcomes[k + 1].Values.Any(t => t > 2))) continue;
                var between = ladder.Between(rungs[k]).Where(f => Fresh(index, f)).ToList();
                var fine = calibration.Tries(index, between, Calibration.TRIAL_TRIES);
                int pick = -1;
                for (int j = 0; j < between.Count; j++)
                    if (Bites(fine[j]) > (pick < 0 ? 0 : Bites(fine[pick]))) pick = j;
                if (pick >= 0) return (between[pick], $"between rungs {rungs[k]} and {rungs[k] + 1}: {Bites(fine[pick])} of {greedyRuns} greedy runs lose the first try");
                break;
            }
        }
        var (steady, note) = Steady(index, from * worth);
        return (steady, "no peak found; laid out as a steady level at " + note);
    }

    private int Count(PolicyKind policy) => calibration.Runs.Count(r => r.Policy == policy);

    /// <summary>How many greedy runs lose the first fight and win the second, when every run wins within two fights and every careful run first time; else 0.</summary>
    private static int Bites(Dictionary<CalibrationRun, int> outcome)
        => outcome.Values.All(t => t <= 2) && CarefulFirstTime(outcome) ? outcome.Count(o => o.Key.Policy == PolicyKind.Greedy && o.Value == 2) : 0;

    private static bool CarefulFirstTime(Dictionary<CalibrationRun, int> outcome) => outcome.Where(o => o.Key.Policy == PolicyKind.Careful).All(o => o.Value == 1);

    private static bool AllFirstTime(Dictionary<CalibrationRun, int> outcome) => outcome.Values.All(t => t == 1);

    /// <summary>No level so far had this very formation, and none of the last few its units.</summary>
    private bool Fresh(int index, LevelData formation)
        => FormationVariety.UnitsRepeated(placed, index, formation) == null && !placed.Any(p => FormationVariety.FormationKey(p) == FormationVariety.FormationKey(formation));

    /// <summary>The next shape for the goal in turn whose layout (plain or mirrored) none of the last levels had.</summary>
    private FormationLadder NextLadder(int index, Goal goal)
    {
        var shapes = design.Shapes.Where(s => s.Goal == goal && s.From <= index + 1).ToList();
        int start = nextShape.GetValueOrDefault(goal);
        FormationLadder? fallback = null;
        for (int k = 0; k < shapes.Count; k++)
        {
            var shape = shapes[(start + k) % shapes.Count];
            foreach (bool mirrored in new[] { false, true })
            {
                var ladder = new FormationLadder(shape, mirrored, topLevel);
                fallback ??= ladder;
                if (FormationVariety.LayoutRepeated(placed, index, ladder.At(0)) != null) continue;
                nextShape[goal] = start + k + 1;
                return ladder;
            }
        }
        nextShape[goal] = start + 1;
        return fallback ?? throw new AutoplayException($"level {index + 1}: no shape for the goal \"{goal}\" from this level on");
    }
}
