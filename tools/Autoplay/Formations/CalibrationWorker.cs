using Tovanil;

namespace MergeArena.Autoplay;

/// <summary>One try of a formation: a player's record and streams at the start of the level, who plays it, and how many fights at most.</summary>
public sealed record TrialRequest(string Record, StreamPosition From, PolicyKind Policy, int Seed, int Index, string Formation, int MaxTries);

/// <summary>How a try went: the fights it took to win (<see cref="TrialRequest.MaxTries"/> + 1 when none was won), and the record and streams after the win.</summary>
public sealed record TrialResult(int Tries, string Record, StreamPosition After);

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
        // the player goes on drawing where the run left off, as a player of the balance report does from level to level
        var player = new AutoPlayer(session, request.Policy, request.Seed, request.From);
        var won = player.PlayLevel(request.MaxTries);
        return won == null ? new TrialResult(request.MaxTries + 1, "", player.Position) : new TrialResult(won.Tries, JsonWrapper.ToJson(UserData.Cache), player.Position);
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
