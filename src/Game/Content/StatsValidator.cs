/*
 * Turns the raw stats file into the SerializableSet used by the rest of the game, once both tables
 * pass the same checks. Validate runs CheckTable on each table, and any bad row or gap ends
 * loading with a ContentException. LevelsValidator later calls HighestLevel on the checked tables
 * to limit enemy levels.
 */
using MergeArena.Game.Core;

namespace MergeArena.Game.Content;

/// <summary>Checks that each stats table has a sound row for every level from 0 to its highest.</summary>
internal static class StatsValidator
{
    public static SerializableSet Validate(StatsFile file, string fileName)
    {
        CheckTable(file.melee, "melee", fileName);
        CheckTable(file.ranged, "ranged", fileName);
        // The row arrays are handed on as they are, in file order, which need not be by level.
        return new SerializableSet { MeleeDatas = file.melee, RangedDatas = file.ranged };
    }

    /// <summary>The highest level with a row, after checking the table.</summary>
    public static int HighestLevel<TRow>(TRow[] rows) where TRow : DataSheet<TRow> => rows.Max(row => row.level);

    private static void CheckTable<TRow>(TRow[] rows, string tableName, string fileName) where TRow : DataSheet<TRow>
    {
        if (rows.Length == 0)
            throw new ContentException($"{fileName}: {tableName} has no rows");

        // Collects the levels to catch duplicates here and gaps in the loop further down.
        var seen = new HashSet<int>();
        for (int i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            if (row.level < 0)
                throw new ContentException($"{fileName}: {tableName} row {i + 1}: level {row.level} is negative");
            if (!seen.Add(row.level))
                throw new ContentException($"{fileName}: {tableName} level {row.level} is listed twice");
            if (row.hp <= 0)
                throw new ContentException($"{fileName}: {tableName} level {row.level}: hp must be positive, got {row.hp}");
            if (row.damage <= 0)
                throw new ContentException($"{fileName}: {tableName} level {row.level}: damage must be positive, got {row.damage}");
        }

        // The empty-table check has to come before this, because Max throws on an empty array.
        int highest = HighestLevel(rows);
        // Levels 0, 1 and 3 give a highest of 3, and the loop then fails at 2.
        for (int level = 0; level <= highest; level++)
        {
            if (!seen.Contains(level))
                throw new ContentException(
                    $"{fileName}: {tableName} has no row for level {level}; rows must cover every level from 0 to {highest}");
        }
    }
}
