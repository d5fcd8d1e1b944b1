namespace MergeArena.Game.Core;

/// <summary>One unit as stored in the player's record or in a level's enemy formation.</summary>
public class MonsterIngameData
{
    public MonsterType type = MonsterType.Melee;

    /// <summary>0-based; the player sees level + 1.</summary>
    public int level;

    public MyVector2Int xzPos;

    /// <summary>The record of a unit as it stands now: its kind, level and current cell.</summary>
    public static MonsterIngameData FromMonster(Monster monster)
        => new() { type = monster.Type, level = monster.Level, xzPos = monster.XZCellPos };
}
