namespace MergeArena.Autoplay;

/// <summary>
/// The rules that keep levels from repeating: no formation with the units (kinds and levels) of one
/// of the <see cref="UNITS_WINDOW"/> before it, none with the layout (the cells taken) of one of the
/// <see cref="LAYOUT_WINDOW"/> before it, and nine in ten formations distinct.
/// </summary>
public static class FormationVariety
{
    public const int UNITS_WINDOW = 5;
    public const int LAYOUT_WINDOW = 10;
    public const double DISTINCT_SHARE = 0.9;

    public static string UnitsKey(LevelData level)
        => string.Join(" ", level.enemies.Select(e => $"{(int)e.type}:{e.level}").Order(StringComparer.Ordinal));

    public static string LayoutKey(LevelData level)
        => string.Join(" ", level.enemies.Select(e => $"{e.xzPos.x},{e.xzPos.y}").Order(StringComparer.Ordinal));

    public static string FormationKey(LevelData level)
        => string.Join(" ", level.enemies.Select(e => $"{(int)e.type}:{e.level}@{e.xzPos.x},{e.xzPos.y}").Order(StringComparer.Ordinal));

    /// <summary>The level (from 1) among the window before <paramref name="index"/> whose layout the candidate repeats, or null.</summary>
    public static int? LayoutRepeated(IReadOnlyList<LevelData> levels, int index, LevelData candidate)
        => Repeated(levels, index, LAYOUT_WINDOW, LayoutKey(candidate), LayoutKey);

    /// <summary>The level (from 1) among the window before <paramref name="index"/> whose units the candidate repeats, or null.</summary>
    public static int? UnitsRepeated(IReadOnlyList<LevelData> levels, int index, LevelData candidate)
        => Repeated(levels, index, UNITS_WINDOW, UnitsKey(candidate), UnitsKey);

    private static int? Repeated(IReadOnlyList<LevelData> levels, int index, int window, string key, Func<LevelData, string> keyOf)
    {
        for (int j = Math.Max(0, index - window); j < index; j++)
            if (keyOf(levels[j]) == key) return j + 1;
        return null;
    }

    /// <summary>Every repeat in the list, as "level L repeats the units of level K", in level order.</summary>
    public static List<string> Repeats(IReadOnlyList<LevelData> levels)
    {
        var found = new List<string>();
        for (int i = 0; i < levels.Count; i++)
        {
            if (UnitsRepeated(levels, i, levels[i]) is int u) found.Add($"level {i + 1} has the units of level {u}");
            if (LayoutRepeated(levels, i, levels[i]) is int l) found.Add($"level {i + 1} has the layout of level {l}");
        }
        return found;
    }

    public static int Distinct(IReadOnlyList<LevelData> levels) => levels.Select(FormationKey).Distinct().Count();

    /// <summary>How many distinct formations <paramref name="count"/> levels need.</summary>
    public static int DistinctNeeded(int count) => (int)Math.Ceiling(count * DISTINCT_SHARE);
}
