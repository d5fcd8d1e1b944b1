/*
 * Checks where the data folder lies by default and what follows when it changes. ResolveXdg is
 * tested with plain strings, DefaultPath through the real environment variable, and Use and Path
 * against the temporary folder, including the preferences and log paths that follow them.
 */
namespace MergeArena.Engine.Tests.Platform;

[Collection(PlatformCollection.NAME)]
public sealed class DataFolderTests : IDisposable
{
    private readonly TempDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void XdgDataHomeIsUsedWhenItIsAnAbsolutePath()
    {
        Assert.Equal(Path.Combine("/data/home", "MergeArena"), DataFolder.ResolveXdg("/data/home", "/home/player"));
    }

    /// <summary>
    /// Null, empty and relative values all fall back to the home folder, not to the working
    /// directory.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("relative/path")]
    public void OtherwiseTheFolderIsUnderDotLocalShare(string? xdg)
    {
        Assert.Equal(Path.Combine("/home/player", ".local", "share", "MergeArena"), DataFolder.ResolveXdg(xdg, "/home/player"));
    }

    [Fact]
    public void TheDefaultFolderFollowsTheEnvironmentOnLinux()
    {
        if (!OperatingSystem.IsLinux())
            return;
        // The variable is process-wide, so finally puts the old value back even when an assertion
        // fails.
        string? old = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/somewhere/data");
            Assert.Equal("/somewhere/data/MergeArena", DataFolder.DefaultPath());
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "");
            // Only the ending is checked because the home directory differs between machines.
            Assert.EndsWith("/.local/share/MergeArena", DataFolder.DefaultPath());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", old);
        }
    }

    [Fact]
    public void UseCreatesTheFolderAndMakesItCurrent()
    {
        string nested = Path.Combine(folder.Path, "a", "b");
        DataFolder.Use(nested);

        Assert.True(Directory.Exists(nested));
        Assert.Equal(nested, DataFolder.Path);
        Assert.Equal(Path.Combine(nested, Preferences.FILE_NAME), Preferences.FilePath);
        Assert.Equal(Path.Combine(nested, Log.FILE_NAME), Log.FilePath);
    }

    [Fact]
    public void TheFolderIsCreatedAgainIfItVanished()
    {
        Directory.Delete(folder.Path, recursive: true);
        // Reading Path is what recreates the folder, so the getter has a side effect.
        Assert.True(Directory.Exists(DataFolder.Path));
    }

    [Fact]
    public void UseMovesTheLogFileToTheNewFolder()
    {
        // Creates the log in the first folder, which the last assertion reads.
        Log.Info("before");
        string other = Path.Combine(folder.Path, "other");
        DataFolder.Use(other);
        Log.Info("after");
        Log.Reopen();

        Assert.Contains("after", File.ReadAllText(Path.Combine(other, Log.FILE_NAME)));
        Assert.DoesNotContain("after", File.ReadAllText(folder.File(Log.FILE_NAME)));
    }
}
