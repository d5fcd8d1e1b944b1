/*
 * Plays one run of levels with the chosen policy in a game session and reports it either as
 * console lines or as a JSON file. The data folder is the caller's, which is kept, or a fresh one,
 * which is deleted at the end.
 */
using System.Globalization;
using System.Text.Json;

namespace MergeArena.Autoplay;

/// <summary>"play": one seeded run, a line per level, optionally written as JSON for the balance report.</summary>
public static class PlayVerb
{
    public static int Run(Options options)
    {
        int levels = options.Int("--levels", 10);
        int seed = options.Int("--seed", 1, min: 0);
        // Parsed before any folder is made, so a bad policy name throws without leaving one
        // behind.
        var policy = Policy.Parse(options.Text("--policy") ?? "greedy");
        string? given = options.Text("--data");
        string folder = given ?? Runner.FreshDataFolder();
        try
        {
            if (given != null) RecordCheck.ReadStored(folder);
            // The session is scoped to the try block, so it is disposed before the finally block
            // deletes the folder it uses.
            using var session = new GameSession(folder, drawsNothing: !options.Flag("--no-skip"), options.Text("--content"));
            string? json = options.Text("--json");
            var run = Runner.Play(session, policy, seed, levels, json == null ? Print : null);
            if (json != null) File.WriteAllText(json, JsonSerializer.Serialize(run));
            else
            {
                Console.WriteLine(FormattableString.Invariant($"exceptions: {run.Exceptions}"));
                Console.WriteLine(FormattableString.Invariant($"speed: {run.Speed:F0}× real time ({run.GameSeconds:F0} game s in {run.WallSeconds:F1} s)"));
            }
            // The exit code is 1 when the run counted any exception, even if every level was
            // played.
            return run.Exceptions == 0 ? 0 : 1;
        }
        finally
        {
            if (given == null) Runner.DeleteQuietly(folder);
        }
    }

    private static void Print(LevelResult r) => Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"level {r.Level,3}: {r.Tries} tr{(r.Tries == 1 ? "y " : "ies")}  coins {r.CoinsBefore,12:N0} → {r.CoinsAfter,12:N0}  power {r.PlayerPower,9:F0} vs {r.EnemyPower,9:F0}  longest fight {r.LongestFightSeconds,4:F1} s  {r.GameSeconds / r.WallSeconds,5:F0}×"));
}
