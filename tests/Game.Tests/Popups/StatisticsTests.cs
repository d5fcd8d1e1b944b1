/*
 * Plays the headless game through fights, rewarded videos, the bat, idle and daily rewards, and
 * checks what StatisticsKeeper counted. Most expected figures are measured as the game runs: coin
 * differences from Gain, or the tally of the fight just played. Figures, Result and Page look up
 * their object on each access, so they still hold after RestartGame. Tests about storage read
 * through a new StatisticsFile instead, to see what is on disk while the game is still running.
 */
using MergeArena.Engine;
using MergeArena.Game.Tests.Replay;
using Tovanil;

namespace MergeArena.Game.Tests.Popups;

public class StatisticsTests : ReplayFixture
{
    private static PlayerStatistics Figures => StatisticsKeeper.I?.Current ?? throw new InvalidOperationException("no statistics");
    private EndGamePopup Result => Ui.endGamePopup ?? throw new InvalidOperationException("no result popup");
    private StatisticsPage Page => StatisticsPage.I ?? throw new InvalidOperationException("no statistics page");

    /// <summary>Runs <paramref name="act"/> and gives what it added to the player's coins.</summary>
    private long Gain(Action act)
    {
        // This is a net difference: anything spent inside the action lowers it, so each action
        // passed in should only earn.
        long before = Coins;
        act();
        return Coins - before;
    }

    [Fact]
    public void Every_coin_earned_counts_under_its_source_and_the_figures_outlive_a_restart()
    {
        StartWith(500, (MonsterType.Melee, 0, 0, 0));
        // The claim time two hours back leaves the idle reward something to pay; the restart makes
        // the game start from this record.
        Store(r => { r.level = 7; r.claimIdleRewardTime = Now - TimeSpan.FromHours(2).Ticks; });
        RestartGame();
        // Read before the fight, because the win moves the level on and the expected figure is
        // this value plus one.
        int level = Manager.Level;

        long fromLevel = Gain(() =>
        {
            Press(Ui.startFightBtn!);
            KillAll(enemies: true);
        });
        Assert.True(Host.RunUntil(() => Shown(Result.claimButton), 8f));
        Host.RunSeconds(0.5f); // the arrow settles on a segment
        long fromVideos = Gain(() => WatchRewardedVideo(() => Press(Result.claimButton!)));
        Assert.False(Result.IsOpen);
        // Two kinds of video, the result popup's claim and the in-game reward, add up in one
        // figure, hence the sum.
        fromVideos += Gain(() => WatchRewardedVideo(Ui.ShowInGameRewardVideo));
        // The bat also pays through a video, yet its coins are expected under the bat's own figure
        // and not among the video coins.
        long fromBat = Gain(() =>
        {
            BattyReward.I!.ShowBattyGO();
            WatchRewardedVideo(BattyReward.I.ShowVideo);
        });
        long fromIdle = Gain(() => IdleReward.I!.Claim(false));
        DailyReward.I!.Claim();

        var expected = (won: 1, lost: 0, reached: level + 1, fromLevel, fromVideos, fromIdle, fromBat, daily: 1);
        // Without this, a source that paid nothing would match a figure that was never counted.
        Assert.All(new[] { fromLevel, fromVideos, fromIdle, fromBat }, gain => Assert.True(gain > 0));
        Assert.Equal(expected, Tuple(Figures));
        RestartGame();
        Assert.Equal(expected, Tuple(Figures));
        // Kept out of the tuple because play time has no exact expected value here; only a lower
        // bound is checked.
        Assert.True(Figures.SecondsPlayed > 1);
    }

    /// <summary>
    /// The order must match the expected tuple in the first test: element names play no part in the
    /// comparison, and two swapped coin figures would still compile.
    /// </summary>
    private static (int, int, int, long, long, long, long, int) Tuple(PlayerStatistics s) =>
        (s.FightsWon, s.FightsLost, s.HighestLevel, s.CoinsFromLevels, s.CoinsFromVideos, s.CoinsFromIdle, s.CoinsFromBat, s.DailyRewardUnits);

