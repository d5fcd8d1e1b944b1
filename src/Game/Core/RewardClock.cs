using MergeArena.Engine;

namespace MergeArena.Game.Core;

/// <summary>
/// The device clock as the reward timers read it (UTC tick counts), and the repair of the reward
/// fields that a wrong clock or a damaged record can leave behind.
/// </summary>
public static class RewardClock
{
    /// <summary>A claim stored further ahead of the clock than this came from a clock that was wrong: it is not waited for.</summary>
    public static readonly TimeSpan FUTURE_TOLERANCE = TimeSpan.FromDays(1);

    // tests stand the clock still or move it; the game reads the device clock
    internal static Func<long> source = () => DateTime.UtcNow.Ticks;

    /// <summary>The current UTC time as a tick count.</summary>
    public static long NowTicks => source();

    /// <summary>The time from <paramref name="ticks"/> to now; negative while the clock stands before it.</summary>
    public static TimeSpan Since(long ticks) => TimeSpan.FromTicks(NowTicks - ticks);

    /// <summary>
    /// Repairs the stored reward fields: a negative index or time counts as 0, and a claim time more
    /// than <see cref="FUTURE_TOLERANCE"/> ahead of the clock counts as now. Each repair is logged and
    /// saved once; false when there was nothing to repair.
    /// </summary>
    public static bool Repair()
    {
        if (!NeedsRepair(UserData.Cache)) return false;
        var rec = UserData.Load();
        if (rec.dailyRewardIndex < 0)
        {
            Log.Warning($"The stored daily reward step {rec.dailyRewardIndex} is negative; counting from the first step");
            rec.dailyRewardIndex = 0;
        }
        rec.claimIdleRewardTime = Repaired(rec.claimIdleRewardTime, "idle");
        rec.claimDailyRewardTime = Repaired(rec.claimDailyRewardTime, "daily");
        rec.Save();
        return true;
    }

    private static bool NeedsRepair(UserData rec)
        => rec.dailyRewardIndex < 0 || !Sound(rec.claimIdleRewardTime) || !Sound(rec.claimDailyRewardTime);

    private static bool Sound(long ticks) => ticks >= 0 && ticks - NowTicks <= FUTURE_TOLERANCE.Ticks;

    private static long Repaired(long ticks, string reward)
    {
        if (ticks < 0)
        {
            Log.Warning($"The stored {reward} reward claim time {ticks} is negative; taken as never claimed");
            return 0;
        }
        if (ticks - NowTicks > FUTURE_TOLERANCE.Ticks)
        {
            Log.Warning($"The stored {reward} reward claim time {new DateTime(ticks, DateTimeKind.Utc):u} lies ahead of the clock; taken as now");
            return NowTicks;
        }
        return ticks;
    }
}
