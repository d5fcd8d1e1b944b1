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

    /// <summary>The boss as a unit level, for the model builder; bosses throw every projectile in turn (see <see cref="BossTemplates"/>).</summary>
    public UnitLevel AsUnitLevel() => new(type, 0, MergeArena.Engine.Color.FromHex(body), MergeArena.Engine.Color.FromHex(accent), gear,
        controller, attackSound, skillSound, type == MonsterType.Ranged ? ProjectileKind.Arrow : ProjectileKind.None);
}
