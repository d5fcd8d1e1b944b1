namespace MergeArena.Game.Core;

/// <summary>Animation stages of a unit's visual.</summary>
public enum HeroActionType
{
    Idle = 0,
    Move = 1,
    Attack = 2,
    Skill = 3,
    Victory = 4,
    Die = 5,
}
