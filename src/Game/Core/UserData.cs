using Tovanil;

namespace MergeArena.Game.Core;

/// <summary>
/// The player's persistent record. Field order is the stored JSON order; do not reorder.
/// </summary>
public class UserData : BaseData<UserData>
{
    public const long COST_BASE = 200;
    public const long COST_PER_INC = 200;
    public const long REWARD_BASE = 1000;
    public const float REWARD_PER_INC = 1.1f;
    public const long MAX_OFFLINE_REWARD_RATIO = 10;

    /// <summary>Above this level index the reward is capped at 10 × level³.</summary>
    private const int REWARD_CAP_FROM_LEVEL = 90;
    private const int LEVELS_PER_REWARD_STEP = 5;

    public long coin;

    /// <summary>0-based index of the level to play.</summary>
    public int level;

    public bool removedAds;
    public int adsCount;

    /// <summary>UTC tick count of the last idle-reward claim; 0 = never.</summary>
    public long claimIdleRewardTime;

    public int dailyRewardIndex;

    /// <summary>UTC tick count of the last daily-reward claim; 0 = never.</summary>
    public long claimDailyRewardTime;

    /// <summary>The player's units, in the order they were last saved.</summary>
    public List<MonsterIngameData> units = new();

    public TimeSpan IdleOffsetTime => SinceTicks(claimIdleRewardTime);

    public TimeSpan DailyOffsetTime => SinceTicks(claimDailyRewardTime);

    /// <summary>
    /// Price of one new level-0 unit: each owned unit of the kind raises it by
    /// <see cref="COST_PER_INC"/> per level-0 unit it is worth (a level-k unit is worth 2^k).
    /// Capped at <see cref="long.MaxValue"/>, never wrapping round to a free or negative price.
    /// </summary>
    public long CalCost(MonsterType type)
    {
        string what = $"The price of a {type} unit";
        long n = 0;
        foreach (var unit in units)
        {
            if (unit.type == type)
                n = SaturatingMath.Add(n, unit.level < 0 ? 0 : SaturatingMath.PowerOfTwo(unit.level, what), what); // 2^level rounds to 0 for a negative level
        }
        return SaturatingMath.Add(COST_BASE, SaturatingMath.Multiply(COST_PER_INC, n, what), what);
    }

    /// <summary>
    /// Price of a unit bought directly at <paramref name="level"/>: what buying its
    /// 2^level level-0 parts one after another would cost. Capped like <see cref="CalCost(MonsterType)"/>.
    /// </summary>
    public long CalCost(MonsterType type, int level)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(level);
        if (level == 0)
            return CalCost(type);
        string what = $"The price of a level-{level + 1} {type} unit";
        long m = SaturatingMath.PowerOfTwo(level, what);
        long c = CalCost(type);
        // m is even, so m / 2 × (m − 1) is m(m − 1)/2 exactly, without overflowing first
        long steps = SaturatingMath.Multiply(m / 2, m - 1, what);
        return SaturatingMath.Add(SaturatingMath.Multiply(COST_PER_INC, steps, what), SaturatingMath.Multiply(m, c, what), what);
    }

    /// <summary>Coins paid for finishing the current level; a loss pays as much as a win. Capped at <see cref="long.MaxValue"/>.</summary>
    public long GetReward(bool isWin) => LevelReward(level);

    /// <summary>Coins paid for finishing the level of index <paramref name="l"/>. Capped at <see cref="long.MaxValue"/>.</summary>
    public static long LevelReward(int l)
    {
        // The growth factor is deliberately the single-precision 1.1 widened to double.
        double reward = Math.Pow(REWARD_PER_INC, l) * REWARD_BASE * (l / LEVELS_PER_REWARD_STEP + 1);
        if (l > REWARD_CAP_FROM_LEVEL)
            reward = Math.Min(reward, 10.0 * l * l * l);
        // the idle reward asks every few seconds: the words for the log are only made when needed
        return SaturatingMath.TryRound(reward, out long coins) ? coins : SaturatingMath.Round(reward, $"The reward of level {(long)l + 1}");
    }

    /// <summary>Adds <paramref name="amount"/> to the coins, stopping at <see cref="long.MaxValue"/> rather than wrapping round to a negative number.</summary>
    public void AddCoins(long amount) => coin = SaturatingMath.Add(coin, amount, "The player's coins");

    private static TimeSpan SinceTicks(long ticks) => RewardClock.Since(ticks);
}
