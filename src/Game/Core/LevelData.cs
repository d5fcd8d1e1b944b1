namespace MergeArena.Game.Core;

/// <summary>The enemy formation of one level.</summary>
public class LevelData
{
    public List<MonsterIngameData> enemies = new();
}
