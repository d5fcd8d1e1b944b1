using MergeArena.Engine;
using MergeArena.Game;

namespace MergeArena.Game.Tests.Content;

public class ShippedContentTests
{
    private static readonly GameContent content = ContentLoader.Load(ContentLoader.DefaultDirectory);

    [Fact]
    public void Stats_cover_every_unit_level_and_a_merge_roughly_doubles_strength()
    {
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

        static long Strength(LevelData level) => level.enemies.Sum(enemy => 1L << enemy.level);
        Assert.True(Strength(levels[^1]) > 50 * Strength(levels[0]));
        Assert.All(levels, level => Assert.True(level.enemies.Count <= Cell.AllEnemyPos.Length));
    }

    [Fact]
    public void Scenery_offers_visibly_different_variants_with_props_off_the_board()
    {
        foreach (var set in new[] { content.Scenery.maps, content.Scenery.maps2 })
        {
            Assert.True(set.Count >= 2);
            Assert.Equal(set.Count, set.Select(variant => variant.baseColor).Distinct().Count());
            foreach (var prop in set.SelectMany(variant => variant.props))
                Assert.True(Math.Abs(prop.position.X) > 3 || prop.position.Z > 7, $"prop at {prop.position} stands on the board");
        }
    }
}
