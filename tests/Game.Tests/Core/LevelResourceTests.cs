/*
 * Checks one level per curve, the largest curve being added to 3: at level 2, 4.4 + 3 gives 7.4.
 */
namespace MergeArena.Game.Tests.Core;

public class LevelResourceTests
{
    [Theory]
    [InlineData(0, 3.5f)]   // 1.1^l × 0.5 leads
    [InlineData(2, 7.4f)]   // l × 2.2 leads
    [InlineData(10, 55.58f)] // l^2.8 ÷ 12 leads
    public void GetLevelBasePower_takes_the_largest_curve_plus_the_base(int levelId, float expected)
    {
        Assert.Equal(expected, LevelResource.GetLevelBasePower(levelId), 0.01f);
    }
}
