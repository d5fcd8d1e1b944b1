using MergeArena.Engine;
using MergeArena.Game.UI.Hud;

namespace MergeArena.Game.Core;

/// <summary>A unit template together with the kind of unit it builds.</summary>
public sealed record MonsterTemplate(MonsterType Type, Template Template);

/// <summary>The unit and boss templates.</summary>
public sealed class MonsterResource
{
    /// <summary>Unit templates, at least one per kind.</summary>
    public MonsterTemplate[] datas = Array.Empty<MonsterTemplate>();
    public Template[] bosses = Array.Empty<Template>();
    /// <summary>One portrait per melee unit level: their number is the number of levels the shop offers.</summary>
    public UnitAvatar[] meleeAvatars = Array.Empty<UnitAvatar>();
    /// <summary>One portrait per ranged unit level.</summary>
    public UnitAvatar[] rangedAvatars = Array.Empty<UnitAvatar>();

    public UnitAvatar[] Avatars(MonsterType type) => type == MonsterType.Melee ? meleeAvatars : rangedAvatars;

    /// <summary>The first template of the kind; a kind without a template is an error.</summary>
    public Template GetByType(MonsterType type)
    {
        foreach (var d in datas)
            if (d.Type == type) return d.Template;
        throw new InvalidOperationException($"There is no unit template of kind {type}.");
    }

    /// <summary>The boss of <paramref name="id"/>, counting round the list; nothing when there are no bosses.</summary>
    public Template? GetBoss(int id) => bosses.Length == 0 ? null : bosses[id % bosses.Length];
}
