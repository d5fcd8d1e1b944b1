/*
 * Checks what a player is told when the game data is broken. The first test builds the screen's
 * text from a made-up error and two paths; the second damages a copy of the real content and
 * checks the loader's own message, the kind of text that screen passes on.
 */
namespace MergeArena.Game.Tests.Reliability;

public sealed class StartupMessagesTests
{
    [Fact]
    public void TheBadDataScreenSaysWhatIsWrongWhereTheFileIsAndWhereTheLogIs()
    {
        var (title, paragraphs) = StartupMessages.BadGameData(
            new ContentException("levels.json: level 3, enemy 1: unit level -3 is negative"), "/opt/game/Content/Data", "/home/p/game.log");

        Assert.Contains("game data is damaged", title);
        string all = string.Join("\n", paragraphs);
        Assert.Contains("levels.json: level 3, enemy 1: unit level -3 is negative", all);
        Assert.Contains("/opt/game/Content/Data", all);
        Assert.Contains("/home/p/game.log", all);
        Assert.Contains("Close this window", all);
        Assert.DoesNotContain(" at ", all); // no call trace on screen
    }

    [Fact]
    public void TheContentOfTheShippedFolderWithADamagedLevelNamesFileAndEntry()
    {
        string folder = Directory.CreateTempSubdirectory("merge-arena-content-").FullName;
        try
        {
            // The other files are copied whole, so the levels file is the only possible cause of
            // the error.
            foreach (string file in Directory.GetFiles(ContentLoader.DefaultDirectory))
                File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
            string levels = Path.Combine(folder, ContentLoader.LEVELS_FILE);
            // The first 200 characters stay, which ends the JSON in the middle; the range needs a
            // file at least that long.
            File.WriteAllText(levels, File.ReadAllText(levels)[..200]); // cut short, as by a failed copy

            var error = Assert.Throws<ContentException>(() => ContentLoader.Load(folder));

            Assert.StartsWith(ContentLoader.LEVELS_FILE + ":", error.Message);
            Assert.Contains("line", error.Message); // where in the file
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
