/*
 * Plants a damaged, misplaced or unwritable file and then uses the static Preferences to see how
 * the store copes. The store reads its file on first use, not when the folder is set up, so the
 * damage must be in place before the first Preferences call. Aside finds what was moved or copied
 * away, and Relaunch drops the memory so that later reads show what reached the disk.
 */
using System.Diagnostics;

namespace MergeArena.Engine.Tests.Platform;

/// <summary>Preference files that are damaged in size or kind, and data folders that cannot be written.</summary>
public sealed class PreferencesDamageTests : IDisposable
{
    private readonly TempDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string PrefsFile => folder.File(Preferences.FILE_NAME);

    /// <summary>
    /// Lists entries of every kind, because what is set aside may be a folder or a pipe. The
    /// wildcard covers whatever follows the infix.
    /// </summary>
    private string[] Aside(string infix) => Directory.GetFileSystemEntries(folder.Path, Preferences.FILE_NAME + infix + "*");

    private void AssertSmallLog()
    {
        // Keeps the content of a damaged file from being copied into the log through an error
        // message.
        Assert.All(folder.Logs, l => Assert.True(l.Message.Length < 1000, $"{l.Message.Length} characters logged"));
    }

    [Fact]
    public void AFileLargerThanTheLimitIsSetAsideUnread()
    {
        using (var stream = File.Create(PrefsFile))
        {
            stream.Write("{\"k\": \""u8);
            // Extends the file to one byte past the limit; the size alone decides, whatever the
            // bytes say.
            stream.SetLength(Preferences.MAX_FILE_BYTES + 1);
        }

        Assert.False(Preferences.HasKey("k"));

        string aside = Assert.Single(Aside(Preferences.DAMAGED_INFIX));
        // The unchanged length shows the file was moved whole, not cut or rewritten.
        Assert.Equal(Preferences.MAX_FILE_BYTES + 1, new FileInfo(aside).Length);
        Assert.Contains(folder.Messages(LogLevel.Warning), m => m.Contains(aside) && m.Contains("bytes long"));
        AssertSmallLog();
    }

    [Fact]
    public void ADamagedFileJustUnderTheLimitIsQuotedOnlyInShort()
    {
        // a key name of 3 MB that never ends: the parser's message would quote it whole
        File.WriteAllText(PrefsFile, "{\"" + new string('k', 3_000_000) + "\": [1, }");

        Assert.Empty(Preferences.Keys());

        Assert.Single(Aside(Preferences.DAMAGED_INFIX));
        AssertSmallLog();
    }

    [Fact]
    public void AFolderInPlaceOfTheFileIsSetAside()
    {
        Directory.CreateDirectory(PrefsFile);

        // The first use is a write here: the load moves the folder away, which frees the name for
        // the new file.
        Preferences.SetInt("n", 1);

        Assert.True(Directory.Exists(Assert.Single(Aside(Preferences.DAMAGED_INFIX))));
        folder.Relaunch();
        Assert.Equal(1, Preferences.GetInt("n"));
    }

    [Fact]
    public async Task APipeInPlaceOfTheFileIsSetAsideWithoutWaitingOnIt()
    {
        if (!OperatingSystem.IsLinux())
            return;
        // Waiting for the exit makes sure the pipe exists before the store looks. Opening a pipe
        // to read blocks until someone opens it to write.
        using (var mkfifo = Process.Start("mkfifo", PrefsFile))
            mkfifo.WaitForExit();

        // a store that waits on the pipe times out here instead of hanging the run
        bool found = await Task.Run(() => Preferences.HasKey("k")).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.False(found);
        Assert.Single(Aside(Preferences.DAMAGED_INFIX));
    }

    [Fact]
    public void AFileWithValuesOfOtherKindsIsKeptAsItWasOnceBeforeItIsRewritten()
    {
        // Only "ok" is of a kind the store holds, so a rewrite would lose "flag" and "list".
        const string original = "{\"flag\": true, \"list\": [1], \"ok\": 4}";
        File.WriteAllText(PrefsFile, original);

        Assert.Equal(4, Preferences.GetInt("ok"));
        Assert.Empty(Aside(Preferences.ORIGINAL_INFIX)); // nothing is lost until the first rewrite
        Preferences.SetInt("ok", 5);
        // The second rewrite must not make a second copy, which Assert.Single below checks.
        Preferences.SetInt("ok", 6);

        string kept = Assert.Single(Aside(Preferences.ORIGINAL_INFIX));
        Assert.Equal(original, File.ReadAllText(kept));
        Assert.Contains(folder.Messages(LogLevel.Warning), m => m.Contains(kept));
        folder.Relaunch();
        // The file now holds only values the store knows, so this rewrite has nothing to preserve
        // and adds no copy.
        Preferences.SetInt("ok", 7);
        Assert.Single(Aside(Preferences.ORIGINAL_INFIX));
    }

    [Fact]
    public void AnUnwritableFileIsReportedUntilAWriteSucceedsAgain()
    {
        Preferences.SetString("record", "first");
        Assert.Null(Preferences.WriteProblem);
        Directory.CreateDirectory(PrefsFile + Preferences.TEMP_SUFFIX); // the write cannot make its temporary file

        Preferences.SetString("record", "second");
        // Taken between two failing writes, so it shows the problem left by the first of them.
        string? problem = Preferences.WriteProblem;
        Preferences.SetString("record", "third");

        Assert.False(string.IsNullOrEmpty(problem));
        Assert.Equal("third", Preferences.GetString("record"));
        Directory.Delete(PrefsFile + Preferences.TEMP_SUFFIX);
        Preferences.SetString("record", "fourth");
        Assert.Null(Preferences.WriteProblem);
        folder.Relaunch();
        Assert.Equal("fourth", Preferences.GetString("record"));
    }

    [Fact]
    public void ADataFolderThatCannotBeCreatedLeavesTheStoreWorkingFromMemory()
    {
        string blocker = folder.File("a-file");
        File.WriteAllText(blocker, "");
        // Ends the first run and starts one on the new path. folder.Path stays the outer folder,
        // so PrefsFile does not point at this run's file.
        folder.Use(Path.Combine(blocker, "MergeArena")); // below a file: never creatable

        Assert.False(Preferences.HasKey("record"));
        Preferences.SetString("record", "kept in memory");

        Assert.Equal("kept in memory", Preferences.GetString("record"));
        Assert.NotNull(Preferences.WriteProblem);
        // Passes if the call returns: the log has no folder to write to either.
        Log.Warning("the log copes as well");

        File.Delete(blocker); // the folder can be made now: the next change is written
        // Writes the whole store, so "record", set while the folder was missing, reaches the disk
        // along with "n".
        Preferences.SetInt("n", 1);
        Assert.Null(Preferences.WriteProblem);
        // Starts again on the path given to Use, not on folder.Path.
        folder.Relaunch();
        Assert.Equal("kept in memory", Preferences.GetString("record"));
    }
}
