using MergeArena.Engine;
using Tovanil;

namespace MergeArena.Game;

/// <summary>Announces a newly reached unit level. Stand-in: it only logs until the popup is built.</summary>
public class NewUnitPopup : Singleton<NewUnitPopup>
{
    public void Show(MonsterType type, int level) => Log.Info($"new unit reached: {type} level {level + 1}");
}
