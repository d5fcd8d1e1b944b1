using System.Globalization;
using System.Text;

namespace MergeArena.Autoplay;

/// <summary>
/// "formations": lays out levels.json from the design (formation-design.json): the opening as
/// drawn, then the five-level cycle, each level's strength found by playing it with calibration
/// runs of both policies (seeds of their own, apart from the balance report's), a line per level.
/// </summary>
public static class FormationsVerb
{
    /// <summary>The calibration's seeds start here, well away from the report's 1 to R.</summary>
    public const int FIRST_SEED = 1001;

    public static int Run(Options options)
    {
        int count = options.Int("--levels", 200);
        // a greedy player's seed only picks the button it favours at equal prices, and the first two seeds pick both
        int greedyRuns = options.Int("--greedy-runs", 2);
        int carefulRuns = options.Int("--careful-runs", 16);
        // a careful player who loses a peak twice breaks the tries targets, so more of them look at each peak's pick
        int peakRuns = options.Int("--peak-careful-runs", 240);
        // the source file, not the copy beside the program, is what has to change
        string output = options.Text("--out") ?? throw new UsageException("--out FILE is needed (src/Game/Content/Data/levels.json)");
        var design = FormationDesign.Load(options.Text("--design") ?? FormationDesign.DefaultPath);

        var stats = ContentLoader.Load(ContentLoader.DefaultDirectory).Stats;
        int top = Math.Min(StatsValidator.HighestLevel(stats.MeleeDatas), StatsValidator.HighestLevel(stats.RangedDatas));
        int workers = BalanceVerb.Workers(options);
        var runs = Enumerable.Range(FIRST_SEED, greedyRuns).Select(seed => (PolicyKind.Greedy, seed, false))
            .Concat(Enumerable.Range(FIRST_SEED, carefulRuns + peakRuns).Select(seed => (PolicyKind.Careful, seed, seed >= FIRST_SEED + carefulRuns)));

        using var calibration = new Calibration(runs, count, workers);
        var levels = new FormationBuilder(design, calibration, top, Console.Out, options.Flag("--verbose")).Build(count);
        File.WriteAllText(output, ToJson(levels));
        Console.WriteLine($"{count} formations written to {output}");
        return 0;
    }

    private static string ToJson(LevelResource resource)
    {
        var s = new StringBuilder();
        s.Append("{\n  \"levels\": [\n");
        for (int i = 0; i < resource.levels.Length; i++)
        {
            s.Append(CultureInfo.InvariantCulture, $"    {{\n      \"shape\": \"{resource.levels[i].shape}\",\n      \"enemies\": [\n");
            var enemies = resource.levels[i].enemies;
            for (int j = 0; j < enemies.Count; j++)
            {
                var e = enemies[j];
                s.Append(CultureInfo.InvariantCulture,
                    $"        {{\"type\": {(int)e.type}, \"level\": {e.level}, \"xzPos\": {{\"x\": {e.xzPos.x}, \"y\": {e.xzPos.y}}}}}");
                s.Append(j < enemies.Count - 1 ? ",\n" : "\n");
            }
            s.Append("      ]\n    }");
            s.Append(i < resource.levels.Length - 1 ? ",\n" : "\n");
        }
        s.Append("  ]\n}\n");
        return s.ToString();
    }
}
