namespace MergeArena.Autoplay;

/// <summary>
/// One drawing at every strength it can take, weakest first. On rung k·n + j (n units) every unit
/// stands at level k (its leaders at k + 1) and the first j units in raise order one level higher:
/// each rung doubles one unit, so the worth climbs in steps of a fraction of a doubling.
/// </summary>
public sealed class FormationLadder
{
    private readonly List<DrawnUnit> units;
    private readonly int topLevel;

    public FormationLadder(Drawing shape, bool mirrored, int topLevel)
    {
        Shape = shape;
        Mirrored = mirrored;
        this.topLevel = topLevel;
        units = shape.Units();
        if (mirrored) units = units.ConvertAll(u => u with { Cell = new Engine.Vector2Int(-u.Cell.x, u.Cell.y) });
        Count = (topLevel + 1) * units.Count;
    }

    public Drawing Shape { get; }
    public bool Mirrored { get; }
    public int Count { get; }

    /// <summary>The formation on rung <paramref name="rung"/> (clamped to the ladder).</summary>
    public LevelData At(int rung)
    {
        rung = Math.Clamp(rung, 0, Count - 1);
        int baseLevel = rung / units.Count, raised = rung % units.Count;
        var data = new LevelData { shape = Shape.Name };
        for (int j = 0; j < units.Count; j++)
        {
            var u = units[j];
            int level = Math.Min(topLevel, baseLevel + (u.Leader ? 1 : 0) + (j < raised ? 1 : 0));
            data.enemies.Add(new MonsterIngameData { type = u.Type, level = level, xzPos = u.Cell });
        }
        return data;
    }

    /// <summary>
    /// Rung <paramref name="rung"/> and the formations near it, weakest first: each unit in turn a level
    /// lower or higher; with <paramref name="moves"/> 2 also one unit a level higher and another a
    /// level lower (the strength moved to other cells); with 3 one unit a level higher and the last
    /// one raised (the back row's outermost) several levels lower, which adds a half, a quarter, an
    /// eighth… of a unit. A fight can turn on one unit's level and cell, a finer step than a rung's
    /// doubling, and late in the game on less than that: there a lost fight pays for a small upgrade only.
    /// </summary>
    public List<LevelData> Near(int rung, int moves)
    {
        var found = new List<LevelData> { At(rung) };
        int last = units.Count - 1, lastLevel = found[0].enemies[last].level;
        for (int j = 0; j < units.Count; j++)
        {
            found.Add(Moved(rung, (j, -1)));
            found.Add(Moved(rung, (j, 1)));
            if (moves >= 2)
                for (int k = 0; k < units.Count; k++)
                    if (k != j) found.Add(Moved(rung, (j, 1), (k, -1)));
            if (moves >= 3 && j != last)
                for (int down = 2; down <= lastLevel; down++) found.Add(Moved(rung, (j, 1), (last, -down)));
        }
        return found.Where(f => f.enemies.All(e => e.level >= 0 && e.level <= topLevel))
            .DistinctBy(FormationVariety.FormationKey).OrderBy(Worth).ToList();
    }

    /// <summary>Rung <paramref name="rung"/> with some units' levels changed (maybe out of range: the caller checks).</summary>
    private LevelData Moved(int rung, params (int unit, int step)[] changes)
    {
        var f = At(rung);
        foreach (var (unit, step) in changes) f.enemies[unit].level += step;
        return f;
    }

    /// <summary>A formation's worth in level-0 units: a level-k unit is worth 2^k.</summary>
    public static long Worth(LevelData formation) => formation.enemies.Sum(e => 1L << e.level);

    /// <summary>The highest rung worth at most <paramref name="worth"/>; 0 when even the lowest is worth more.</summary>
    public int HighestAtMost(double worth)
    {
        int rung = 0;
        while (rung + 1 < Count && Worth(At(rung + 1)) <= worth) rung++;
        return rung;
    }
}
