/*
 * Exercises the seven-step daily reward: what each step gives, the 23-hour wait, the marks on the
 * slots, the free cells needed and the doubled claim by video. A test usually calls
 * StartWithClaims to store a number of claims and an old claim time, opens the popup and then
 * claims through a button or directly. Results are mostly read back from the saved user data, so
 * they prove that the claim was stored. Clock tests shift the time with Wait or move the stored
 * claim time.
 */
using MergeArena.Engine;
using MergeArena.Services;

namespace MergeArena.Game.Tests.Popups;

public class DailyRewardTests : RewardFixture
{
    private DailyReward Daily => DailyReward.I ?? throw new InvalidOperationException("no daily reward");

    private void Open()
    {
        // The popup gets 0.4 seconds to open before a test presses anything in it.
        Daily.Show();
        Host.RunSeconds(0.4f);
    }

    /// <summary>
    /// Loads the saved record at each call, so the list holds what was written to storage, in
    /// stored order.
    /// </summary>
    private static List<(MonsterType, int)> Lineup() => UserData.Load().units.Select(u => (u.type, u.level)).ToList();

    private (string name, AnalyticsParameter[] parameters)[] ClaimEvents() => AnalyticsService.Events.Where(e => e.name == "claim_daily_reward").ToArray();

    /// <summary>A player with one level-0 melee unit who has claimed <paramref name="claimed"/> steps, the last long ago.</summary>
    private void StartWithClaims(int claimed, int units = 1)
    {
        StartWith(1000, FullBoard(0, 0, 15).Take(units).ToArray());
        // Without earlier claims the claim time is 0. Otherwise it lies two days back, well past
        // the 23-hour wait, so the next step can be claimed at once.
        Store(r =>
        {
            r.dailyRewardIndex = claimed;
            r.claimDailyRewardTime = claimed == 0 ? 0 : Now - TimeSpan.FromDays(2).Ticks;
        });
    }

