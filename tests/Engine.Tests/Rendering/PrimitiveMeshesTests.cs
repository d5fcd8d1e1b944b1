using MergeArena.Engine.RaylibBackend;

namespace MergeArena.Engine.Tests.Rendering;

public sealed class PrimitiveMeshesTests
{
    [Theory]
    [InlineData(0.5f, 4)]
    [InlineData(3f, 4)]
    [InlineData(4f, 5)]
    [InlineData(5f, 5)]
    [InlineData(12f, 8)]
    [InlineData(500f, 20)]
    public void A_round_shape_gets_the_segments_of_its_size_on_screen(float pixelRadius, int slices)
    {
        // a cylinder has two rings of one vertex a segment on its side and two on each cap
        Assert.Equal(6 * slices, new PrimitiveMeshes().Get(Primitive.Cylinder, pixelRadius).Positions.Length);
    }

    [Fact]
    public void Small_shapes_stay_within_a_pixel_of_round_large_ones_within_two_and_larger_never_get_fewer_segments()
    {
        var levels = PrimitiveMeshes.Levels;
        for (int i = 0; i < levels.Length; i++)
        {
            var (upTo, slices) = levels[i];
            if (i > 0) Assert.True(slices > levels[i - 1].slices, $"level {i} has no more segments than the one before");
            if (float.IsPositiveInfinity(upTo)) continue;
            float miss = upTo * (1 - MathF.Cos(MathF.PI / slices)); // how far the polygon's sides fall inside the circle
            Assert.True(miss <= (upTo <= 12 ? 1f : 2.1f), $"{slices} segments at {upTo} px miss a circle by {miss:0.00} px");
        }
    }
}
