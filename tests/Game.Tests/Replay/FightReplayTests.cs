/*
 * Checks that a recorded fight plays back blow for blow and that watching it leaves the game as it
 * was. The tests set out a board and fight it through FightAndWaitForTheNextBoard, which returns
 * the recorder's last record once a replay can start. Playback fills a second record,
 * Recorder.Replayed, so the real fight and its replay can be compared list by list. The later
 * tests take a picture of the board, the saved data and the statistics before playing and compare
 * it afterwards.
 */
using System.Numerics;
using MergeArena.Engine;
using MergeArena.Services;
using Tovanil;

namespace MergeArena.Game.Tests.Replay;

public class FightReplayTests : ReplayFixture
{
    [Theory]
    [InlineData(false, 1, 1f / 60)]
    [InlineData(true, 1, 1f / 60)] // steady frames end waits exactly on a frame: game time must read as it did
    [InlineData(true, 2, 1f / 60)]
    [InlineData(false, 1, 1f / 30)] // a slow window: the replay's pace, not its blows, changes
    public void A_replay_lands_every_blow_of_the_fight_again_by_the_same_unit_on_the_same_unit_for_the_same_damage_at_the_same_time(bool steady, int framesPerDraw, float replayFrame)
    {
        FullBoards();
        var fight = FightAndWaitForTheNextBoard(steady ? SteadyFrames : WindowFrames);
        // A handful of blows would make the comparisons below prove little, so the fight has to
        // yield more than 60 first.
        Assert.True(fight.Blows.Count > 60, $"only {fight.Blows.Count} blows");
        Assert.Contains(fight.Blows, b => fight.Units[b.Attacker] is { Type: MonsterType.Melee, Level: 5 }); // the long arm struck

        var again = ReplayToTheEnd(framesPerDraw, replayFrame);

        // Blows name their attacker and target by index into Units, so equal blows mean the same
        // fighters only if these lists match as well.
        Assert.Equal(fight.Units, again.Units);
        // These must match even when the host runs the replay at 1/30 s a frame, so they cannot
        // come from the host's own frame lengths.
        Assert.Equal(fight.Deltas, again.Deltas);
        Assert.Equal(fight.Draws, again.Draws);
        Assert.Equal(fight.Blows, again.Blows);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_boss_fight_is_replayed_with_the_boss_made_from_its_level_again(int bossId)
    {
        var rec = UserData.Load();
        rec.level = 60;
        rec.Save();
        Board((MonsterType.Melee, 4, 0, 2, false), (MonsterType.Melee, 5, 1, 2, false), (MonsterType.Ranged, 4, 0, 0, false), (MonsterType.Ranged, 6, 1, 0, false));
        Manager.InitBoss(bossId);
        // The fight must not start until the board with the boss is laid out, which takes some
        // frames after InitBoss.
        Assert.True(Host.RunUntil(() => Manager.IsLaidOut, 5f));
        var fight = FightAndWaitForTheNextBoard(SteadyFrames);
        Assert.Single(fight.Units, u => u.IsBoss);
        // Without a blow on the boss, the comparison of blows would say nothing about its part in
        // the fight.
        Assert.Contains(fight.Blows, b => fight.Units[b.Target].IsBoss);

        var again = ReplayToTheEnd(1, 1f / 60);

        Assert.Equal(fight.Units, again.Units);
        Assert.Equal(fight.Blows, again.Blows);
    }

    [Fact]
    public void Of_two_blows_in_one_frame_the_unit_whose_model_was_made_later_strikes_second_in_the_replay_too()
    {
        // two equal swordsmen walk the same way to one archer and swing in the same frames; the first
        // was merged after the second was bought, so its model acts after the other's
        var units = Board((MonsterType.Melee, 2, -1, 2, false), (MonsterType.Melee, 3, 1, 2, false), (MonsterType.Ranged, 0, 0, 4, true));
        units[0].ChangeLevel(3);
        var fight = FightAndWaitForTheNextBoard(SteadyFrames);
        // Exactly one blow on the archer may carry its time of death. Unit 1 must have struck it,
        // although unit 0 comes first in the list, so the order of models decides and not the
        // order of units.
        var kill = Assert.Single(fight.Blows, b => b.Target == 2 && fight.Tally(2).DiedAt == b.Time);
        Assert.Equal(1, kill.Attacker);

        Assert.Equal(fight.Blows, ReplayToTheEnd(1, 1f / 60).Blows);
    }

    [Fact]
    public void A_replay_changes_nothing_and_the_board_comes_back_exactly_as_it_was()
    {
        FullBoards();
        FightAndWaitForTheNextBoard();
        UIManager.I!.endGamePopup!.Hide(); // as a video would close it: no interstitial over the screen
        Host.RunSeconds(2f);
        // The tuples hold the units themselves, so the comparison after the replay asks for the
        // same objects in the same order, not just for equal ones.
        var before = BoardState();
        string record = JsonWrapper.ToJson(UserData.Load());
        int events = AnalyticsService.Events.Count;
        int rewardsHeard = Heard().Count(c => c == Game.Combat.Audio.SoundCatalogue.REWARD);
        int level = Manager.levelIndex;
        var figures = Counted(StatisticsKeeper.I!.Current);

        Assert.True(Replay.Play());
        Host.RunSeconds(3f);
        Assert.DoesNotContain(before.Select(b => b.unit), u => Monster.All.Contains(u)); // the fight is on the board instead
        Assert.True(Host.RunUntil(() => !Replay.IsRunning, 120f));
        Host.RunSeconds(1f);

        Assert.Equal(before, BoardState());
        Assert.Equal(record, JsonWrapper.ToJson(UserData.Load()));
        Assert.Equal(level, Manager.levelIndex);
        Assert.Equal(GameStage.Prepare, Manager.Stage);
        Host.Step(3); // queued analytics reach the service a frame later
        Assert.Equal(events, AnalyticsService.Events.Count);
        Assert.Equal(rewardsHeard, Heard().Count(c => c == Game.Combat.Audio.SoundCatalogue.REWARD));
        Assert.False(UIManager.I.endGamePopup.IsOpen);
        Assert.Empty(FindAll<Bullet>());
        // The figures are compared twice, in memory here and then as read back from the file, so a
        // count that reached just one of them is caught too.
        Assert.Equal(figures, Counted(StatisticsKeeper.I.Current));
        Assert.Equal(figures, Counted(new StatisticsFile().Read()));
    }

    // all but the time played
    private static string Counted(PlayerStatistics s) => $"{s.FightsWon} {s.FightsLost} {s.HighestLevel} {s.HighestMeleeLevel} {s.HighestRangedLevel} " +
        $"{s.CoinsFromLevels} {s.CoinsFromVideos} {s.CoinsFromIdle} {s.CoinsFromBat} {s.DailyRewardUnits} {s.MostValuableUnit?.Damage}";

    [Fact]
    public void Skipping_a_replay_midway_clears_its_units_and_projectiles_and_the_next_real_fight_is_recorded_afresh()
    {
        FullBoards();
        var fight = FightAndWaitForTheNextBoard();
        // The count is taken now because fight is the recorder's own object. If the replay added
        // blows to it, comparing the object with itself later would not show it.
        int blows = fight.Blows.Count;
        UIManager.I!.endGamePopup!.Hide(); // as a video would close it: no interstitial over the screen
        Host.RunSeconds(2f);
        var before = BoardState();

        Assert.True(Replay.Play());
        // Stopping while a projectile is in the air gives the clean-up something to clear; the
        // seconds after the stop leave time for a leftover to do harm.
        Assert.True(Host.RunUntil(() => FindAll<Bullet>().Count > 0, 20f));
        Replay.Stop();
        Host.RunSeconds(3f);

        Assert.Equal(before, BoardState());
        // Full hp shows that no blow of the replay reached the units of the real board.
        Assert.All(Monster.All, m => Assert.Equal(UnitStats.Of(m.Type, m.Level).hp, m.Hp));
        Assert.Same(fight, Recorder.Last);
        Assert.Equal(blows, fight.Blows.Count);

        Manager.StartFight();
        Assert.True(Host.RunUntil(() => Recorder.Last != fight, 120f));
        // The record must list the units in the order Monster.All had before the fight, since
        // blows refer to them by that index.
        Assert.Equal(before.Select(b => (b.type, b.level, b.enemy)), Recorder.Last!.Units.Select(u => (u.Type, u.Level, u.IsEnemy)));
    }

    /// <summary>
    /// Plays the last fight through and returns the record made during playback. The frame argument
    /// is the length of the host's frames, while framesPerDraw sets the replay's pace; fails if the
    /// replay cannot start or is still running after 120 s.
    /// </summary>
    private FightRecord ReplayToTheEnd(int framesPerDraw, float frame)
    {
        Replay.FramesPerDraw = framesPerDraw;
        Assert.True(Replay.Play());
        Assert.True(Host.RunUntil(() => !Replay.IsRunning, 120f, frame));
        return Recorder.Replayed;
    }

    private List<(Monster unit, MonsterType type, int level, bool enemy, Vector3 at)> BoardState()
        => Monster.All.Select(m => (m, m.Type, m.Level, m.IsEnemy, m.Transform.Position)).ToList();

    private List<T> FindAll<T>() where T : class
    {
        var found = new List<T>();
        Host.Scene.FindObjectsOfType(found);
        return found;
    }
}
