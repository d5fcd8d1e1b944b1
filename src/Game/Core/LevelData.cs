using MergeArena.Game.Content;

namespace MergeArena.Game.Core;

/// <summary>The enemy formation of one level.</summary>
public class LevelData
{
    public List<MonsterIngameData> enemies = new();

    /// <summary>The designer's name for the formation ("melee wall"); nothing in play reads it.</summary>
    [OptionalInDataFile]
    public string shape = "";
}
