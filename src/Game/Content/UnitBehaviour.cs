namespace MergeArena.Game.Content;

/// <summary>What each unit level does in a fight, per kind: the "behaviour" block of units.json.</summary>
public sealed class UnitBehaviours
{
    public UnitBehaviour[] melee = Array.Empty<UnitBehaviour>();
    public UnitBehaviour[] ranged = Array.Empty<UnitBehaviour>();
}

/// <summary>One level's controller, sounds and projectile, as written in units.json.</summary>
public sealed class UnitBehaviour
{
    public int level;
    public UnitControl controller;
    /// <summary>The clip of a normal attack; empty for controllers that play none.</summary>
    public string attackSound = "";
    /// <summary>The clip of the skill; empty for controllers that play none.</summary>
    public string skillSound = "";
    public ProjectileKind projectile;
}

/// <summary>How a unit's model is driven.</summary>
public enum UnitControl
{
    /// <summary>By the stage parameter, sounding its attack and skill (<see cref="HeroActionController"/>).</summary>
    Hero,
    /// <summary>By playing its states by name, silently (<see cref="GenericActionController"/>); ranged units only.</summary>
    Generic,
    /// <summary>By throwing a fist on a stretching arm (<see cref="LongHandMonsterActionController"/>); needs the longArm gear.</summary>
    LongArm,
}

/// <summary>What a ranged unit throws; melee units throw nothing.</summary>
public enum ProjectileKind
{
    None,
    Arrow,
    Stone,
    LightningBall,
    FireArrow,
}
