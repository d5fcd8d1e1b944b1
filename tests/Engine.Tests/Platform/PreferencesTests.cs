/*
 * Checks the everyday contract of the static Preferences store: typed values, defaults, the JSON
 * file behind them, and recovery from failed writes and damaged files. Each test has its own
 * TempDataFolder, whose context the static calls work on. Every set is written at once, so tests
 * compare the file directly or call Relaunch to force a fresh read. Files planted by hand must be
 * there before the first Preferences call, which loads the store.
 */
using System.Text.Json;

namespace MergeArena.Engine.Tests.Platform;

public sealed class PreferencesTests : IDisposable
{
    private readonly TempDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string PrefsFile => folder.File(Preferences.FILE_NAME);

    [Fact]
    public void StringAndIntValuesSurviveAReloadFromTheFile()
    {
        // Quotes, signs and non-ASCII letters must come through the JSON escaping unchanged.
        Preferences.SetString("name", "Tovanil +/= ünï \"quoted\"");
        Preferences.SetInt("count", -42);
        Preferences.SetInt("max", int.MaxValue);

        // Without this the checks below would be answered from memory and prove nothing about the
        // file.
        folder.Relaunch();

        Assert.True(Preferences.HasKey("name"));
        Assert.Equal("Tovanil +/= ünï \"quoted\"", Preferences.GetString("name"));
        Assert.Equal(-42, Preferences.GetInt("count"));
        Assert.Equal(int.MaxValue, Preferences.GetInt("max"));
    }

    [Fact]
    public void MissingKeysAndValuesOfTheOtherKindGiveTheDefault()
    {
        // Text that would parse as a number is still not an int: GetInt("text", 3) gives 3, not 5.
        Preferences.SetString("text", "5");
        Preferences.SetInt("number", 5);

        Assert.False(Preferences.HasKey("absent"));
        Assert.Equal("", Preferences.GetString("absent"));
        Assert.Equal("fallback", Preferences.GetString("absent", "fallback"));
        Assert.Equal(0, Preferences.GetInt("absent"));
        Assert.Equal(7, Preferences.GetInt("absent", 7));
        Assert.Equal(3, Preferences.GetInt("text", 3));
        Assert.Equal("x", Preferences.GetString("number", "x"));
    }

    [Fact]
    public void SettingAKeyReplacesItsValueAndKind()
    {
        Preferences.SetInt("k", 1);
        // A key holds one value of one kind, so the int 1 is gone and GetInt falls back to 0, also
        // after the reload.
        Preferences.SetString("k", "one");
        folder.Relaunch();

        Assert.Equal("one", Preferences.GetString("k"));
        Assert.Equal(0, Preferences.GetInt("k"));
    }

    [Fact]
    public void DeleteKeyRemovesItFromTheFile()
    {
        Preferences.SetInt("keep", 1);
        Preferences.SetInt("drop", 2);
        Preferences.DeleteKey("drop");
        // Deleting a key that was never set must pass quietly.
        Preferences.DeleteKey("never-there");
        folder.Relaunch();

        Assert.True(Preferences.HasKey("keep"));
        Assert.False(Preferences.HasKey("drop"));
    }

    [Fact]
    public void TheFileIsOneJsonObjectOfStringsAndInts()
    {
        Preferences.SetString("MusicEnable", "a+b/c=");
        Preferences.SetInt("SoundEnable", 1);

        string text = File.ReadAllText(PrefsFile);
        using var document = JsonDocument.Parse(text);
        Assert.Equal(JsonValueKind.Object, document.RootElement.ValueKind);
        Assert.Equal("a+b/c=", document.RootElement.GetProperty("MusicEnable").GetString());
        Assert.Equal(1, document.RootElement.GetProperty("SoundEnable").GetInt32());
        // Checks the raw text, since the parsed value above would be equal even if the file held
        // "+" as an escape, which the default System.Text.Json encoder writes.
        Assert.Contains("a+b/c=", text); // Base64 text stays legible in the file.
    }

    [Fact]
    public void NothingIsWrittenUntilSomethingIsSet()
    {
        Assert.False(Preferences.HasKey("x"));
        Assert.False(File.Exists(PrefsFile));

        // An explicit Save writes the file even for an empty store, whereas the HasKey above
        // created nothing.
        Preferences.Save();
        Assert.True(File.Exists(PrefsFile));
        Assert.Equal(JsonValueKind.Object, JsonDocument.Parse(File.ReadAllText(PrefsFile)).RootElement.ValueKind);
    }

    [Fact]
    public void AWriteLeavesNoTemporaryFileBehind()
    {
        for (int i = 0; i < 20; i++)
            Preferences.SetInt("i", i);

        // The pattern would also catch a temporary file or one set aside, so equality means the
        // preferences file is alone.
        Assert.Equal([Preferences.FILE_NAME], Directory.GetFiles(folder.Path, "preferences*").Select(System.IO.Path.GetFileName));
        folder.Relaunch();
        Assert.Equal(19, Preferences.GetInt("i"));
    }

