/*
 * Generates enemy formations and writes them as JSON to the file named by --out, replacing what it
 * held. Run checks the options, takes the highest unit level from the loaded stats and lets
 * FormationCurve build the levels; ToJson then lays out the text by hand to keep one enemy on each
 * line.
 */
using System.Globalization;
using System.Text;

namespace MergeArena.Autoplay;

/// <summary>"formations": writes levels.json from <see cref="FormationCurve"/>, one enemy a line as the file has always been kept.</summary>
public static class FormationsVerb
{
    /// <summary>
    /// The margin that later levels approach, not one that holds throughout: level 1 gets
    /// FormationCurve.FIRST_MARGIN, 3.0, and level 7 about 1.8 + 1.2 / e = 2.24.
    /// </summary>
    public const double DEFAULT_MARGIN = 1.8;

    public static int Run(Options options)
    {
        int count = options.Int("--levels", 200);
        string marginText = options.Text("--margin") ?? DEFAULT_MARGIN.ToString(CultureInfo.InvariantCulture);
        if (!double.TryParse(marginText, NumberStyles.Float, CultureInfo.InvariantCulture, out double margin) || margin < 1)
            throw new UsageException($"--margin must be a number of at least 1, got \"{marginText}\"");
        // the source file, not the copy beside the program, is what has to change
        string output = options.Text("--out") ?? throw new UsageException("--out FILE is needed (src/Game/Content/Data/levels.json)");

        var stats = ContentLoader.Load(ContentLoader.DefaultDirectory).Stats;
        // Build applies one cap to both kinds, so the lower of their two highest levels is used.
        int highest = Math.Min(StatsValidator.HighestLevel(stats.MeleeDatas), StatsValidator.HighestLevel(stats.RangedDatas));
        File.WriteAllText(output, ToJson(new FormationCurve(margin).Build(count, highest)));
        Console.WriteLine($"{count} formations written to {output}");
        return 0;
    }

    private static string ToJson(LevelResource resource)
    {
        var s = new StringBuilder();
        s.Append("{\n  \"levels\": [\n");
        for (int i = 0; i < resource.levels.Length; i++)
        {
            s.Append("    {\n      \"enemies\": [\n");
            var enemies = resource.levels[i].enemies;
            for (int j = 0; j < enemies.Count; j++)
            {
                var e = enemies[j];
                // The cast writes the type as its number, not its name; each doubled brace prints
                // a single one.
                s.Append(CultureInfo.InvariantCulture,
                    $"        {{\"type\": {(int)e.type}, \"level\": {e.level}, \"xzPos\": {{\"x\": {e.xzPos.x}, \"y\": {e.xzPos.y}}}}}");
                // JSON allows no comma after the last element, here and for the levels below.
                s.Append(j < enemies.Count - 1 ? ",\n" : "\n");
            }
            s.Append("      ]\n    }");
            s.Append(i < resource.levels.Length - 1 ? ",\n" : "\n");
        }
        s.Append("  ]\n}\n");
        return s.ToString();
    }
}
