using MergeArena.Game.Core;

namespace MergeArena.Game.Content;

/// <summary>The shape of units.json: how each unit level looks and, in its behaviour block, what it does.</summary>
public sealed class UnitLooks
{
    public UnitBehaviours behaviour = new();
    public UnitLook[] melee = Array.Empty<UnitLook>();
    public UnitLook[] ranged = Array.Empty<UnitLook>();

    public UnitLook[] For(MonsterType type) => type == MonsterType.Melee ? melee : ranged;
}

/// <summary>One level's colours and gear, by gear name (see <see cref="UnitModelBuilder"/>).</summary>
public sealed class UnitLook
{
    public int level;
    public string body = "";
    public string accent = "";
    public string[] gear = Array.Empty<string>();
}