    [Fact]
    public void AFailedWriteLeavesTheOldFileWholeAndDoesNotThrow()
    {
        Preferences.SetString("record", "first");
        string before = File.ReadAllText(PrefsFile);

        // A folder where the temporary file must go makes the write fail half-way.
        Directory.CreateDirectory(PrefsFile + Preferences.TEMP_SUFFIX);
        // Must not throw: the failure is logged as an error and the value stays in memory.
        Preferences.SetString("record", "second");

        // The new text goes to the temporary name first, so a failure there never touches the real
        // file.
        Assert.Equal(before, File.ReadAllText(PrefsFile));
        Assert.Equal("second", Preferences.GetString("record")); // kept in memory
        Assert.Contains(folder.Messages(LogLevel.Error), m => m.Contains(PrefsFile) && m.Contains("could not be written"));

        Directory.Delete(PrefsFile + Preferences.TEMP_SUFFIX);
        // Setting another key writes the whole store, which carries the earlier unsaved "second"
        // to the disk as well.
        Preferences.SetInt("other", 3);
        folder.Relaunch();
        Assert.Equal("second", Preferences.GetString("record"));
        Assert.Equal(3, Preferences.GetInt("other"));
    }

    [Fact]
    public void AStaleTemporaryFileFromAnInterruptedWriteIsHarmless()
    {
        Preferences.SetString("record", "whole");
        folder.Relaunch();
        // Planted after the relaunch and before the first read, so the store loads with the
        // leftover beside its file.
        File.WriteAllText(PrefsFile + Preferences.TEMP_SUFFIX, "{\"record\": \"half-writ");

        Assert.Equal("whole", Preferences.GetString("record"));
        Preferences.SetInt("n", 1);
        folder.Relaunch();
        Assert.Equal("whole", Preferences.GetString("record"));
        Assert.Equal(1, Preferences.GetInt("n"));
        // The next write uses the same temporary name and leaves nothing under it.
        Assert.False(File.Exists(PrefsFile + Preferences.TEMP_SUFFIX));
    }

    /// <summary>
    /// Four kinds of damage: an object cut off in the middle, valid JSON that is not an object, a
    /// file without content, and bytes that are not JSON. All of them take the same path.
    /// </summary>
    [Theory]
    [InlineData("{\"record\": \"half-writ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    [InlineData("\0\0\0\0")]
    public void ADamagedFileIsMovedAsideWithAWarningAndTheStoreStartsEmpty(string damaged)
    {
        File.WriteAllText(PrefsFile, damaged);

        // This first use loads the file, finds the damage and moves it aside.
        Assert.False(Preferences.HasKey("record"));

        var moved = Directory.GetFiles(folder.Path, Preferences.FILE_NAME + Preferences.DAMAGED_INFIX + "*");
        string aside = Assert.Single(moved);
        Assert.Matches(@"preferences\.json\.damaged-\d{14}$", aside);
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.Contains(folder.Messages(LogLevel.Warning), m => m.Contains(aside));
        // Moved, not copied: no preferences file exists until the next set.
        Assert.False(File.Exists(PrefsFile));

        Preferences.SetString("record", "new");
        folder.Relaunch();
        Assert.Equal("new", Preferences.GetString("record"));
        // The new file leaves the one set aside as it was.
        Assert.Equal(damaged, File.ReadAllText(aside));
    }

    [Fact]
    public void ValuesThatAreNeitherStringNorIntAreIgnoredWithAWarning()
    {
        // 99999999999 is above int.MaxValue (2147483647), so "big" is dropped like the boolean,
        // while "ok" and "t" load.
        File.WriteAllText(PrefsFile, "{\"flag\": true, \"big\": 99999999999, \"ok\": 4, \"s\": \"t\"}");

        Assert.Equal(4, Preferences.GetInt("ok"));
        Assert.Equal("t", Preferences.GetString("s"));
        Assert.False(Preferences.HasKey("flag"));
        Assert.False(Preferences.HasKey("big"));
        Assert.Contains(folder.Messages(LogLevel.Warning), m => m.Contains("\"flag\""));
        // Unknown values alone do not count as damage; the file stays in place.
        Assert.Empty(Directory.GetFiles(folder.Path, "*" + Preferences.DAMAGED_INFIX + "*"));
    }

    [Fact]
    public void Each_run_has_its_own_store_in_its_own_folder()
    {
        Preferences.SetInt("here", 1);
        string other = folder.File("other");

        // Entering the second context makes it the one the static calls use. Leaving the block
        // first ends that entry and then disposes the host, after which the calls reach the first
        // store again.
        using (var second = new HostContext(other))
        using (second.Enter())
        {
            Assert.Equal(System.IO.Path.GetFullPath(other), DataFolder.Path);
            Assert.False(Preferences.HasKey("here"));
            Preferences.SetInt("there", 2);
        }

        Assert.True(File.Exists(System.IO.Path.Combine(other, Preferences.FILE_NAME)));
        Assert.True(Preferences.HasKey("here"));
        Assert.False(Preferences.HasKey("there"));
    }
}
