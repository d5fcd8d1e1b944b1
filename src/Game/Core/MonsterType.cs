namespace MergeArena.Game.Core;

/// <summary>The two kinds of unit a player can buy.</summary>
public enum MonsterType
{
    Melee = 0,
    Ranged = 1,
}
