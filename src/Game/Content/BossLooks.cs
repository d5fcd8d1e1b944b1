namespace MergeArena.Game;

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

    /// <summary>The look as a unit look, for the body and gear builders.</summary>
    public UnitLook AsUnitLook() => new() { level = 0, body = body, accent = accent, gear = gear };
}
