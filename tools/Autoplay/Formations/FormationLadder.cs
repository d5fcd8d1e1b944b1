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
    /// Formations between rung <paramref name="rung"/> and the next, weakest first: the next rung with
    /// its last unit in raise order (not the one that rung raises) lowered one level or more. They
    /// fill the gap of a doubling where a fight turns on a few units' worth.
    /// </summary>
    public List<LevelData> Between(int rung)
    {
        if (units.Count < 2 || rung + 1 >= Count) return [];
        var upper = At(rung + 1);
        long low = Worth(At(rung)), high = Worth(upper);
        int tuner = rung % units.Count == units.Count - 1 ? units.Count - 2 : units.Count - 1;
        var found = new List<LevelData>();
        for (int d = 1; d <= upper.enemies[tuner].level; d++)
        {
            var f = At(rung + 1);
            f.enemies[tuner].level -= d;
            if (Worth(f) > low && Worth(f) < high) found.Add(f);
        }
        return found.OrderBy(Worth).ToList();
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
