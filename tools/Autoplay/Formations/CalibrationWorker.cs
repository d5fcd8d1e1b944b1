using System.Text.Json;
using Tovanil;

namespace MergeArena.Autoplay;

/// <summary>One try of a formation: a player's record at the start of the level, who plays it, and how many fights at most.</summary>
public sealed record TrialRequest(string Record, PolicyKind Policy, int Seed, int Index, string Formation, int MaxTries);

/// <summary>How a try went: the fights it took to win (<see cref="TrialRequest.MaxTries"/> + 1 when none was won) and the record after the win.</summary>
public sealed record TrialResult(int Tries, string Record);

/// <summary>
/// "calibrate-worker": a process of the formations verb's pool. It reads one <see cref="TrialRequest"/>
/// a line from its input and answers each with a <see cref="TrialResult"/> line: it stores the
/// record, opens the game afresh on it with the formation in place, as a returning player does, and
/// lets the autoplayer play the level (shop, pointer, ads, result popup). Opening afresh keeps one
/// try from leaning on what the tries before it left in the game.
/// </summary>
public static class CalibrationWorker
{
    public const string VERB = "calibrate-worker";

    public static int Run(Options options)
    {
        var formations = new LevelData[options.Int("--levels", 200)];
        string folder = Runner.FreshDataFolder();
        try
        {
            var levels = new LevelResource { levels = formations };
            Array.Fill(formations, FirstFormation());
            using var session = new GameSession(folder, levels: levels);
            var input = new ScreenInput(session);
            input.WaitForBoard(); // the first start's questions, answered once for every try
            while (Console.ReadLine() is { } line)
            {
                var request = JsonSerializer.Deserialize<TrialRequest>(line) ?? throw new AutoplayException("an empty request");
                formations[request.Index] = JsonWrapper.FromJson<LevelData>(request.Formation);
                Console.WriteLine(JsonSerializer.Serialize(Play(session, input, request)));
            }
            return session.Exceptions == 0 ? 0 : 1;
        }
        finally
        {
            Runner.DeleteQuietly(folder);
        }
    }

    private static LevelData FirstFormation() => ContentLoader.Load(ContentLoader.DefaultDirectory).Levels.levels[0];

    /// <summary>A new record (a player's first start) as the worker's game made it.</summary>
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

    private static TrialResult Play(GameSession session, ScreenInput input, TrialRequest request)
    {
        JsonWrapper.FromJson<UserData>(request.Record).Save();
        session.Restart();
        input.WaitForBoard();
        // the player keeps its habits; each level draws its own choices, so a try does not depend on what was tried before
        var player = new AutoPlayer(session, request.Policy, request.Seed, new Random(request.Seed * 7919 + request.Index));
        var won = player.PlayLevel(request.MaxTries);
        return won == null ? new TrialResult(request.MaxTries + 1, "") : new TrialResult(won.Tries, JsonWrapper.ToJson(UserData.Cache));
    }
}
