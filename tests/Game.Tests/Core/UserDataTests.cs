/*
 * Pins the prices, rewards and waiting times that a player record works out from its own fields,
 * without a running game or storage. A price depends on the owned units of the same kind, a reward
 * on the level alone, and a waiting time on the clock.
 */
namespace MergeArena.Game.Tests.Core;

public class UserDataTests
{
    private static UserData WithUnits(params (MonsterType type, int level)[] units) => new()
    {
        units = units.Select(u => new MonsterIngameData { type = u.type, level = u.level }).ToList(),
    };

    [Fact]
    public void CalCost_counts_each_owned_unit_of_the_kind_as_two_to_its_level()
    {
        Assert.Equal(200, WithUnits().CalCost(MonsterType.Melee));
        var mixed = WithUnits((MonsterType.Melee, 0), (MonsterType.Melee, 2), (MonsterType.Ranged, 5));
        Assert.Equal(200 + 200 * (1 + 4), mixed.CalCost(MonsterType.Melee));
        Assert.Equal(200 + 200 * 32, mixed.CalCost(MonsterType.Ranged));
    }

    /// <summary>
    /// A unit of level n costs as much as 2^n level-zero units, each 200 dearer than the one
    /// before. Level 1 is 200 + 400 = 600; level 3 is eight purchases, 200 up to 1600, or 7200.
    /// </summary>
    [Theory]
    [InlineData(1, 600)]
    [InlineData(3, 7200)]
    [InlineData(10, 200L * (1024 * 1023 / 2) + 1024 * 200)]
    public void CalCost_at_a_level_totals_buying_its_level_zero_parts_one_after_another(int level, long expected)
    {
        Assert.Equal(expected, WithUnits().CalCost(MonsterType.Melee, level));
    }

    [Fact]
    public void CalCost_at_a_level_builds_on_the_price_of_owned_units()
    {
        var owner = WithUnits((MonsterType.Ranged, 1), (MonsterType.Melee, 4));
        Assert.Equal(owner.CalCost(MonsterType.Ranged), owner.CalCost(MonsterType.Ranged, 0));
        // Two purchases starting at 600: 600 + 800.
        Assert.Equal(1400, owner.CalCost(MonsterType.Ranged, 1));
    }

    [Fact]
    public void CalCost_refuses_a_negative_level()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => WithUnits().CalCost(MonsterType.Melee, -1));
    }

    /// <summary>
    /// Up to level 90 the rows fit 1000 × 1.1^level, times one more for every five levels: level 10
    /// gives about 2593.7 × 3 = 7781. From 91 they fit 10 × level³, so the reward drops sharply
    /// there.
    /// </summary>
    [Theory]
    [InlineData(0, 1000)]
    [InlineData(1, 1100)]
    [InlineData(2, 1210)]
    [InlineData(4, 1464)]
    [InlineData(5, 3221)]
    [InlineData(9, 4716)]
    [InlineData(10, 7781)]
    [InlineData(20, 33638)]
    [InlineData(90, 100947627)]
    [InlineData(91, 7535710)]
    [InlineData(100, 10000000)]
    public void GetReward_pays_the_same_for_a_win_and_a_loss(int level, long expected)
    {
        var record = new UserData { level = level };
        Assert.Equal(expected, record.GetReward(true));
        Assert.Equal(expected, record.GetReward(false));
    }

    [Fact]
    public void Offset_times_measure_from_the_stored_claim_to_now()
    {
        long anHourAgo = DateTime.UtcNow.AddHours(-1).Ticks;
        long twoDaysAgo = DateTime.UtcNow.AddDays(-2).Ticks;
        var record = new UserData { claimIdleRewardTime = anHourAgo, claimDailyRewardTime = twoDaysAgo };

        // Time moves on between taking the stamp and reading the property, so the offset is never
        // below the hour; the extra minute allows for a slow run.
        Assert.InRange(record.IdleOffsetTime, TimeSpan.FromHours(1), TimeSpan.FromHours(1) + TimeSpan.FromMinutes(1));
        Assert.InRange(record.DailyOffsetTime, TimeSpan.FromDays(2), TimeSpan.FromDays(2) + TimeSpan.FromMinutes(1));
        // An unset claim time is zero ticks, which is the start of year 1.
        Assert.True(new UserData().IdleOffsetTime > TimeSpan.FromDays(365 * 2000), "a never-claimed reward counts from year 1");
    }
}
