using MergeArena.Engine;
using Tovanil;

namespace MergeArena.Game;

/// <summary>The idle reward. Stand-in: nothing accrues yet; opening it only logs.</summary>
public class IdleReward : Singleton<IdleReward>
{
    /// <summary>The stored level index from which the idle reward button is shown.</summary>
    public const int SHOW_ON_LEVEL = 4;

    public bool ShowRedDot => false;

    public long GetReward(UserData userData) => 0;

    public virtual void Show() => Log.Info("idle reward opened");
}
