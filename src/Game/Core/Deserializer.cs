namespace MergeArena.Game.Core;

/// <summary>Fills the static stats tables from their shipped rows, or from a stored override of them.</summary>
public static class Deserializer
{
    /// <exception cref="InvalidDataException">Two rows of one table share a level.</exception>
    public static void Deserialize(SerializableSet set)
    {
        ArgumentNullException.ThrowIfNull(set);
        set = StatsOverride.Apply(set);
        // Build both maps before installing either, so a bad table leaves the old ones intact.
        var melee = ByLevel(set.MeleeDatas, "melee");
        var ranged = ByLevel(set.RangedDatas, "ranged");
        MeleeDataSheet.SetDictionary(melee);
        RangedDataSheet.SetDictionary(ranged);
    }

    private static Dictionary<int, TRow> ByLevel<TRow>(TRow[] rows, string tableName)
        where TRow : DataSheet<TRow>
    {
        var map = new Dictionary<int, TRow>(rows.Length);
        foreach (var row in rows)
        {
            if (!map.TryAdd(row.level, row))
                throw new InvalidDataException($"The {tableName} stats table has two rows for level {row.level}.");
        }
        return map;
    }
}
