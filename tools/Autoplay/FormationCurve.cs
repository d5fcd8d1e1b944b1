using MergeArena.Engine;

namespace MergeArena.Autoplay;

/// <summary>
/// Enemy formations that follow what a player can afford. The player's strength after level L is
/// estimated from the coins paid until then: buying the two kinds evenly, n level-0 units' worth
/// cost about COST_PER_INC × n² / 4 coins. A formation is worth n / margin level-0 units, the margin
/// falling from <see cref="FIRST_MARGIN"/> at level 1 to <see cref="Margin"/> within some twenty
/// levels; the worth is spread over up to fifteen units whose levels differ by at most one.
/// </summary>
public sealed class FormationCurve(double margin)
{
    public const double FIRST_MARGIN = 3.0;
    private const double MARGIN_FALL_LEVELS = 6.0;
    private const long STARTING_WORTH = 1000 + UserData.COST_BASE; // the starting coins and the starting unit
    private const int MAX_UNITS = 15;
    private const int MAX_PER_KIND = 10;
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

        int baseLevel = Math.Clamp((int)Math.Floor(Math.Log2((double)worth / count)), 0, highestUnitLevel);
        var unitLevels = Enumerable.Repeat(baseLevel, count).ToArray();
        long rest = worth - count * (1L << baseLevel);
        for (int i = 0; i < count && rest >= 1L << baseLevel && unitLevels[i] < highestUnitLevel; i++)
        {
            unitLevels[i]++;
            rest -= 1L << baseLevel;
        }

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
                level = unitLevels[k],
                xzPos = cell,
            });
        }
        return data;
    }

    private static IEnumerable<Vector2Int> Row(int y) => columns.Select(x => new Vector2Int(x, y));
}
