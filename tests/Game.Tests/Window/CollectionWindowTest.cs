/*
 * Runs the "window-cards" probe, which saves a picture of the collection and prints where each
 * portrait was drawn, then judges the pixels inside those rectangles. Many colours and hardly any
 * black mean a rendered portrait; a good share of black means a silhouette.
 */
using System.Globalization;
using Xunit.Abstractions;

namespace MergeArena.Game.Tests.Window;

/// <summary>The collection in the real window: the unit levels reached show their rendered portraits, the others black silhouettes.</summary>
[Collection(WindowCollection.NAME)]
public sealed class CollectionWindowTest(ITestOutputHelper output) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("merge-arena-cards-").FullName;

    [WindowFact]
    public void Reached_levels_show_their_portraits_and_locked_ones_black_silhouettes()
    {
        string path = Path.Combine(folder, "cards.png");
        var said = ProbeRun.Run(null, "window-cards", path);
        Assert.True(!said.Any(line => line.StartsWith("ERROR")), "errors while running in the window:\n" + string.Join("\n", said));
        var picture = Picture.Load(path);
        // Each line reads "portrait level x y w h", in pixels. For example, "portrait 3 10 20 100
        // 120" gives key 3 with a 100 by 120 rectangle at (10, 20).
        var portraits = said.Where(l => l.StartsWith("portrait ")).Select(l => l.Split(' ').Skip(1).Select(v => int.Parse(v, CultureInfo.InvariantCulture)).ToArray())
            .ToDictionary(v => v[0], v => (x: v[1], y: v[2], w: v[3], h: v[4]));

        // Levels count from zero here, and the failure messages add one. Levels 0 and 3 are
        // reached in the probe's collection, and level 4 is locked.
        foreach (int level in new[] { 0, 3 })
        {
            var (colours, black) = Look(picture, portraits[level]);
            output.WriteLine($"level {level}: {colours} colours, {black} black pixels");
            Assert.True(colours > 40, $"the portrait of level {level + 1} is blank or flat: {colours} colours");
            Assert.True(black < 50, $"the reached level {level + 1} is drawn as a silhouette");
        }
        var (lockedColours, lockedBlack) = Look(picture, portraits[4]);
        output.WriteLine($"level 4: {lockedColours} colours, {lockedBlack} black pixels");
        var (_, _, w, h) = portraits[4];
        // More than a twentieth of the rectangle must be black, so a 100 by 120 portrait needs
        // over 600 such pixels.
        Assert.True(lockedBlack > w * h / 20, $"the locked level 5 shows no silhouette ({lockedBlack} black pixels)");
    }

    /// <summary>
    /// Counts the distinct colours and the nearly black pixels, those with red, green and blue all
    /// below 12. The rectangle must lie within the picture, and its right and bottom edges are
    /// exclusive.
    /// </summary>
    private static (int colours, int black) Look(Picture picture, (int x, int y, int w, int h) r)
    {
        var colours = new HashSet<Raylib_cs.Color>();
        int black = 0;
        for (int y = r.y; y < r.y + r.h; y++)
            for (int x = r.x; x < r.x + r.w; x++)
            {
                var c = picture[x, y];
                colours.Add(c);
                if (c.R < 12 && c.G < 12 && c.B < 12) black++;
            }
        return (colours.Count, black);
    }

    public void Dispose()
    {
        // A folder that can't be deleted because of an I/O error must not fail the test.
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
