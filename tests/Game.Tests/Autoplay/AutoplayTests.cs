using MergeArena.Autoplay;
using MergeArena.Game.Tests.Foundation;
using Tovanil;

namespace MergeArena.Game.Tests.Autoplay;

public class AutoplayTests : StorageTestBase
{
    /// <summary>What a run leaves behind: the level figures, every change of a unit's hit points or fury by frame, and the stored record.</summary>
    private sealed record Trace(List<LevelResult> Levels, List<string> Blows, string Record);

    private Trace Play(PolicyKind policy, int levels, int seed, bool drawsNothing, Action? prepareRecord = null)
    {
        string folder = Path.Combine(Folder, Guid.NewGuid().ToString("N"));
        UseFolder(folder);
        UseDevice(null!); // as the session's run of the game: this machine's own identifier
        prepareRecord?.Invoke();
        var (results, blows) = PlayIn(folder, policy, levels, seed, drawsNothing);
        return new Trace(results, blows, JsonWrapper.ToJson(RecordCheck.ReadStored(folder)));
    }

    /// <summary>A run in a game of its own on <paramref name="folder"/>: its level figures and its blows (hit points and fury). Touches nothing of the test's own app.</summary>
    private static (List<LevelResult> levels, List<string> blows) PlayIn(string folder, PolicyKind policy, int levels, int seed, bool drawsNothing)
    {
        var blows = new List<string>();
        var last = new Dictionary<Monster, (long hp, int fury)>();
        using var session = new GameSession(folder, drawsNothing);
        session.FrameDone += () =>
        {
            foreach (var m in Monster.All)
            {
                if (last.TryGetValue(m, out var was) && was != (m.Hp, m.Fury))
                    blows.Add($"{session.Frames}: {(m.IsEnemy ? "enemy" : "player")} {m.Type} {m.Level} at {m.XZCellPos} {was.hp} -> {m.Hp}, fury {was.fury} -> {m.Fury}");
                last[m] = (m.Hp, m.Fury);
            }
        };
        var run = Runner.Play(session, policy, seed, levels);
        return (run.Levels.ConvertAll(r => r with { WallSeconds = 0 }), blows);
    }

    [Theory]
    [InlineData(PolicyKind.Greedy)]
    [InlineData(PolicyKind.Careful)]
    public void A_seeded_run_of_two_levels_is_reproducible(PolicyKind policy)
    {
        var first = Play(policy, levels: 2, seed: 7, drawsNothing: true);
        var second = Play(policy, levels: 2, seed: 7, drawsNothing: true);

        Assert.Equal(2, first.Levels.Count);
        Assert.Equal(first.Levels, second.Levels);
        Assert.Equal(first.Blows, second.Blows);
        Assert.Equal(first.Record, second.Record);
    }

