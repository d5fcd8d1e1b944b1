using MergeArena.Engine;

namespace MergeArena.Game.Core;

/// <summary>
/// The device clock as the reward timers read it (UTC tick counts), and the repair of the reward
/// fields that a damaged record can leave behind.
/// </summary>
/// <remarks>
/// A claim time ahead of the clock is kept as it is: the clock may be the one that is wrong (set
/// back), and moving the claim to its "now" would pay the same reward again once it is put right.
/// Such a reward is simply not due yet.
/// </remarks>
public static class RewardClock
{
    // tests stand the running app's clock still or move it; the game reads the device clock
    internal static Func<long> source
    {
        get => HostContext.Current.Services.GetOrAdd<Source>().Ticks;
        set => HostContext.Current.Services.GetOrAdd<Source>().Ticks = value;
    }

    /// <summary>The current UTC time as a tick count.</summary>
    public static long NowTicks => source();

    /// <summary>The time from <paramref name="ticks"/> to now; negative while the clock stands before it.</summary>
    public static TimeSpan Since(long ticks) => TimeSpan.FromTicks(NowTicks - ticks);

    /// <summary>
    /// Repairs the stored reward fields that no clock can have written: a negative index or time
    /// counts as 0, and a time past the last date the calendar holds (the year 9999) counts as now.
    /// Each repair is logged and saved once; false when there was nothing to repair.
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

    private static bool Sound(long ticks) => ticks >= 0 && ticks <= DateTime.MaxValue.Ticks;

    private static long Repaired(long ticks, string reward)
    {
        if (ticks < 0)
        {
            Log.Warning($"The stored {reward} reward claim time {ticks} is negative; taken as never claimed");
            return 0;
        }
        if (ticks > DateTime.MaxValue.Ticks)
        {
            Log.Warning($"The stored {reward} reward claim time {ticks} lies past the year 9999; taken as now");
            return NowTicks;
        }
        return ticks;
    }

    private sealed class Source
    {
        public Func<long> Ticks = () => DateTime.UtcNow.Ticks;
    }
}
