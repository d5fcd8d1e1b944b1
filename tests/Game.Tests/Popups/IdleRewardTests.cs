/*
 * Tests the idle reward: coins that accrue since the last claim, for two hours at most, and are
 * paid from a popup, doubled by a video. The clock stands still until a test calls Wait, while
 * Host.RunSeconds runs frames, so a test of the ticking popup has to move both. Most cases store
 * 500 coins and a claim time relative to Now, then check the coins or the stored time. At level 0
 * the speed is 0.28 coins a second, which gives the sums used below: 1009 for one hour, 2017 for
 * two or more.
 */
using MergeArena.Engine;
using MergeArena.Services;

namespace MergeArena.Game.Tests.Popups;

public class IdleRewardTests : RewardFixture
{
    private IdleReward Idle => IdleReward.I ?? throw new InvalidOperationException("no idle reward");

    /// <summary>A player at stored level <paramref name="level"/> whose last idle claim was <paramref name="ago"/> before now.</summary>
    private void StartClaimedAgo(TimeSpan ago, int level = 0)
    {
        StartWith(500, (MonsterType.Melee, 0, 0, 0));
        Store(r =>
        {
            r.level = level;
            // A negative span puts the claim time ahead of the clock, which is how the cases for a
            // clock set back are made.
            r.claimIdleRewardTime = Now - ago.Ticks;
        });
    }

    private void Open()
    {
        // The popup gets 0.4 seconds of frames to finish opening; the reward clock does not move
        // meanwhile.
        Idle.Show();
        Host.RunSeconds(0.4f);
    }

    /// <summary>
    /// Finds the button by its child name directly under the root, so renaming or nesting it breaks
    /// these tests.
    /// </summary>
    private Button ClaimButton(bool video) => Idle.root!.GameObject.Transform.Find(video ? "VideoClaimButton" : "ClaimButton")!.GameObject.GetComponent<Button>()!;

    [Theory]
    [InlineData(0, 0.28)]   // a won level pays 1,000: 2000 / 7200 in single precision, to the cent
    [InlineData(1, 0.31)]
    [InlineData(10, 2.16)]
    public void The_speed_is_twice_a_won_level_over_two_hours_to_the_cent(int level, double speed)
    {
        StartClaimedAgo(TimeSpan.Zero, level);
        Assert.Equal(speed, Idle.GetSpeed(UserData.Cache));
    }

    /// <summary>
    /// Rounding up makes a whole coin of 0.001 × 0.28 and turns the tiny excess over 1008 into
    /// 1009. Changing the number type of the multiplication can therefore move these sums by a
    /// coin.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0.001, 1)]            // any time at all pays a coin
    [InlineData(3600, 1009)]          // 3600 × 0.28 in double precision lies just above 1008
    [InlineData(7200, 2017)]          // 7200 × 0.28 lies just above 2016
    [InlineData(30000, 2017)]         // capped at two hours
    [InlineData(-3600, 0)]            // the clock set back an hour pays nothing
    public void The_reward_is_the_capped_time_times_the_speed_rounded_up(double seconds, long reward)
    {
        StartClaimedAgo(TimeSpan.FromSeconds(seconds));
        Assert.Equal(reward, Idle.GetReward(UserData.Cache));
    }

    /// <summary>
    /// The limit is strict: exactly 3600 seconds leave the dot off, a millisecond more lights it.
    /// </summary>
    [Theory]
    [InlineData(3600, false)]
    [InlineData(3600.001, true)]
    [InlineData(-7200, false)]
    public void The_red_dot_lights_after_more_than_an_hour(double seconds, bool lit)
    {
        StartClaimedAgo(TimeSpan.FromSeconds(seconds));
        Assert.Equal(lit, Idle.ShowRedDot);
        Ui.RefreshUI();
        Assert.Equal(lit, Ui.idleRewardRedDot!.ActiveSelf);
    }

    [Fact]
    public void The_popup_counts_the_time_every_real_second_and_stops_at_two_hours()
    {
        // Starts two seconds short of the cap. Four turns carry the clock to 2:00:02, so the last
        // two must leave the display where it is.
        StartClaimedAgo(TimeSpan.FromHours(2) - TimeSpan.FromSeconds(2));
        Open();
        Assert.Equal("01:59:58", Idle.time!.Text);
        Assert.Equal("(+3", Idle.rewardSpeed!.Text);
        for (int i = 0; i < 4; i++)
        {
            // Wait moves the reward clock and the frames let the popup read it; either one alone
            // would leave the text unchanged.
            Wait(TimeSpan.FromSeconds(1));
            Host.RunSeconds(1f);
        }
        Assert.Equal("02:00:00", Idle.time.Text);
        Assert.Equal("2017", Idle.rewardNumber!.Text);
    }

