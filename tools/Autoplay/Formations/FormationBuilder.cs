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

    /// <summary>Fights a calibration run is given at a peak: the first it may lose, the second it must win.</summary>
    private const int PEAK_TRIES = 2;

    /// <summary>The finest search around a shape's edge (see <see cref="FormationLadder.Near"/>).</summary>
    private const int FINEST_MOVES = 3;

    /// <summary>The weakest formations near a shape's edge that the careful runs try at a peak.</summary>
    private const int PEAK_BATCH = 8;

    private readonly List<LevelData> placed = new();
    private readonly Dictionary<Goal, int> nextShape = new();
    /// <summary>Peaks laid out so far that careful runs may lose once (<see cref="FormationDesign.CarefulLossPeaks"/>).</summary>
    private int forgivingPeaks;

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
            var tries = calibration.Commit(i, chosen);
            placed.Add(chosen);
            log.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"level {level,3} {step?.Goal.ToString().ToLowerInvariant() ?? "open",-5} {chosen.shape,-18} worth {FormationLadder.Worth(chosen),7:N0} of {worth,7:N0}  tries {MostTries(tries, PolicyKind.Greedy)}/{MostTries(tries, PolicyKind.Careful)}  {note}"));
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
            var outcomes = calibration.Tries(index, rungs.ConvertAll(ladder.At), maxTries: 1, SteadyRuns);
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
    /// A peak, on the peak shapes' ladders between the weakest steady share of the player's worth and
    /// the step's: where each greedy run first loses the first fight, that rung, the one below it and
    /// the formations one unit a level up or down from either are tried, and of the weakest few that
    /// some greedy run loses once and wins at the second fight (none losing twice) the first is taken
    /// that every careful run wins first time, and the design's peak headroom of rungs above the one it
    /// comes from too, and that the careful runs kept for peaks also win first time (a careful player
    /// of another seed needs the margin: one who loses a peak often loses it again). Failing that a
    /// steady shape may serve, then formations with strength moved between two units, then with a
    /// fraction of a unit added; failing all, a formation careful runs may lose once
    /// (<see cref="Forgiving"/>), else the level is laid out as a steady one.
    /// </summary>
    private (LevelData, string) Peak(int index, CycleStep step, double worth)
    {
        double from = design.Cycle.Where(s => s.Goal == Goal.Won).Select(s => s.Worth).DefaultIfEmpty(step.Worth).Min();
        var greedy = SteadyRuns.Where(r => r.Policy == PolicyKind.Greedy).ToList();
        var careful = SteadyRuns.Where(r => r.Policy == PolicyKind.Careful).ToList();
        var checkers = calibration.Runs.Where(r => r.PeaksOnly).ToList();
        var everyCareful = careful.Concat(checkers).ToList();
        bool CheckersWin(LevelData formation) => calibration.Tries(index, [formation], maxTries: 1, checkers)[0].Values.All(t => t == 1);
        (LevelData formation, string note, int turn)? forgiving = null;
        for (int moves = 1; moves <= FINEST_MOVES; moves++)
            foreach (var (ladder, turn) in FreshLadders(index, Goal.Peak).Concat(FreshLadders(index, Goal.Won).Select(l => (l.ladder, turn: -1))))
            {
                int low = Math.Max(0, ladder.HighestAtMost(from * worth) - 1), high = ladder.HighestAtMost(step.Worth * worth) + 1;
                var rungs = Enumerable.Range(low, high - low + 1).ToList();
                var outcomes = calibration.Tries(index, rungs.ConvertAll(ladder.At), PEAK_TRIES, greedy);
                var edges = greedy.Select(run => outcomes.FindIndex(o => o[run] > 1)).Where(k => k >= 0).Select(k => rungs[k]).Distinct().ToList();
                var near = edges.SelectMany(edge => new[] { edge - 1, edge }).Where(r => r >= 0).Distinct()
                    .SelectMany(r => ladder.Near(r, moves).Select(f => (formation: f, rung: r)))
                    .DistinctBy(c => FormationVariety.FormationKey(c.formation)).Where(c => Fresh(index, c.formation))
                    .OrderBy(c => FormationLadder.Worth(c.formation)).ToList();
                var fine = calibration.Tries(index, near.ConvertAll(c => c.formation), PEAK_TRIES, greedy);
                var biting = near.Where((_, k) => Bites(fine[k])).Take(PEAK_BATCH).ToList();
                string GreedyNote(int k) => $"{fine[near.IndexOf(biting[k])].Values.Count(t => t == 2)} of {greedy.Count} greedy runs lose the first try";
                // each biting formation, then the rungs above the one it comes from
                int group = 1 + design.PeakHeadroom;
                var asked = biting.SelectMany(c => Enumerable.Range(0, group).Select(up => up == 0 ? c.formation : ladder.At(c.rung + up))).ToList();
                var carefulOutcomes = calibration.Tries(index, asked, maxTries: 1, careful);
                int CarefulLosers(int k, int up) => carefulOutcomes[group * k + up].Values.Count(t => t > 1);
                int pick = Enumerable.Range(0, biting.Count)
                    .FirstOrDefault(k => Enumerable.Range(0, group).All(up => CarefulLosers(k, up) == 0) && CheckersWin(biting[k].formation), -1);
                if (verbose)
                    log.WriteLine($"    {ladder.Shape.Name}{(ladder.Mirrored ? " mirrored" : "")}: greedy runs first lose at rungs {string.Join(", ", edges)}; careful runs lose first time "
                        + string.Join(", ", biting.Select((c, k) => $"{string.Join("/", Enumerable.Range(0, group).Select(up => CarefulLosers(k, up)))} at worth {FormationLadder.Worth(c.formation)}"))
                        + " of the formations near them that bite (and the rungs above)");
                if (pick >= 0)
                {
                    if (turn >= 0) nextShape[Goal.Peak] = turn;
                    var chosen = biting[pick].formation;
                    return (chosen, $"{ladder.Shape.Name} worth {FormationLadder.Worth(chosen)} near rung {biting[pick].rung}: {GreedyNote(pick)}");
                }
                if (forgiving == null && forgivingPeaks < design.CarefulLossPeaks && Forgiving(index, biting, careful, everyCareful) is { } k)
                    forgiving = (biting[k].formation, $"{ladder.Shape.Name} worth {FormationLadder.Worth(biting[k].formation)} near rung {biting[k].rung}: {GreedyNote(k)}, and some careful runs too (every careful run wins by the second)", turn);
            }
        if (forgiving is { } f)
        {
            forgivingPeaks++;
            if (f.turn >= 0) nextShape[Goal.Peak] = f.turn;
            return (f.formation, f.note);
        }
        var (steady, note) = Steady(index, from * worth);
        return (steady, "no peak found; laid out as a steady level at " + note);
    }

    /// <summary>
    /// Of the biting formations, the first that every careful run (<paramref name="everyCareful"/>, those
    /// kept for peaks too) wins by the second fight: a peak that careful players may also lose once, as
    /// long as they recover; null when there is none. The steady careful runs sift the formations first.
    /// </summary>
    private int? Forgiving(int index, List<(LevelData formation, int rung)> biting, List<CalibrationRun> steadyCareful, List<CalibrationRun> everyCareful)
    {
        bool AllRecover(int k, IReadOnlyList<CalibrationRun> runs)
            => calibration.Tries(index, [biting[k].formation], PEAK_TRIES, runs)[0].Values.All(t => t <= PEAK_TRIES);
        var sifted = Enumerable.Range(0, biting.Count).Where(k => AllRecover(k, steadyCareful)).Take(2).ToList();
        int k = sifted.FirstOrDefault(k => AllRecover(k, everyCareful), -1);
        return k >= 0 ? k : null;
    }

    /// <summary>The most fights a run of the policy needed.</summary>
    private static int MostTries(Dictionary<CalibrationRun, int> tries, PolicyKind policy)
        => tries.Where(t => t.Key.Policy == policy).Select(t => t.Value).DefaultIfEmpty(0).Max();

    /// <summary>The runs every level is laid out with (the others only check a peak's pick).</summary>
    private List<CalibrationRun> SteadyRuns => calibration.Runs.Where(r => !r.PeaksOnly).ToList();

    /// <summary>Some run loses the first fight and wins the second, and none needs more.</summary>
    private static bool Bites(Dictionary<CalibrationRun, int> outcome) => outcome.Values.All(t => t <= 2) && outcome.Values.Any(t => t == 2);

    /// <summary>No level so far had this very formation, and none of the last few its units.</summary>
    private bool Fresh(int index, LevelData formation)
        => FormationVariety.UnitsRepeated(placed, index, formation) == null && !placed.Any(p => FormationVariety.FormationKey(p) == FormationVariety.FormationKey(formation));

    /// <summary>The next shape for the goal in turn whose layout (plain or mirrored) none of the last levels had.</summary>
    private FormationLadder NextLadder(int index, Goal goal)
    {
        foreach (var (ladder, turn) in FreshLadders(index, goal))
        {
            nextShape[goal] = turn;
            return ladder;
        }
        var shapes = Shapes(index, goal);
        int start = nextShape.GetValueOrDefault(goal);
        nextShape[goal] = start + 1;
        return shapes.Count > 0
            ? new FormationLadder(shapes[start % shapes.Count], false, topLevel)
            : throw new AutoplayException($"level {index + 1}: no shape for the goal \"{goal}\" from this level on");
    }

    /// <summary>The shapes for the goal from the next in turn, each plain then mirrored, whose layout none of the last levels had; with the turn after each.</summary>
    private IEnumerable<(FormationLadder ladder, int turn)> FreshLadders(int index, Goal goal)
    {
        var shapes = Shapes(index, goal);
        int start = nextShape.GetValueOrDefault(goal);
        for (int k = 0; k < shapes.Count; k++)
            foreach (bool mirrored in new[] { false, true })
            {
                var ladder = new FormationLadder(shapes[(start + k) % shapes.Count], mirrored, topLevel);
                if (FormationVariety.LayoutRepeated(placed, index, ladder.At(0)) == null) yield return (ladder, start + k + 1);
            }
    }

    private List<ShapeDesign> Shapes(int index, Goal goal) => design.Shapes.Where(s => s.Goal == goal && s.From <= index + 1).ToList();
}
