namespace MergeArena.Game.Core;

/// <summary>
/// A unit's stats by kind and level, from the running scene's stats tables (the shipped ones or the
/// stored override that replaced them): the one place that knows which table holds which kind.
/// </summary>
public static class UnitStats
{
    private static readonly Dictionary<MonsterType, Func<int, (long hp, int damage)>> tableOf = new()
    {
        [MonsterType.Melee] = level => (MeleeDataSheet.Get(level).hp, MeleeDataSheet.Get(level).damage),
        [MonsterType.Ranged] = level => (RangedDataSheet.Get(level).hp, RangedDataSheet.Get(level).damage),
    };

    /// <summary>The hit points and damage of a <paramref name="kind"/> unit at <paramref name="level"/>.</summary>
    /// <exception cref="KeyNotFoundException">The table has no row for that level.</exception>
    public static (long hp, int damage) Of(MonsterType kind, int level) => tableOf[kind](level);
}
