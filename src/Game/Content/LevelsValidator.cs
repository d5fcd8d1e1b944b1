/*
 * Rejects level data that the board or the stats tables can't support, throwing a ContentException
 * at the first problem found. Validate walks the levels in file order and checks each enemy's
 * type, unit level and cell, while CheckShapeName checks the level's shape name. The stats must
 * have passed StatsValidator first, as ContentLoader arranges, because the highest levels are
 * taken from them.
 */
using MergeArena.Engine;
using MergeArena.Game.Core;

namespace MergeArena.Game.Content;

/// <summary>
/// Checks every level's enemy formation against the board and the stats tables.
/// Messages count levels and enemies from 1, as a designer reads the file.
/// </summary>
internal static class LevelsValidator
{
    /// <summary>
    /// Enemies get the upper half of the rows: a height of 8 would give rows 4 to 7.
    /// </summary>
    private const int FIRST_ENEMY_ROW = Cell.HEIGHT / 2;
    private const int LAST_ENEMY_ROW = Cell.HEIGHT - 1;
    /// <summary>
    /// Columns are counted from the middle, so a width of 5 would allow -2 to 2.
    /// </summary>
    private const int MAX_COLUMN = Cell.WIDTH / 2;
    private const int MAX_SHAPE_NAME = 40;

    public static LevelResource Validate(LevelResource resource, SerializableSet stats, string fileName)
    {
        if (resource.levels.Length == 0)
            throw new ContentException($"{fileName}: no levels");

        // Comparing against the maximum is enough, since StatsValidator has already ensured that
        // no level below it lacks a row.
        int highestMelee = StatsValidator.HighestLevel(stats.MeleeDatas);
        int highestRanged = StatsValidator.HighestLevel(stats.RangedDatas);
        for (int i = 0; i < resource.levels.Length; i++)
        {
            var enemies = resource.levels[i].enemies;
            if (enemies.Count == 0)
                throw new ContentException($"{fileName}: level {i + 1} has no enemies; it could never end");
            CheckShapeName(resource.levels[i].shape, $"{fileName}: level {i + 1}");

            // Maps each occupied cell to the zero-based index of its enemy. It is made anew per
            // level, so different levels may use the same cells.
            var taken = new Dictionary<Vector2Int, int>();
            for (int j = 0; j < enemies.Count; j++)
            {
                string entry = $"{fileName}: level {i + 1}, enemy {j + 1}";
                var enemy = enemies[j];
                // Picks the limit for the unit's type and also stops numbers in the file that
                // match neither type.
                int highest = enemy.type switch
                {
                    MonsterType.Melee => highestMelee,
                    MonsterType.Ranged => highestRanged,
                    _ => throw new ContentException($"{entry}: unknown unit type {(int)enemy.type} (0 = melee, 1 = ranged)"),
                };
                if (enemy.level < 0)
                    throw new ContentException($"{entry}: unit level {enemy.level} is negative");
                if (enemy.level > highest)
                    throw new ContentException(
                        $"{entry}: unit level {enemy.level} is above the highest {enemy.type.ToString().ToLowerInvariant()} stats level {highest}");

                Vector2Int cell = enemy.xzPos;
                if (Math.Abs(cell.x) > MAX_COLUMN)
                    throw new ContentException($"{entry}: cell {cell} is outside the columns {-MAX_COLUMN}..{MAX_COLUMN}");
                if (cell.y < FIRST_ENEMY_ROW || cell.y > LAST_ENEMY_ROW)
                    throw new ContentException(
                        $"{entry}: cell {cell} is not in the enemy half (rows {FIRST_ENEMY_ROW}-{LAST_ENEMY_ROW})");
                // If the first and third enemies share a cell, the third is reported as colliding
                // with enemy 1, from stored index 0 plus 1.
                if (!taken.TryAdd(cell, j))
                    throw new ContentException($"{entry}: cell {cell} is already taken by enemy {taken[cell] + 1}");
            }
        }
        return resource;
    }

    /// <summary>A shape's name is a designer's few words: letters, digits, spaces, hyphens and apostrophes.</summary>
    private static void CheckShapeName(string name, string where)
    {
        // An empty name is accepted, so a level need not name its shape.
        if (name.Length == 0) return;
        // The Trim comparison refuses spaces at either end, and with them a name made only of
        // spaces.
        bool words = name.All(c => char.IsLetterOrDigit(c) || c is ' ' or '-' or '\'') && name.Trim() == name;
        if (!words || name.Length > MAX_SHAPE_NAME)
            throw new ContentException($"{where}: shape \"{name}\" must be a name of at most {MAX_SHAPE_NAME} letters, digits, spaces, hyphens or apostrophes");
    }
}