    [Fact]
    public void A_claim_pays_restarts_the_accrual_closes_and_spam_pays_once()
    {
        StartClaimedAgo(TimeSpan.FromHours(1));
        Open();
        Press(ClaimButton(video: false));
        // At the same instant nothing has accrued, but five seconds later 5 × 0.28 = 1.4 would
        // round up to 2 coins. The sum below shows that the closing popup takes neither claim.
        Idle.Claim();
        Wait(TimeSpan.FromSeconds(5));
        Idle.Claim();

        Assert.Equal(500 + 1009, Coins);
        // The clock has moved five seconds since, so this is the moment of the first claim.
        Assert.Equal(Now - TimeSpan.FromSeconds(5).Ticks, UserData.Load().claimIdleRewardTime);
        Host.RunSeconds(0.4f);
        Assert.False(On(Idle.root!.GameObject));
    }

    [Fact]
    public void The_video_doubles_what_has_accrued_when_it_ends()
    {
        StartClaimedAgo(TimeSpan.FromHours(1));
        Open();
        WatchRewardedVideo(() =>
        {
            Idle.ClaimWithRewardVideo();
            Idle.ClaimWithRewardVideo(); // pressed again while it plays
            Wait(TimeSpan.FromHours(1)); // the video ends an hour later
        });
        Host.Step(2);
        // The hour before and the hour during the video make two, worth 2017, doubled to 4034 and
        // paid once. Reckoned at the press it would have been 2 × 1009.
        Assert.Equal(500 + 2 * 2017, Coins);
    }

    [Fact]
    public void Without_a_video_nothing_is_paid()
    {
        StartClaimedAgo(TimeSpan.FromHours(1));
        Open();
        Press(ClaimButton(video: true));
        Assert.Equal("REWARD VIDEO NOT AVAILABLE", Ui.toastText!.Text);
        Assert.Equal(500, Coins);
    }

    [Fact]
    public void A_clock_set_back_shows_nothing_pays_nothing_and_gives_no_hours_twice()
    {
        StartClaimedAgo(TimeSpan.FromHours(1));
        Open();
        Idle.Claim();
        Wait(TimeSpan.FromHours(-5));
        Open();
        Assert.Equal("00:00:00", Idle.time!.Text);
        // This claim must leave the stored time alone. Moved back to the earlier clock, it would
        // yield up to two hours again, 2017 coins, once the clock is put right.
        Idle.Claim();
        Assert.Equal(500 + 1009, Coins);
        Wait(TimeSpan.FromHours(5)); // the clock put right: nothing has accrued since the claim
        Assert.Equal(0, Idle.GetReward(UserData.Cache));
    }

    [Fact]
    public void A_negative_claim_time_is_repaired_and_logged()
    {
        StartWith(500, (MonsterType.Melee, 0, 0, 0));
        Store(r => r.claimIdleRewardTime = -5);
        Ui.RefreshUI();
        // RefreshUI does the repair and saves it, so the record is loaded afresh here.
        Assert.Equal(0, UserData.Load().claimIdleRewardTime);
        Assert.Contains(Messages(LogLevel.Warning), m => m.Contains("idle reward claim time"));
    }

    [Fact]
    public void A_claim_time_far_ahead_of_the_clock_is_kept_and_pays_nothing_until_the_clock_passes_it()
    {
        StartWith(500, (MonsterType.Melee, 0, 0, 0));
        long ahead = Now + TimeSpan.FromDays(400).Ticks;
        Store(r => r.claimIdleRewardTime = ahead);
        Ui.RefreshUI();
        Assert.Equal(ahead, UserData.Load().claimIdleRewardTime);
        Assert.Equal(0, Idle.GetReward(UserData.Cache));
        Wait(TimeSpan.FromDays(400) + TimeSpan.FromHours(1));
        // The clock is now one hour past the stored time, and the accrual counts from that time:
        // 1009 coins.
        Assert.Equal(1009, Idle.GetReward(UserData.Cache));
    }

    [Fact]
    public void Reaching_level_index_4_makes_an_hour_ready_at_once()
    {
        StartWith(500, (MonsterType.Melee, 0, 0, 0));
        // Record and manager are set together because the game is already running at level 0.
        // Show(false) is a loss, which keeps the stored level, so the popup closes at
        // SHOW_ON_LEVEL.
        Store(r => r.level = IdleReward.SHOW_ON_LEVEL);
        Manager.levelIndex = IdleReward.SHOW_ON_LEVEL;
        Ui.endGamePopup!.Show(false);
        Assert.True(Host.RunUntil(() => Shown(Ui.endGamePopup.noThankButton), 8f));
        Ui.endGamePopup.OnNoThanksClick();
        // Exactly an hour, without a tolerance, because the clock stands still.
        Assert.Equal(TimeSpan.FromHours(1), UserData.Load().IdleOffsetTime);
        Assert.True(On(Ui.idleRewardGroup));
    }

    [Fact]
    public void Escape_closes_the_popup_and_Enter_claims()
    {
        StartClaimedAgo(TimeSpan.FromHours(1));
        Ui.ShowIdleRewardPopup();
        Host.RunSeconds(0.4f);
        Host.PressKey(Key.Enter);
        Assert.Equal(500 + 1009, Coins);
        // The claim has closed the popup, so it is opened again for the Escape.
        Open();
        Host.PressKey(Key.Escape);
        Host.RunSeconds(0.4f);
        Assert.False(On(Idle.root!.GameObject));
    }
}
