using MergeArena.Engine;
using MergeArena.Game.Core;

namespace MergeArena.Game.Content;

/// <summary>
/// One unit level as the game uses it, checked at load: its look and what it does. Read-only; the
/// model builder interprets it. Its stats stay in the stats tables, which a stored override may replace.
/// </summary>
public sealed record UnitLevel(
    MonsterType Kind,
    int Level,
    Color Body,
    Color Accent,
    IReadOnlyList<string> Gear,
    UnitControl Controller,
    string AttackSound,
    string SkillSound,
    ProjectileKind Projectile);

/// <summary>Every unit level of every kind, as loaded from units.json.</summary>
public sealed class UnitCatalogue(IReadOnlyDictionary<MonsterType, IReadOnlyList<UnitLevel>> levels)
{
    /// <summary>The levels of <paramref name="kind"/>, from 0.</summary>
    public IReadOnlyList<UnitLevel> For(MonsterType kind) => levels[kind];

    /// <summary>Level <paramref name="level"/> of <paramref name="kind"/>.</summary>
    /// <exception cref="KeyNotFoundException">The kind has no such level.</exception>
    public UnitLevel Level(MonsterType kind, int level)
    {
        var rows = For(kind);
        if (level < 0 || level >= rows.Count)
            throw new KeyNotFoundException($"{kind} units have no level {level}; they have levels 0 to {rows.Count - 1}");
        return rows[level];
    }
}
