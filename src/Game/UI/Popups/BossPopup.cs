namespace MergeArena.Game;

/// <summary>The boss challenge. No level offers a boss.</summary>
public static class BossPopup
{
    public static int GetBossID() => -1;
    public static long GetBossReward() => 0;
}
