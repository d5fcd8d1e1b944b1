using MergeArena.Game.Core;

namespace MergeArena.Game.Content;

/// <summary>The bosses, in boss-id order: each is built on a unit body, bigger and darker.</summary>
public sealed class BossLooks
{
    public BossLook[] bosses = Array.Empty<BossLook>();
}

/// <summary>One boss: its kind, colours and gear as a unit's (see <see cref="UnitModelBuilder"/>), and how much bigger it stands.</summary>
public sealed class BossLook
{
    public string name = "";
    public MonsterType type;
    public string body = "";
    public string accent = "";
    public string[] gear = Array.Empty<string>();
    /// <summary>Height against a level-0 unit's model before any level scale.</summary>
    public float size;
    public float speed;
    public float attackRange;
    /// <summary>How its model is driven and what it sounds like, as for a unit (see <see cref="UnitBehaviour"/>).</summary>
    public UnitControl controller;
    public string attackSound = "";
    public string skillSound = "";
    /// <summary>What it throws (none for a melee boss). A shot must land from the boss's height: an arrow flies level towards 0.4 and passes over the units near a tall archer, a fire arrow's arc lands where it aims.</summary>
    public ProjectileKind projectile;

    /// <summary>The boss as a unit level, for the model builder.</summary>
    public UnitLevel AsUnitLevel() => new(type, 0, MergeArena.Engine.Color.FromHex(body), MergeArena.Engine.Color.FromHex(accent), gear,
        controller, attackSound, skillSound, projectile);
}