    /// <summary>
    /// Pairs the number of earlier claims with the units the next claim gives. The step is that
    /// number modulo 7: 7 claims lead back to step 0 and 13 claims to step 6, the only one that
    /// gives two units.
    /// </summary>
    public static TheoryData<int, (MonsterType, int)[]> Steps => new()
    {
        { 0, [(MonsterType.Melee, 0)] },
        { 1, [(MonsterType.Melee, 1)] },
        { 5, [(MonsterType.Melee, 5)] },
        { 6, [(MonsterType.Ranged, 5), (MonsterType.Ranged, 6)] },
        { 7, [(MonsterType.Melee, 0)] }, // the eighth claim starts the ladder again
        { 13, [(MonsterType.Ranged, 5), (MonsterType.Ranged, 6)] },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Each_claim_gives_its_step_logs_the_day_and_locks_for_23_hours(int claimed, (MonsterType, int)[] given)
    {
        StartWithClaims(claimed);
        Open();
        Assert.True(Daily.CanClaim);
        var before = Lineup();

        // Button 0 is the free claim and button 1 the claim by video.
        Press(Daily.claimButtons[0]);

        // New units go to the end of the stored lineup, after the unit the player started with.
        Assert.Equal(before.Concat(given), Lineup());
        Assert.Equal(given.Length + 1, Units(enemies: false).Count);
        var stored = UserData.Load();
        Assert.Equal(claimed + 1, stored.dailyRewardIndex);
        Assert.Equal(Now, stored.claimDailyRewardTime);
        var (_, parameters) = Assert.Single(ClaimEvents());
        // The logged day is the count before the claim, so the first claim is day 0, while the
        // level is logged from 1.
        Assert.Equal([new AnalyticsParameter("level", 1), new AnalyticsParameter("day", claimed)], parameters);
        Assert.False(Daily.CanClaim);
        Assert.All(Daily.claimButtons, b => Assert.False(b.Interactable));
        Assert.True(On(Daily.root?.GameObject)); // the popup stays open, showing the step claimed
    }

    [Theory]
    [InlineData(3)]
    [InlineData(6)] // the seventh day, whose slot is marked as the others are
    public void The_slots_show_the_claimed_days_and_the_one_to_claim(int claimed)
    {
        StartWithClaims(claimed);
        Open();
        // With 3 claims the slots at index 0 to 2 are checked and index 3 carries the red dot,
        // with exactly that slot's title in the active colour.
        Assert.Equal(Enumerable.Range(0, 7).Select(i => i < claimed), Daily.units.Select(u => On(u.check)));
        Assert.Equal(Enumerable.Range(0, 7).Select(i => i == claimed), Daily.units.Select(u => On(u.redDot)));
        Assert.Equal(claimed, Array.FindIndex(Daily.units, u => u.title!.Color == u.activeTitleSprite.Color));

        Daily.Claim();
        // No slot may offer a claim now. After the claim at 3 the checks cover index 0 to 3. After
        // the claim at 6 the count is 7, a new round, so no slot is checked.
        Assert.All(Daily.units, u => Assert.False(On(u.redDot)));
        // the ladder starts again after its last step
        Assert.Equal(Enumerable.Range(0, 7).Select(i => i <= claimed && claimed < 6), Daily.units.Select(u => On(u.check)));
    }

    /// <summary>
    /// The limit itself is excluded: 1,380 minutes are too few and 1,381 are enough. A negative
    /// number puts the stored claim ten hours ahead of the clock, which also has to wait.
    /// </summary>
    [Theory]
    [InlineData(23 * 60, false)]
    [InlineData(23 * 60 + 1, true)]
    [InlineData(-10 * 60, false)] // the clock set back ten hours
    public void The_next_step_waits_more_than_23_hours(int minutesSinceClaim, bool canClaim)
    {
        StartWithClaims(1);
        Store(r => r.claimDailyRewardTime = Now - TimeSpan.FromMinutes(minutesSinceClaim).Ticks);
        Assert.Equal(canClaim, Daily.CanClaim);
    }

    [Fact]
    public void Moving_the_clock_back_and_forth_never_gives_a_second_claim()
    {
        StartWithClaims(0);
        Open();
        Daily.Claim();
        // Counted from the claim, these shifts put the clock at -20, 0, -5 and 5 hours. None
        // exceeds 23, so each further attempt to claim must change nothing.
        foreach (var hours in new[] { -20, 20, -5, 10 })
        {
            Wait(TimeSpan.FromHours(hours));
            Open();
            Daily.Claim();
        }
        Assert.Equal(1, UserData.Load().dailyRewardIndex);
        Wait(TimeSpan.FromHours(19)); // 24 hours after the claim
        Daily.Claim();
        Assert.Equal(2, UserData.Load().dailyRewardIndex);
    }

    [Fact]
    public void A_claim_time_far_ahead_of_the_clock_waits_until_the_clock_passes_it_by_23_hours()
    {
        StartWithClaims(2);
        long ahead = Now + TimeSpan.FromDays(400).Ticks;
        // Opening the popup must not correct such a time, as that would unlock the reward early
        // for a player who moved the clock.
        Store(r => r.claimDailyRewardTime = ahead);

        Open();
        Assert.Equal(ahead, UserData.Load().claimDailyRewardTime); // the clock may be the one that is wrong
        Assert.False(Daily.CanClaim);
        // The clock ends half an hour past the 23 hours that count from the stored time.
        Wait(TimeSpan.FromDays(400) + TimeSpan.FromHours(23.5));
        Assert.True(Daily.CanClaim);
    }

    [Fact]
    public void A_negative_stored_step_counts_from_the_first_and_is_logged()
    {
        StartWithClaims(0);
        Store(r => r.dailyRewardIndex = -3);
        Open();
        Daily.Claim();
        // The step is taken as 0 and the count goes on from there, so one claim stores 1 and not
        // -2.
        Assert.Equal(1, UserData.Load().dailyRewardIndex);
        Assert.Equal((MonsterType.Melee, 0), Lineup()[^1]);
        Assert.Contains(Messages(LogLevel.Warning), m => m.Contains("daily reward step -3"));
    }

    [Fact]
    public void With_14_units_the_free_claim_fits_and_the_video_claim_is_refused()
    {
        // Fourteen units leave one free cell. The first step gives one unit, which fits, but the
        // video would give two.
        StartWithClaims(0, units: 14);
        Open();
        Press(Daily.claimButtons[1]);
        Assert.Null(HouseAdScreen.Current); // refused before any video
        Assert.Equal("NOT ENOUGH SPACE", Ui.toastText!.Text);
        Assert.Equal(0, UserData.Load().dailyRewardIndex);

        Press(Daily.claimButtons[0]);
        Assert.Equal(15, UserData.Load().units.Count);
        Assert.Equal(1, UserData.Load().dailyRewardIndex);
    }

    [Fact]
    public void The_seventh_step_needs_two_free_cells_and_a_full_board_loses_nothing()
    {
        StartWithClaims(6, units: 14);
        Open();
        // Two units are due and one cell is free. The claim is refused as a whole: no single unit
        // is added, and the step can still be claimed later.
        Daily.Claim();
        Assert.Equal("NOT ENOUGH SPACE", Ui.toastText!.Text);
        Assert.Equal(14, UserData.Load().units.Count);
        Assert.Equal(6, UserData.Load().dailyRewardIndex);
        Assert.True(Daily.CanClaim);
    }

    [Fact]
    public void The_video_gives_the_step_twice_without_the_claim_event_and_spam_pays_once()
    {
        StartWithClaims(6, units: 1);
        Open();
        WatchRewardedVideo(() =>
        {
            Daily.ClaimWithRewardVideo();
            Daily.ClaimWithRewardVideo();
            Daily.Claim(); // the free button pressed while the video plays
        });
        Host.Step(3);

        var lineup = Lineup();
        Assert.Equal(7, UserData.Load().dailyRewardIndex);
        // From one unit, a free claim adds 2 and makes 3, while the video adds 4 and makes 5. Any
        // other count, such as 7 for both together, means a claim was paid more than once.
        Assert.True(lineup.Count == 3 || lineup.Count == 5, $"{lineup.Count} units"); // the free claim or the video, not both
        Assert.False(Daily.CanClaim);
    }

    [Fact]
    public void The_video_doubles_the_step()
    {
        StartWithClaims(6, units: 1);
        Open();
        WatchRewardedVideo(() => Press(Daily.claimButtons[1]));
        // The whole step is given twice in a row, so the added levels read 5, 6, 5, 6 and not 5,
        // 5, 6, 6.
        Assert.Equal([(MonsterType.Melee, 0), (MonsterType.Ranged, 5), (MonsterType.Ranged, 6), (MonsterType.Ranged, 5), (MonsterType.Ranged, 6)], Lineup());
        // The claim event belongs to the free claim only, yet the step count still moves on by
        // one.
        Assert.Empty(ClaimEvents());
        Assert.Equal(7, UserData.Load().dailyRewardIndex);
    }

    [Fact]
    public void Without_a_video_nothing_is_claimed()
    {
        StartWithClaims(0);
        Open();
        Press(Daily.claimButtons[1]);
        // The toast is the only effect, and the step stays available for the free claim.
        Assert.Equal("REWARD VIDEO NOT AVAILABLE", Ui.toastText!.Text);
        Assert.Equal(0, UserData.Load().dailyRewardIndex);
    }

    [Fact]
    public void Escape_closes_the_popup_and_Enter_claims()
    {
        StartWithClaims(0);
        Ui.ShowDailyRewardPopup();
        Host.RunSeconds(0.4f);
        // Enter makes the claim but leaves the popup open, so Escape is still needed to close it
        // and its background.
        Host.PressKey(Key.Enter);
        Assert.Equal(1, UserData.Load().dailyRewardIndex);
        Host.PressKey(Key.Escape);
        Host.RunSeconds(0.4f);
        Assert.False(On(Daily.root?.GameObject));
        Assert.False(Shown(Daily.background));
    }
}
