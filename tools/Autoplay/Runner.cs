/*
 * Drives an AutoPlayer through a number of levels in a session its caller owns, and manages the
 * throwaway data folders such runs use. Play measures game time by counting the session's frames
 * and wall time with one stopwatch, per level and for the whole run.
 */
using System.Diagnostics;

namespace MergeArena.Autoplay;

/// <summary>Plays levels one after another in a session and times them.</summary>
public static class Runner
{
    private const string MEMORY_FOLDER = "/dev/shm";

    public static RunResult Play(GameSession session, PolicyKind policy, int seed, int levels, Action<LevelResult>? onLevel = null)
    {
        var player = new AutoPlayer(session, policy, seed);
        var results = new List<LevelResult>(levels);
        long startFrames = session.Frames;
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < levels; i++)
        {
            long frames = session.Frames;
            double wall = clock.Elapsed.TotalSeconds;
            // Both times are differences from the readings taken just before the level: 600 more
            // frames give 600 × DefaultFrame game seconds.
            var result = player.PlayLevel() with
            {
                GameSeconds = (session.Frames - frames) * (double)Engine.HeadlessHost.DefaultFrame,
                WallSeconds = clock.Elapsed.TotalSeconds - wall,
            };
            results.Add(result);
            // Called after the level's time is taken, so a slow callback lengthens the run's wall
            // time but no level's.
            onLevel?.Invoke(result);
        }
        clock.Stop();
        double gameSeconds = (session.Frames - startFrames) * (double)Engine.HeadlessHost.DefaultFrame;
        return new RunResult(policy, seed, results, gameSeconds, clock.Elapsed.TotalSeconds, session.Exceptions);
    }

    /// <summary>A new empty data folder, in memory where the system offers it (the game syncs every save to disk).</summary>
    public static string FreshDataFolder()
    {
        string root = Directory.Exists(MEMORY_FOLDER) ? MEMORY_FOLDER : Path.GetTempPath();
        // The random part keeps workers running side by side out of each other's folders.
        string path = Path.Combine(root, "mergearena-autoplay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }

    public static void DeleteQuietly(string folder)
    {
        // A folder already gone is ignored too, as that error is an IOException; a denied access
        // still reaches the caller.
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
