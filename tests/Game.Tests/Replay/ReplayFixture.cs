using MergeArena.Engine;
using MergeArena.Game.Tests.Popups;

namespace MergeArena.Game.Tests.Replay;

/// <summary>A full fight of fifteen a side on the real scene, played on frames of uneven length as a window gives them.</summary>
public abstract class ReplayFixture : RewardFixture
{
    /// <summary>Frames of a steady 60 a second, as the headless host and a settled window give them.</summary>
    protected static readonly float[] SteadyFrames = [1f / 60];

    /// <summary>Frame lengths a window at about 60 frames a second gives, in a fixed order.</summary>
    protected static readonly float[] WindowFrames = [0.0167f, 0.0171f, 0.0158f, 0.0169f, 0.0203f, 0.0162f, 0.0166f, 0.0149f, 0.0174f, 0.0167f, 0.0331f, 0.0166f];

    protected FightRecorder Recorder => FightRecorder.Of(Host.Scene) ?? throw new InvalidOperationException("No fight recorder.");
    protected FightReplay Replay => FightReplay.Of(Host.Scene) ?? throw new InvalidOperationException("No fight replay.");

    /// <summary>
    /// Fifteen a side of every kind and a spread of levels (the long-armed melee level 5 and every
    /// projectile among them), three of them merged after others were bought, as on a played board.
    /// </summary>
    protected List<Monster> FullBoards(int levelIndex = 4)
    {
        var rec = UserData.Load();
        rec.level = levelIndex;
        rec.Save();
        var units = new List<(MonsterType, int, int, int, bool)>();
        for (int i = 0; i < 15; i++)
        {
            var type = i % 3 == 0 ? MonsterType.Ranged : MonsterType.Melee;
            var mine = Cell.AllMyPos[i];
            var theirs = Cell.AllEnemyPos[14 - i];
            units.Add((type, 2 + i % 5, mine.x, mine.y, false));
            units.Add((type, 2 + (i + 2) % 6, theirs.x, theirs.y, true));
        }
        var board = Board(units.ToArray());
        foreach (int merged in new[] { 0, 7, 18 }) board[merged].ChangeLevel(board[merged].Level + 1);
        Host.Step();
        return board;
    }

    /// <summary>Runs frames of the lengths in <paramref name="frames"/>, in turn, until <paramref name="done"/> holds; false after <paramref name="maxSeconds"/>.</summary>
    protected bool RunFrames(float[] frames, Func<bool> done, float maxSeconds = 120f)
    {
        for (float t = 0; t < maxSeconds;)
        {
            if (done()) return true;
            float frame = frames[Time.FrameCount % frames.Length];
            Host.Step(1, frame);
            t += frame;
        }
        return done();
    }

    /// <summary>
    /// Fights on the board, then waits until the result popup has laid out the next board and a replay
    /// can start. The fight starts just before game time reaches 128 s and its replay after: past a
    /// power of two the clock's float rounds differently, which must not move a single blow.
    /// </summary>
    protected FightRecord FightAndWaitForTheNextBoard(float[]? frames = null)
    {
        frames ??= WindowFrames;
        Host.RunSeconds(118f - Time.Elapsed);
        Manager.StartFight();
        Assert.True(RunFrames(frames, () => Recorder.Last != null), "the fight did not end");
        Assert.True(RunFrames(frames, () => Replay.CanStart, 15f), "the next board was not laid out");
        return Recorder.Last!;
    }
}
