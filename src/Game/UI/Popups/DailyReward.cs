using MergeArena.Engine;
using Tovanil;

namespace MergeArena.Game;

/// <summary>The daily reward. Stand-in: nothing to claim yet; opening it only logs.</summary>
public class DailyReward : Singleton<DailyReward>
{
    /// <summary>The stored level index from which the daily reward button is shown.</summary>
    public const int SHOW_ON_LEVEL = 3;

    public bool CanClaim => false;

    public virtual void Show() => Log.Info("daily reward opened");
}
