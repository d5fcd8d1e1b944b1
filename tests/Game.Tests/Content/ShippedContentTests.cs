/*
 * Checks the game's real content, which is loaded once into a static field that the tests share
 * and only read. The tests cover the stats tables, the enemy formations, the scenery and the
 * contrast between units and ground. The formation and contrast tests gather offenders in a list
 * and assert that it is empty, so one failure names them all. The contrast test measures colours
 * through DeltaE, which relies on Lab for the conversion from RGB.
 */
using MergeArena.Engine;

namespace MergeArena.Game.Tests.Content;

public class ShippedContentTests
{
    /// <summary>
    /// If loading throws, the static initialiser fails and takes down the whole class, not one
    /// test.
    /// </summary>
    private static readonly GameContent content = ContentLoader.Load(ContentLoader.DefaultDirectory);

    [Fact]
    public void Stats_cover_every_unit_level_and_a_merge_roughly_doubles_strength()
    {
        // Range gives 0 to MAX_LEVEL − 1, so MAX_LEVEL is a count. A gap, a duplicate or a swapped
        // row fails here, and the order is what lets the ratio check compare neighbouring rows.
        Assert.Equal(Enumerable.Range(0, LevelResource.MAX_LEVEL), content.Stats.MeleeDatas.Select(row => row.level));
        Assert.Equal(Enumerable.Range(0, LevelResource.MAX_LEVEL), content.Stats.RangedDatas.Select(row => row.level));
        AssertEachLevelRoughlyDoubles(content.Stats.MeleeDatas);
        AssertEachLevelRoughlyDoubles(content.Stats.RangedDatas);
        Assert.True(content.Stats.MeleeDatas[0].hp > content.Stats.RangedDatas[0].hp, "melee is the tank");
        Assert.True(content.Stats.RangedDatas[0].damage > content.Stats.MeleeDatas[0].damage, "ranged hits harder");
    }

    private static void AssertEachLevelRoughlyDoubles<TRow>(TRow[] rows) where TRow : DataSheet<TRow>
    {
        for (int i = 1; i < rows.Length; i++)
        {
            // The cast keeps the fraction: 39 over 20 must give 1.95, not a whole-number 1. Both
            // bounds are allowed values.
            Assert.InRange(rows[i].hp / (double)rows[i - 1].hp, 1.8, 2.5);
            Assert.InRange(rows[i].damage / (double)rows[i - 1].damage, 1.8, 2.5);
        }
    }

    [Fact]
    public void Levels_start_with_one_weak_enemy_and_grow()
    {
        var levels = content.Levels.levels;
        Assert.True(levels.Length >= 45, $"only {levels.Length} levels");
        var first = Assert.Single(levels[0].enemies);
        Assert.Equal(0, first.level);

        // A unit weighs 2^level, in line with merging: three of level 0 and one of level 2 make 3
        // + 4 = 7. The first level weighs 1, so the last must weigh at least 51.
        static long Strength(LevelData level) => level.enemies.Sum(enemy => 1L << enemy.level);
        Assert.True(Strength(levels[^1]) > 50 * Strength(levels[0]));
        Assert.All(levels, level => Assert.True(level.enemies.Count <= Cell.AllEnemyPos.Length));
    }

    [Fact]
    public void No_formation_has_the_units_of_one_of_the_five_before_it_or_the_layout_of_one_of_the_ten_before_it()
    {
        // the loader has checked each formation on its own: cells, unit levels, at least one enemy
        var levels = content.Levels.levels;
        // Sorting makes the order of enemies in the list irrelevant. Units ignores cells, while
        // Layout ignores type and level.
        static string Units(LevelData l) => string.Join(" ", l.enemies.Select(e => $"{e.type}{e.level}").Order());
        static string Layout(LevelData l) => string.Join(" ", l.enemies.Select(e => $"{e.xzPos.x},{e.xzPos.y}").Order());
        var repeats = new List<string>();
        for (int i = 0; i < levels.Length; i++)
            for (int j = Math.Max(0, i - 10); j < i; j++)
            {
                if (Layout(levels[i]) == Layout(levels[j])) repeats.Add($"level {i + 1} has the layout of level {j + 1}");
                if (i - j <= 5 && Units(levels[i]) == Units(levels[j])) repeats.Add($"level {i + 1} has the units of level {j + 1}");
            }

        Assert.Empty(repeats);
        // Type, level and cell count together here, over all levels, so repeats more than ten
        // apart are caught too. With 45 levels at least 41 must differ, as 0.9 × 45 is 40.5.
        int distinct = levels.Select(l => string.Join(" ", l.enemies.Select(e => $"{e.type}{e.level}@{e.xzPos.x},{e.xzPos.y}").Order())).Distinct().Count();
        Assert.True(distinct >= 0.9 * levels.Length, $"only {distinct} distinct formations in {levels.Length} levels");
    }

    [Fact]
    public void Scenery_offers_visibly_different_variants_with_props_off_the_board()
    {
        foreach (var set in new[] { content.Scenery.maps, content.Scenery.maps2 })
        {
            Assert.True(set.Count >= 2);
            Assert.Equal(set.Count, set.Select(variant => variant.baseColor).Distinct().Count());
            // Being clear on one axis is enough: x = 0, z = 8 passes, while x = 3, z = 7 fails
            // because both limits are strict.
            foreach (var prop in set.SelectMany(variant => variant.props))
                Assert.True(Math.Abs(prop.position.X) > 3 || prop.position.Z > 7, $"prop at {prop.position} stands on the board");
        }
    }

    /// <summary>Colour distance (CIE 1976 ΔE) below which a unit's body melts into the ground under it.</summary>
    private const double MIN_BODY_CONTRAST = 35;

    [Fact]
    public void Every_unit_level_of_both_kinds_stands_out_from_every_ground()
    {
        var weak = new List<string>();
        foreach (var type in new[] { MonsterType.Melee, MonsterType.Ranged })
        foreach (var look in content.Looks.For(type))
        foreach (var ground in content.Scenery.maps)
        {
            double d = DeltaE(Color.FromHex(look.body), Color.FromHex(ground.baseColor));
            if (d < MIN_BODY_CONTRAST) weak.Add($"{type} level {look.level + 1} {look.body} on {ground.name}: {d:F0}");
        }
        Assert.Empty(weak);
    }

    private static double DeltaE(Color x, Color y)
    {
        var (l1, a1, b1) = Lab(x);
        var (l2, a2, b2) = Lab(y);
        return Math.Sqrt((l1 - l2) * (l1 - l2) + (a1 - a2) * (a1 - a2) + (b1 - b2) * (b1 - b2));
    }

    /// <summary>
    /// Takes channels from 0 to 1. White comes out near (100, 0, 0) and black at (0, 0, 0), so
    /// their DeltaE is about 100.
    /// </summary>
    private static (double l, double a, double b) Lab(Color c)
    {
        // Undoes the sRGB curve, since the weights below hold only for linear light: 0.5 becomes
        // about 0.21.
        static double Linear(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        // The straight piece near zero gives F(0) = 16/116, which makes the lightness of black
        // exactly 0.
        static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : 7.787 * t + 16.0 / 116;
        double r = Linear(c.r), g = Linear(c.g), b = Linear(c.b);
        double fx = F((0.4124 * r + 0.3576 * g + 0.1805 * b) / 0.95047);
        double fy = F(0.2126 * r + 0.7152 * g + 0.0722 * b);
        double fz = F((0.0193 * r + 0.1192 * g + 0.9505 * b) / 1.08883);
        return (116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz));
    }
}
