/*
 * Runs the game's executable as a separate process in photograph mode and examines the files it
 * leaves. The run must log no error, the file names must match the ones derived from the game's
 * content, and each picture must be a 512 by 512 portrait with a transparent border and an opaque
 * centre. Two temporary folders, one for the pictures and one for the run's own data, live as long
 * as the test.
 */
using Xunit.Abstractions;

namespace MergeArena.Game.Tests.Window;

/// <summary>The game's executable with <c>--photograph</c> writes a portrait of every unit level and boss.</summary>
[Collection(WindowCollection.NAME)]
public sealed class PhotographerTest(ITestOutputHelper output) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("merge-arena-photos-").FullName;
    /// <summary>
    /// Passed as XDG_DATA_HOME, so the run starts on empty data and not on that of the user running
    /// the tests.
    /// </summary>
    private readonly string data = Directory.CreateTempSubdirectory("merge-arena-photos-data-").FullName;

    [WindowFact]
    public void A_photograph_run_writes_one_transparent_picture_per_unit_level_and_boss()
    {
        var said = ProbeRun.RunGame(new Dictionary<string, string> { ["XDG_DATA_HOME"] = data }, "--photograph", folder);
        output.WriteLine(string.Join("\n", said.Where(line => !line.Contains(" INFO "))));
        Assert.DoesNotContain(said, line => line.Contains(" ERROR ")); // running out of levels is the normal end, not an error

        // The names come from the same content the game ships with, so a new look or boss is
        // expected here without changing the test. Levels count from 0, and a boss has a single
        // picture ending in _0.
        var content = ContentLoader.Load(ContentLoader.DefaultDirectory);
        var expected = Enumerable.Range(0, content.Looks.melee.Length).Select(l => $"Melee_{l}.png")
            .Concat(Enumerable.Range(0, content.Looks.ranged.Length).Select(l => $"Ranged_{l}.png"))
            .Concat(content.Bosses.bosses.Select(b => $"{b.name}_0.png"))
            .Order();
        // Both sides are sorted because the directory listing has no guaranteed order; a missing
        // file fails as well as an extra one.
        Assert.Equal(expected, Directory.GetFiles(folder).Select(Path.GetFileName).Order());

        foreach (var file in Directory.GetFiles(folder))
        {
            var picture = Picture.Load(file);
            Assert.Equal((512, 512), (picture.Width, picture.Height));
            // The last column and row, both 511. As the picture is square, the edge loop below can
            // use one index for columns and rows alike.
            int w = picture.Width - 1, h = picture.Height - 1;
            Assert.All(new[] { picture[0, 0], picture[w, 0], picture[0, h], picture[w, h] }, corner => Assert.Equal(0, corner.A));
            Assert.Equal(255, picture[picture.Width / 2, picture.Height / 2].A); // the unit stands in the middle
            // nothing reaches the edges: no hat tip or crown is cut
            for (int i = 0; i <= w; i++)
                Assert.True(picture[i, 0].A == 0 && picture[i, h].A == 0 && picture[0, i].A == 0 && picture[w, i].A == 0, $"{Path.GetFileName(file)} is cut at its edge");
        }
    }

    public void Dispose()
    {
        // The try stands inside the loop, so a folder that can't be deleted doesn't keep the other
        // from being removed.
        foreach (var dir in new[] { folder, data })
            try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
