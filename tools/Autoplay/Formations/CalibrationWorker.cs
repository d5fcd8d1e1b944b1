using Tovanil;

namespace MergeArena.Autoplay;

/// <summary>One try of a formation: a player's record at the start of the level, who plays it, and how many fights at most.</summary>
public sealed record TrialRequest(string Record, PolicyKind Policy, int Seed, int Index, string Formation, int MaxTries);

/// <summary>How a try went: the fights it took to win (<see cref="TrialRequest.MaxTries"/> + 1 when none was won) and the record after the win.</summary>
public sealed record TrialResult(int Tries, string Record);

/// <summary>
/// One game of the formations verb's pool, in a data folder of its own, which the thread that takes it
/// plays a <see cref="TrialRequest"/> at a time: it stores the record, opens the game afresh on it with
/// the formation in place, as a returning player does, and lets the autoplayer play the level (shop,
/// pointer, ads, result popup). Opening afresh keeps one try from leaning on what the tries before it
/// left in the game.
/// </summary>
public sealed class CalibrationWorker : IDisposable
{
    private readonly string folder = Runner.FreshDataFolder();
    private readonly LevelData[] formations;
    private readonly GameSession session;
    private readonly ScreenInput input;

    public CalibrationWorker(int levelCount)
    {
        formations = new LevelData[levelCount];
        Array.Fill(formations, FirstFormation());
        session = new GameSession(folder, levels: new LevelResource { levels = formations });
        input = new ScreenInput(session);
        input.WaitForBoard(); // the first start's questions, answered once for every try
    }

    /// <summary>Plays one try on the calling thread.</summary>
    public TrialResult Try(TrialRequest request)
    {
        session.Activate();
        formations[request.Index] = JsonWrapper.FromJson<LevelData>(request.Formation);
        JsonWrapper.FromJson<UserData>(request.Record).Save();
        session.Restart();
        input.WaitForBoard();
        // the player keeps its habits; each level draws its own choices, so a try does not depend on what was tried before
        var player = new AutoPlayer(session, request.Policy, request.Seed, new Random(request.Seed * 7919 + request.Index));
        var won = player.PlayLevel(request.MaxTries);
        return won == null ? new TrialResult(request.MaxTries + 1, "") : new TrialResult(won.Tries, JsonWrapper.ToJson(UserData.Cache));
    }

    /// <summary>A new record (a player's first start) as a worker's game makes it.</summary>
    public static string FreshRecord()
    {
        string folder = Runner.FreshDataFolder();
        try
        {
            using var session = new GameSession(folder);
            new ScreenInput(session).WaitForBoard();
            return JsonWrapper.ToJson(UserData.Cache);
        }
        finally
        {
            Runner.DeleteQuietly(folder);
        }
    }

    public void Dispose()
    {
        session.Dispose();
        Runner.DeleteQuietly(folder);
    }

    private static LevelData FirstFormation() => ContentLoader.Load(ContentLoader.DefaultDirectory).Levels.levels[0];
}
