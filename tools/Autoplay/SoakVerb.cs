/*
 * Plays a long series of levels on one record in a throwaway folder and checks after each that the
 * disk holds what the game holds. A mismatch is printed and counted without stopping the run,
 * while an unreadable record throws out of Run. The same AutoPlayer carries on across the scene
 * restarts. Mismatches and the session's exceptions together decide the exit code.
 */
using System.Diagnostics;
using System.Globalization;

namespace MergeArena.Autoplay;

/// <summary>
/// "soak": many levels in a row on one record, the scene restarted from what is stored every
/// <see cref="RESTART_EVERY"/> levels, the stored record read back from disk after every level and
/// compared with the game's; memory and the scene's size printed every <see cref="REPORT_EVERY"/> levels.
/// </summary>
public static class SoakVerb
{
    public const int RESTART_EVERY = 50;
    public const int REPORT_EVERY = 100;

    public static int Run(Options options)
    {
        int levels = options.Int("--levels", 1000);
        int seed = options.Int("--seed", 1, min: 0);
        var policy = Policy.Parse(options.Text("--policy") ?? "careful");
        string folder = Runner.FreshDataFolder();
        int mismatches = 0;
        var clock = Stopwatch.StartNew();
        try
        {
            // Declared inside the try so that the session is disposed before the finally block
            // deletes its folder.
            using var session = new GameSession(folder, drawsNothing: !options.Flag("--no-skip"));
            var player = new AutoPlayer(session, policy, seed);
            double lastGame = session.GameSeconds, lastWall = 0;
            for (int i = 1; i <= levels; i++)
            {
                player.PlayLevel();
                if (RecordCheck.CompareWithGame() is { } difference)
                {
                    mismatches++;
                    Console.WriteLine($"level {i}: {difference}");
                }
                // Reported before any restart, so at level 100 the scene measured has run since
                // the restart after level 50.
                if (i % REPORT_EVERY == 0)
                {
                    // Speed covers only the levels since the last report; the wall time is read
                    // again after Report, which keeps its forced collection out of the next
                    // figure.
                    Report(session, i, (session.GameSeconds - lastGame) / (clock.Elapsed.TotalSeconds - lastWall));
                    (lastGame, lastWall) = (session.GameSeconds, clock.Elapsed.TotalSeconds);
                }
                // No restart follows the last level, so 1000 levels restart 19 times.
                if (i % RESTART_EVERY == 0 && i < levels) session.Restart();
            }
            clock.Stop();
            // Two mismatches and no exception print "exceptions: 2" and return 1.
            int exceptions = session.Exceptions + mismatches;
            if (session.FirstException != null) Console.WriteLine("first exception: " + session.FirstException);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"exceptions: {exceptions}"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"speed: {session.GameSeconds / clock.Elapsed.TotalSeconds:F0}× real time"));
            return exceptions == 0 ? 0 : 1;
        }
        finally
        {
            Runner.DeleteQuietly(folder);
        }
    }

    private static void Report(GameSession session, int level, double speed)
    {
        // Collecting first leaves out garbage awaiting collection, so figures from different
        // levels can be compared.
        long bytes = GC.GetTotalMemory(forceFullCollection: true);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"level {level,5}: managed memory {bytes / 1024.0 / 1024.0,6:F1} MB, scene objects {session.CountObjects(),5}, {speed,4:F0}× real time since the last line"));
    }
}
