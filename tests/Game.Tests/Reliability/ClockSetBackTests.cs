using MergeArena.Engine;
using MergeArena.Game.Tests.Popups;

namespace MergeArena.Game.Tests.Reliability;

/// <summary>The device clock set back, and claim times no clock can give: no reward is paid twice, and nothing stops.</summary>
public sealed class ClockSetBackTests : RewardFixture
{
    private DailyReward Daily => DailyReward.I ?? throw new InvalidOperationException("no daily reward");

    private IdleReward Idle => IdleReward.I ?? throw new InvalidOperationException("no idle reward");

    /// <summary>A player at level index 5 whose daily and idle rewards have waited long enough, both claimed now.</summary>
    private void ClaimBoth()
    {
        StartWith(500, (MonsterType.Melee, 0, 0, 0));
        Store(r =>
        {
            r.level = 5;
            r.dailyRewardIndex = 1;
            r.claimDailyRewardTime = Now - TimeSpan.FromDays(2).Ticks;
            r.claimIdleRewardTime = Now - TimeSpan.FromHours(3).Ticks;
        });
        Daily.Show();
        Daily.Claim();
        Idle.Show();
        Idle.Claim();
        Assert.Equal(2, UserData.Load().dailyRewardIndex);
    }

    [Fact]
    public void A_start_with_the_clock_two_days_back_pays_nothing_twice_once_the_clock_is_right()
    {
        ClaimBoth();
        long claimedAt = Now;

        Wait(TimeSpan.FromDays(-2));
        RestartGame();
        Host.RunSeconds(6); // the screen refreshes its red dots meanwhile
        Daily.Show();
        Idle.Show();
        Assert.False(Daily.CanClaim);
        Assert.Equal(0, Idle.GetReward(UserData.Cache));

        Now = claimedAt; // the clock put right
        RestartGame();
        Host.RunSeconds(6);

        Assert.False(Daily.CanClaim);
        Assert.Equal(0, Idle.GetReward(UserData.Cache));
        var stored = UserData.Load();
        Assert.Equal(claimedAt, stored.claimDailyRewardTime);
        Assert.Equal(claimedAt, stored.claimIdleRewardTime);
    }

    [Theory]
    [InlineData(long.MaxValue)]
    [InlineData(3155378976000000000L)] // the first tick after the year 9999
    public void A_claim_time_past_the_year_9999_is_taken_as_now_and_both_popups_still_open(long ticks)
    {
        StartWith(500, (MonsterType.Melee, 0, 0, 0));
        Store(r =>
        {
            r.level = 5;
            r.claimIdleRewardTime = ticks;
            r.claimDailyRewardTime = ticks;
        });
        RestartGame();
        Host.RunSeconds(6);

        Daily.Show();
        Idle.Show();
        Host.RunSeconds(0.4f);

        Assert.True(On(Daily.root?.GameObject));
        Assert.True(On(Idle.root?.GameObject));
        var stored = UserData.Load();
        Assert.Equal(Now, stored.claimIdleRewardTime);
        Assert.Equal(Now, stored.claimDailyRewardTime);
        Assert.Single(Messages(LogLevel.Warning), m => m.Contains("idle reward claim time " + ticks));
        Assert.Single(Messages(LogLevel.Warning), m => m.Contains("daily reward claim time " + ticks));
    }
}
