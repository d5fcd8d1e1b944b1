using MergeArena.Engine;

namespace MergeArena.Autoplay;

/// <summary>
/// Enemy formations that follow what a player can afford. The player's strength after level L is
/// estimated from the coins paid until then: buying the two kinds evenly, n level-0 units' worth
/// cost about COST_PER_INC × n² / 4 coins. A formation is worth n / margin level-0 units, the margin
/// falling from <see cref="FIRST_MARGIN"/> at level 1 to <see cref="Margin"/> within some twenty
/// levels; the worth is spread over up to fifteen units of two or three neighbouring levels.
/// </summary>
public sealed class FormationCurve(double margin)
{
    public const double FIRST_MARGIN = 3.0;
    private const double MARGIN_FALL_LEVELS = 6.0;
    private const long STARTING_WORTH = 1000 + UserData.COST_BASE; // the starting coins and the starting unit
    private const int MAX_UNITS = 15;
    private const int MAX_PER_KIND = 10;
    private const double LEVEL_SPREAD = 2.0;
    private static readonly int[] columns = [0, -1, 1, -2, 2];

    public double Margin { get; } = margin;

    public LevelResource Build(int levelCount, int highestUnitLevel)
    {
        var levels = new LevelData[levelCount];
        double paid = STARTING_WORTH;
        for (int i = 0; i < levelCount; i++)
        {
            levels[i] = Formation(i + 1, paid, highestUnitLevel);
            paid += new UserData { level = i }.GetReward(true);
        }
        return new LevelResource { levels = levels };
    }

    private LevelData Formation(int level, double paid, int highestUnitLevel)
    {
        double playerWorth = 2 * Math.Sqrt(paid / UserData.COST_PER_INC);
        double margin = Margin + (FIRST_MARGIN - Margin) * Math.Exp(-(level - 1) / MARGIN_FALL_LEVELS);
        long worth = Math.Max(1, (long)(playerWorth / margin));
        int count = (int)Math.Min(Math.Min(MAX_UNITS, 1 + level / 2), worth);
        int ranged = level > 2 ? Math.Min(MAX_PER_KIND, count * 2 / 5) : 0;
        int melee = count - ranged;
        if (melee > MAX_PER_KIND) (melee, ranged) = (MAX_PER_KIND, count - MAX_PER_KIND);

        var meleeLevels = new int[melee];
        var rangedLevels = new int[ranged];
        SpreadLevels(worth, meleeLevels, rangedLevels, highestUnitLevel);

        // melee from the front row, ranged from the back one, the middle row shared; kinds alternate
        var meleeCells = Row(3).Concat(Row(4)).ToList();
        var rangedCells = Row(5).Concat(Row(4).Reverse()).ToList();
        var data = new LevelData();
        int m = 0, r = 0;
        for (int k = 0; k < count; k++)
        {
            bool isRanged = (k % 2 == 1 && r < ranged) || m >= melee;
            var cell = isRanged ? rangedCells[r++] : meleeCells[m++];
            data.enemies.Add(new MonsterIngameData
            {
                type = isRanged ? MonsterType.Ranged : MonsterType.Melee,
                level = isRanged ? rangedLevels[r - 1] : meleeLevels[m - 1],
                xzPos = cell,
            });
        }
        return data;
    }

    /// <summary>
    /// Levels worth at most <paramref name="worth"/> level-0 units in all: each kind's units stand at
    /// floor(ℓ + offset), the offsets spread evenly over <see cref="LEVEL_SPREAD"/> levels from the
    /// first-placed unit (highest) to the last, and ℓ the highest that fits. A formation so mixes two or
    /// three neighbouring levels instead of massing one. Massed, a level's quirks tell all at once: nine
    /// long-armed melee, whose fists strike every unit in their path, cut down the player's melee just
    /// when the player's back row is all lightning throwers, whose balls stop at the fallen enemy front
    /// line — a wall that the power margin does not show.
    /// </summary>
    private static void SpreadLevels(long worth, int[] melee, int[] ranged, int highest)
    {
        double low = -LEVEL_SPREAD, high = highest + LEVEL_SPREAD;
        for (int i = 0; i < 60; i++)
        {
            double mid = (low + high) / 2;
            if (Fill(mid, melee, highest) + Fill(mid, ranged, highest) <= worth) low = mid;
            else high = mid;
        }
        Fill(low, melee, highest);
        Fill(low, ranged, highest);
    }

    /// <summary>Sets the levels of one kind's units at average level <paramref name="level"/>; their worth in level-0 units.</summary>
    private static long Fill(double level, int[] levels, int highest)
    {
        long worth = 0;
        for (int j = 0; j < levels.Length; j++)
        {
            double offset = LEVEL_SPREAD / 2 * (1 - (2 * j + 1) / (double)levels.Length);
            levels[j] = Math.Clamp((int)Math.Floor(level + offset), 0, highest);
            worth += 1L << levels[j];
        }
        return worth;
    }

    private static IEnumerable<Vector2Int> Row(int y) => columns.Select(x => new Vector2Int(x, y));
}