    [Fact]
    public void Two_runs_played_at_once_on_two_threads_play_as_each_does_alone()
    {
        (PolicyKind policy, int seed)[] runs = [(PolicyKind.Greedy, 5), (PolicyKind.Careful, 6)];
        var alone = runs.Select(r => Play(r.policy, levels: 2, r.seed, drawsNothing: true)).ToList();

        var together = new (List<LevelResult> levels, List<string> blows)[runs.Length];
        var start = new Barrier(runs.Length);
        var threads = runs.Select((r, i) => new Thread(() =>
        {
            start.SignalAndWait(); // both games step at the same time
            together[i] = PlayIn(Path.Combine(Folder, Guid.NewGuid().ToString("N")), r.policy, 2, r.seed, drawsNothing: true);
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        for (int i = 0; i < runs.Length; i++)
        {
            Assert.NotEmpty(alone[i].Blows);
            Assert.Equal(alone[i].Levels, together[i].levels);
            Assert.Equal(alone[i].Blows, together[i].blows);
        }
    }

    [Fact]
    public void A_calibration_run_picked_up_level_by_level_plays_as_one_unbroken_run()
    {
        const int LEVELS = 20;
        var shipped = ContentLoader.Load(ContentLoader.DefaultDirectory).Levels.levels;
        // a few levels far too strong for their place, so that fights are lost and the fights' stream matters
        var levels = shipped.Take(LEVELS).Select((l, i) => i is 9 or 14 ? shipped[i + 8] : l).ToArray();
        (PolicyKind policy, int seed, bool peaksOnly)[] runs = [(PolicyKind.Greedy, 4, false), (PolicyKind.Careful, 3, false)];

        var unbroken = runs.Select(r =>
        {
            string folder = Path.Combine(Folder, Guid.NewGuid().ToString("N"));
            using var session = new GameSession(folder, levels: new LevelResource { levels = levels });
            var played = Runner.Play(session, r.policy, r.seed, LEVELS);
            return (tries: played.Levels.ConvertAll(l => l.Tries), units: UnitsOf(UserData.Cache));
        }).ToList();

        using var calibration = new Calibration(runs, LEVELS, workerCount: 2);
        var tries = calibration.Runs.Select(_ => new List<int>()).ToList();
        for (int i = 0; i < LEVELS; i++)
        {
            var won = calibration.Commit(i, levels[i]);
            for (int r = 0; r < runs.Length; r++) tries[r].Add(won[calibration.Runs[r]]);
        }

        Assert.Contains(unbroken, u => u.tries.Any(t => t > 1));
        for (int r = 0; r < runs.Length; r++)
        {
            Assert.Equal(unbroken[r].tries, tries[r]);
            Assert.Equal(unbroken[r].units, UnitsOf(JsonWrapper.FromJson<UserData>(calibration.Runs[r].Record)));
        }
    }

    /// <summary>The board a record holds, in order: what the choices bought and merged.</summary>
    private static List<string> UnitsOf(UserData record) => record.units.Select(u => $"{u.type} {u.level} at {u.xzPos}").Order().ToList();

    [Fact]
    public void Skipping_what_only_the_eye_sees_changes_no_blow_no_coin_and_no_saved_record()
    {
        // level 6 has both kinds on both sides, so arrows, swings, hit effects and deaths all happen
        static void AtLevel6()
        {
            var rec = UserData.Load();
            rec.level = 5;
            rec.coin = 5000;
            rec.units.Add(new MonsterIngameData { type = MonsterType.Melee, level = 1, xzPos = new Engine.Vector2Int(0, 2) });
            rec.Save();
        }

        var skipped = Play(PolicyKind.Careful, levels: 1, seed: 3, drawsNothing: true, AtLevel6);
        var drawn = Play(PolicyKind.Careful, levels: 1, seed: 3, drawsNothing: false, AtLevel6);

        Assert.NotEmpty(drawn.Blows);
        Assert.Equal(drawn.Blows, skipped.Blows);
        Assert.Equal(drawn.Levels, skipped.Levels);
        Assert.Equal(drawn.Record, skipped.Record);
    }

    [Fact]
    public void A_press_on_a_shop_button_under_an_open_ad_lands_on_the_ad_and_buys_nothing()
    {
        UseDevice(null!); // as the session's run of the game: this machine's own identifier
        var rec = UserData.Load();
        rec.level = 5; // interstitials are shown from here on
        rec.coin = 5000;
        rec.units.Add(new MonsterIngameData { type = MonsterType.Melee, level = 0, xzPos = new Engine.Vector2Int(0, 2) });
        rec.Save();
        using var session = new GameSession(Folder);
        var input = new ScreenInput(session);
        // the consent question is answered with the back key, the app-open ad closed once it allows
        Assert.True(session.RunUntil(() => { input.Uncover(); return ScreenView.BoardReady() && AdMediation.IsInterstitialReady(); }, 20));
        var shop = ScreenView.Offer(MonsterType.Melee).Main!;
        Assert.True(ScreenView.Shown(shop));

        AdMediation.ShowInterstitial();
        session.Step();
        input.Press(shop);

        Assert.True(ScreenView.AdShown);
        Assert.False(ScreenView.Shown(shop));
        Assert.Single(UserData.Cache.units);
        Assert.Equal(5000, UserData.Cache.coin);

        input.Uncover(); // waits for the close control and presses it
        Assert.False(ScreenView.AdShown);
        input.Press(shop);
        Assert.Equal(2, UserData.Cache.units.Count);
    }
}
