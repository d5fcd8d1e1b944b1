using MergeArena.Engine;

namespace MergeArena.Autoplay;

/// <summary>One enemy of a drawing: its kind, its cell and whether it stands a level above the rest.</summary>
public readonly record struct DrawnUnit(MonsterType Type, Vector2Int Cell, bool Leader);

/// <summary>
/// A named picture of the enemy half: three lines of five cells, the enemy's back row first;
/// "." empty, "m"/"r" a melee/ranged unit, "M"/"R" one a level above.
/// </summary>
public class Drawing
{
    private const int COLUMNS = 5;
    private const int ROWS = 3;
    private const int FRONT_ROW = 3;

    public required string Name { get; init; }
    public required string[] Rows { get; init; }

    /// <summary>The units in the order the tool raises them: front row first, from the middle outward, left before right.</summary>
    public List<DrawnUnit> Units()
    {
        var units = new List<DrawnUnit>();
        for (int line = 0; line < ROWS; line++)
        {
            var cells = Rows[line].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (int column = 0; column < COLUMNS; column++)
            {
                char c = cells[column][0];
                if (c == '.') continue;
                var type = char.ToLowerInvariant(c) == 'm' ? MonsterType.Melee : MonsterType.Ranged;
                units.Add(new DrawnUnit(type, new Vector2Int(column - COLUMNS / 2, FRONT_ROW + ROWS - 1 - line), char.IsUpper(c)));
            }
        }
        return units.OrderBy(u => u.Cell.y).ThenBy(u => Math.Abs(u.Cell.x)).ThenBy(u => u.Cell.x).ToList();
    }

    internal void Check(string where)
    {
        if (string.IsNullOrWhiteSpace(Name)) throw new AutoplayException($"{where}: a name is needed");
        if (Rows.Length != ROWS) throw new AutoplayException($"{where}: {ROWS} lines are needed, got {Rows.Length}");
        foreach (string row in Rows)
        {
            var cells = row.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (cells.Length != COLUMNS || cells.Any(c => c.Length != 1 || !".mMrR".Contains(c[0])))
                throw new AutoplayException($"{where}: \"{row}\" must be {COLUMNS} cells of . m M r R, apart by spaces");
        }
        if (Units().Count == 0) throw new AutoplayException($"{where}: the drawing holds no unit");
    }
}