    [Fact]
    public void A_fight_counts_its_result_and_its_best_unit_and_the_page_from_the_settings_shows_them()
    {
        FullBoards(levelIndex: 9);
        var fight = FightAndWaitForTheNextBoard();
        int best = fight.BestPlayerUnit();

        // Either side may win this fight, so the expected pair follows the outcome: (1, 0) for a
        // win, (0, 1) for a loss.
        Assert.Equal(fight.IsWin ? (1, 0) : (0, 1), (Figures.FightsWon, Figures.FightsLost));
        Assert.Equal(fight.Tally(best).Dealt, Figures.MostValuableUnit!.Damage);
        // Fight levels count from 1, so the board set up with level index 9 is recorded as level
        // 10.
        Assert.Equal((fight.Units[best].Type, fight.Units[best].Level, 10), (Figures.MostValuableUnit.Type, Figures.MostValuableUnit.Level, Figures.MostValuableUnit.FightLevel));
        Assert.Equal(fight.Units.Where(u => !u.IsEnemy && u.Type == MonsterType.Ranged).Max(u => u.Level), Figures.HighestRangedLevel);

        Result.Hide(); // as a video would close it: no interstitial over the screen
        Host.RunSeconds(1f);
        Press(ButtonIn(Ui.topUI!.GameObject, "SettingsButton"));
        Host.RunSeconds(0.5f);
        Press(ButtonIn(SettingPopup.I!.popup!, "StatisticsButton"));

        Assert.True(Page.IsOpen);
        Assert.Equal(fight.IsWin ? "1 WON • 0 LOST" : "0 WON • 1 LOST", Page.fights!.Text);
        Assert.Contains(Utils.NumberToKMB(fight.Tally(best).Dealt) + " damage on level 10", Page.valuableText!.Text);
        Host.PressKey(Key.Escape);
        Assert.False(Page.IsOpen);
        Assert.Same(SettingPopup.I, PopupStack.Topmost); // back to the settings
    }

    private static Button ButtonIn(GameObject holder, string name)
    {
        // Single fails the test both when no button below the holder has the name and when several
        // do.
        var buttons = new List<Button>();
        holder.GetComponentsInChildren(buttons);
        return buttons.Single(b => b.Name == name);
    }

    [Fact]
    public void The_time_played_is_written_every_minute_of_play()
    {
        StartGame();
        // One second past the minute, with the game still open: the 60 seconds or more found on
        // disk come from the periodic write, not from one at closing.
        Host.RunSeconds(61f);
        var stored = new StatisticsFile().Read();
        Assert.InRange(stored.SecondsPlayed, 60, 61.5);
    }

    /// <summary>
    /// Covers broken JSON, a wrong or missing root, values of the wrong type, negative numbers, an
    /// unknown unit type and a number that is NaN. The last six parse as JSON, so only a check of
    /// the values can refuse them.
    /// </summary>
    public static TheoryData<string> DamagedFiles => new()
    {
        "{\"fightsWon\": 3, \"fightsLost\": ",
        "[1, 2, 3]",
        "null",
        "",
        "{\"fightsWon\": \"many\"}",
        "{\"fightsWon\": -3}",
        "{\"coinsFromIdle\": -1}",
        "{\"mostValuableUnit\": {\"type\": \"Melee\", \"level\": -2, \"damage\": 10}}",
        "{\"mostValuableUnit\": {\"type\": \"Dragon\"}}",
        "{\"secondsPlayed\": \"NaN\"}",
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_statistics_file_is_set_aside_with_one_log_line_and_counting_starts_again(string damaged)
    {
        // Must be in place before the start, since the keeper loads its figures then.
        File.WriteAllText(Path.Combine(Folder, StatisticsFile.FILE_NAME), damaged);
        StartGame();

        var aside = Assert.Single(Directory.GetFiles(Folder, StatisticsFile.FILE_NAME + StatisticsFile.DAMAGED_INFIX + "*"));
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.Single(Messages(LogLevel.Warning), m => m.Contains("statistics", StringComparison.OrdinalIgnoreCase));
        Assert.Equal(0, Figures.FightsWon);

        Press(Ui.startFightBtn!);
        KillAll(enemies: true);
        // Read from disk without closing the game, so the win must have been stored by the end of
        // the fight.
        Assert.Equal(1, new StatisticsFile().Read().FightsWon);
        // The pattern also matches the copy set aside; the filter leaves only the plain name,
        // which shows that a new file stands in its place.
        Assert.Single(Directory.GetFiles(Folder, StatisticsFile.FILE_NAME + "*"), f => f.EndsWith(StatisticsFile.FILE_NAME));
    }
}
