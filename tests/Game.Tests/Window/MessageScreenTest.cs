/*
 * Runs the "window-bad-data" probe, which saves a picture of the message screen, and recognises
 * the title and text by colour and position, without reading any letters.
 */
namespace MergeArena.Game.Tests.Window;

/// <summary>The plain message screen in the real window.</summary>
[Collection(WindowCollection.NAME)]
public sealed class MessageScreenTest : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("merge-arena-window-").FullName;

    [WindowFact]
    public void TheBadDataScreenShowsItsTitleAndParagraphsInTheWindow()
    {
        string path = Path.Combine(folder, "shot.png");
        var said = ProbeRun.Run(null, "window-bad-data", path);
        Assert.DoesNotContain(said, line => line.StartsWith("ERROR"));
        var picture = Picture.Load(path);

        // The title is yellowish, strong in red and green and weak in blue, which tells it from
        // the light text, where blue is strong too.
        var title = picture.Find(c => c.R > 200 && c.G > 150 && c.B < 120);
        Assert.True(title.Count > 300 && title.Y < picture.Height * 0.15f, $"no title at the top ({title})");
        // the text lines: light pixels in many separate bands below the title
        var bands = new HashSet<int>();
        // Rows are grouped in bands of 20 pixels, so rows 200 to 219 all count as band 10. Six
        // different bands show that the text spreads over several lines, which a plain count of
        // light pixels would not.
        for (int y = (int)(picture.Height * 0.12f); y < picture.Height; y++)
            for (int x = 0; x < picture.Width; x++)
                if (picture[x, y] is { R: > 200, G: > 200, B: > 200 })
                    bands.Add(y / 20);
        Assert.True(bands.Count >= 6, $"only {bands.Count} bands of text");
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
