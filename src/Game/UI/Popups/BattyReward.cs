using Tovanil;

namespace MergeArena.Game;

/// <summary>The bat that crosses the screen with a bonus. Stand-in: it never flies yet.</summary>
public class BattyReward : Singleton<BattyReward>
{
    public void ShowBattyGO() { }

    public void StopBattyGO() { }
}
