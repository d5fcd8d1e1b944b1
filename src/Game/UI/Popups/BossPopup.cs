using MergeArena.Engine;
using Tovanil;

namespace MergeArena.Game;

/// <summary>The boss challenge. No level offers a boss, so its button stays hidden.</summary>
public class BossPopup : Singleton<BossPopup>
{
    public static int GetBossID() => -1;

    public static long GetBossReward() => 0;

    public virtual void Show() => Log.Info("boss popup opened");
}
