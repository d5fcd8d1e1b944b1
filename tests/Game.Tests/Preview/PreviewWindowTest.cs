/*
 * Has ProbeRun write the preview to a PNG in a temporary folder, then judges it by its pixels
 * alone: size, clear corners, amount and place of solid pixels, and number of shades in the
 * middle. The limits are shares of the picture's size, so they keep their meaning if TEXTURE_SIZE
 * changes. Dispose removes the folder after the test.
 */
using MergeArena.Game.Tests.Window;
using Xunit.Abstractions;

namespace MergeArena.Game.Tests.Preview;

/// <summary>The preview's picture drawn by the real window: a unit over a see-through background.</summary>
[Collection(WindowCollection.NAME)]
public sealed class PreviewWindowTest(ITestOutputHelper output) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("merge-arena-preview-").FullName;

    [WindowFact]
    public void The_preview_texture_shows_a_lit_unit_in_the_middle_over_a_clear_background()
    {
        string path = Path.Combine(folder, "preview.png");
        ProbeRun.Run(null, "window-preview", path);
        var picture = Picture.Load(path);

        Assert.Equal((PreviewBuilder.TEXTURE_SIZE, PreviewBuilder.TEXTURE_SIZE), (picture.Width, picture.Height));
        var clear = picture.Find(c => c.A == 0);
        var solid = picture.Find(c => c.A == 255);
        output.WriteLine($"clear {clear}, solid {solid}, {picture.DistinctColors(0.3f, 0.3f, 0.7f, 0.7f)} colours in the middle");
        int last = picture.Width - 1;
        Assert.All(new[] { picture[0, 0], picture[last, 0], picture[0, last], picture[last, last] }, c => Assert.Equal(0, c.A));
        // With a side of 256, for example, this asks for more than 21845 clear pixels, and the
        // next check for more than 6553 solid ones.
        Assert.True(clear.Count > picture.Width * picture.Height / 3, "the background is not see-through");
        Assert.True(solid.Count > picture.Width * picture.Height / 10, "the unit hardly shows");
        Assert.InRange(solid.X, picture.Width * 0.35f, picture.Width * 0.65f);
        Assert.InRange(solid.Y, picture.Height * 0.3f, picture.Height * 0.7f);
        // lit solids show several shades
        Assert.True(picture.DistinctColors(0.3f, 0.3f, 0.7f, 0.7f) >= 5, "the middle is flat: no unit or no light");
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
