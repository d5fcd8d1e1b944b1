/*
 * Checks how the data folder is chosen, when it is created, and that the log and the preferences
 * follow it. The first tests pass values straight to ResolveXdg, and one goes through the real
 * environment variable. The rest enter a HostContext or switch the TempDataFolder, since
 * DataFolder.Path, Log and Preferences answer for the run that is current.
 */
namespace MergeArena.Engine.Tests.Platform;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void XdgDataHomeIsUsedWhenItIsAnAbsolutePath()
    {
        Assert.Equal(Path.Combine("/data/home", "MergeArena"), DataFolder.ResolveXdg("/data/home", "/home/player", "MergeArena"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("relative/path")]
    public void OtherwiseTheFolderIsUnderDotLocalShare(string? xdg)
    {
        Assert.Equal(Path.Combine("/home/player", ".local", "share", "MergeArena"), DataFolder.ResolveXdg(xdg, "/home/player", "MergeArena"));
    }

    [Fact]
    public void TheDefaultFolderFollowsTheEnvironmentOnLinux()
    {
        if (!OperatingSystem.IsLinux())
            return;
        // The variable belongs to the whole process, so the finally block puts it back even when
        // an assertion fails.
        string? old = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/somewhere/data");
            Assert.Equal("/somewhere/data/MergeArena", DataFolder.Default("MergeArena"));
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "");
            Assert.EndsWith("/.local/share/MergeArena", DataFolder.Default("MergeArena"));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", old);
        }
    }

    [Fact]
    public void A_runs_folder_is_made_at_its_start_and_holds_its_store_and_log()
    {
        // Neither "a" nor "b" exists yet, so the run has to create both levels.
        string nested = Path.Combine(folder.Path, "a", "b");
        using var run = new HostContext(nested);
        // The static properties below answer for this run only once it has been entered.
        using var running = run.Enter();

        Assert.True(Directory.Exists(nested));
        Assert.Equal(nested, DataFolder.Path);
        Assert.Equal(Path.Combine(nested, Preferences.FILE_NAME), Preferences.FilePath);
        Assert.Equal(Path.Combine(nested, Log.FILE_NAME), Log.FilePath);
    }

    [Fact]
    public void TheFolderIsCreatedAgainIfItVanished()
    {
        Directory.Delete(folder.Path, recursive: true);
        // Reading the property is what creates the folder again; nothing else is called after the
        // delete.
        Assert.True(Directory.Exists(DataFolder.Path));
    }

    [Fact]
    public void Each_run_logs_into_its_own_folder()
    {
        Log.Info("before");
        string other = Path.Combine(folder.Path, "other");
        // From here on log lines go to the other folder, while folder.File still gives paths in
        // the first one.
        folder.Use(other);
        Log.Info("after");
        // Done before the files are read, so that what was logged is on disk.
        Log.Reopen();

        Assert.Contains("after", File.ReadAllText(Path.Combine(other, Log.FILE_NAME)));
        Assert.DoesNotContain("after", File.ReadAllText(folder.File(Log.FILE_NAME)));
    }

    [Fact]
    public void A_run_without_a_data_folder_keeps_its_preferences_in_memory_and_logs_to_the_console_only()
    {
        using var run = new HostContext();
        using var running = run.Enter();
        var logged = new List<string>();
        Log.ConsoleEnabled = false;
        // Subscribed before anything is logged, so a complaint about a missing file would become a
        // second entry and fail the last assertion.
        Log.Logged += (_, message) => logged.Add(message);

        Preferences.SetInt("kept", 7);
        Log.Warning("said");

        Assert.Equal(7, Preferences.GetInt("kept"));
        Assert.Null(Preferences.WriteProblem);
        // Asking for the path outright is an error in such a run, though preferences and log work
        // without one.
        Assert.Throws<DirectoryNotFoundException>(() => DataFolder.Path);
        Assert.Equal(["said"], logged); // no complaint about a log file
    }
}
