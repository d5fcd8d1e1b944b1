/*
 * Checks that a record damaged in the preference store is replaced by the copy of the last good
 * one, and that strict JSON reading finds the damage. Most tests save a record, which also writes
 * the copy, then spoil the store and call Restart so that the next load cannot be answered from
 * memory. AssertRestoredOnce then checks the restored record, the log line and the text kept
 * aside. Logs live in the test object, so they add up over restarts.
 */
using System.Text;
using MergeArena.Engine;
using Newtonsoft.Json;
using Tovanil;

namespace MergeArena.Game.Tests.Foundation;

public sealed class LastGoodRecordTests : StorageTestBase
{
    private static readonly string Key = LocalData.GetKey(nameof(SampleRecord));

    /// <summary>The stored text with the characters at <paramref name="positions"/> changed to other Base64 characters.</summary>
    private static string Damage(string stored, params int[] positions)
    {
        var chars = stored.ToCharArray();
        // Writing 'A', or 'B' where an 'A' stands, makes sure the character really changes. List a
        // position only once, since a second change could bring the old character back.
        foreach (int i in positions)
            chars[i] = chars[i] == 'A' ? 'B' : 'A';
        return new string(chars);
    }

    /// <summary>
    /// Loads twice on purpose: the first load restores, and the second must find the record in
    /// order and add neither a log line nor a backup.
    /// </summary>
    private void AssertRestoredOnce(string damaged)
    {
        Assert.Equal(SampleRecord.FILLED_JSON, JsonWrapper.ToJson(SampleRecord.Load()));
        Assert.Equal(SampleRecord.FILLED_JSON, JsonWrapper.ToJson(SampleRecord.Load()));

        var line = Assert.Single(Logs, l => l.Level != LogLevel.Info);
        Assert.Contains("restored from " + LastGoodRecord.PathOf(Key), line.Message);
        string backup = Assert.Single(BackupFiles(Key));
        // The backup holds the damaged text exactly as it was before the good one took its place.
        Assert.Equal(damaged, File.ReadAllText(backup));
        Assert.Contains(backup, line.Message);
        Assert.NotEqual(damaged, Preferences.GetString(Key)); // the good text is stored again
    }

    /// <summary>
    /// One character, a run and scattered places, near the start and further on. The stored text
    /// must be longer than 203 characters, or Damage would index past its end.
    /// </summary>
    public static TheoryData<int[]> DamagedPositions() => new()
    {
        new[] { 0 },
        new[] { 40 },
        new[] { 3, 4, 5, 6 },
        new[] { 20, 61, 90, 130 },
        new[] { 200, 201, 202, 203 },
    };

    [Theory]
    [MemberData(nameof(DamagedPositions))]
    public void ARecordDamagedByAFewCharactersGivesBackTheLastGoodOne(int[] positions)
    {
        SampleRecord.Filled().Save();
        string damaged = Damage(Preferences.GetString(Key), positions);
        Preferences.SetString(Key, damaged);
        // Without this the bytes remembered from the save would answer, and the damaged text would
        // not be read.
        Restart();

        AssertRestoredOnce(damaged);

        Restart(); // the repaired store reads cleanly next time
        Assert.Equal(SampleRecord.FILLED_JSON, JsonWrapper.ToJson(SampleRecord.Load()));
        // Still the one line from the first restore, as the log is kept over the restart.
        Assert.Single(Logs, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void ARecordKeyHoldingANumberIsKeptAsideAndTheLastGoodOneRestored()
    {
        SampleRecord.Filled().Save();
        // Replaces the record's text with a number under the same key, so that reading it as text
        // finds none.
        Preferences.SetInt(Key, 42);
        Restart();

        AssertRestoredOnce("42");
        Assert.Contains("not text", Assert.Single(Messages(LogLevel.Warning)));
    }

    [Fact]
    public void ANumberUnderTheRecordKeyIsKeptAsideBeforeASaveReplacesIt()
    {
        Preferences.SetInt(Key, 7);

        // Nothing was loaded before, so the save itself has to notice the number and keep it.
        new SampleRecord { coin = 3 }.Save();

        Assert.Equal("7", File.ReadAllText(Assert.Single(BackupFiles(Key))));
        Assert.Equal(3, SampleRecord.Load().coin);
    }

    [Fact]
    public void AGoodRecordReadFromTheStoreBecomesTheLastGoodOne()
    {
        SampleRecord.Filled().Save();
        string stored = Preferences.GetString(Key);
        File.Delete(LastGoodRecord.PathOf(Key)); // as left by an older version of the game
        Restart();

        // Called for its side effect: reading a good record writes the missing copy.
        SampleRecord.Load();

        Assert.Equal(stored, File.ReadAllText(LastGoodRecord.PathOf(Key)));
    }

    [Fact]
    public void ACopyThatCannotBeWrittenOnAFullDiskLeavesNoTemporaryFileAndIsWrittenOnTheRetry()
    {
        // This device fails each write as if the disk were full. Where the system has none, the
        // test ends here without checking anything.
        if (!File.Exists("/dev/full"))
            return;
        string path = LastGoodRecord.PathOf(Key);
        // Only the copy's temporary file leads to the full device, so the store in the same folder
        // can still be written.
        File.CreateSymbolicLink(path + SideFile.TEMP_SUFFIX, "/dev/full"); // no space left for it

        SampleRecord.Filled().Save();

        Assert.Empty(Directory.GetFileSystemEntries(Folder, "*" + SideFile.TEMP_SUFFIX));
        Assert.False(File.Exists(path));
        // The failed attempt removed the link along with the temporary name, so the retry writes
        // an ordinary file.
        Assert.True(LocalData.RetryUnsaved());
        Assert.Equal(Preferences.GetString(Key), File.ReadAllText(path));
    }

    [Fact]
    public void AnUnreadableLastGoodCopyIsNoRestoreAndAFreshRecordStarts()
    {
        SampleRecord.Filled().Save();
        // Both sources are spoiled, the copy here and the store on the next line, so nothing is
        // left to restore from.
        File.WriteAllText(LastGoodRecord.PathOf(Key), "not a record");
        Preferences.SetString(Key, Damage(Preferences.GetString(Key), 10));
        Restart();

        Assert.Equal(0, SampleRecord.Load().coin);
        Assert.Contains("no earlier good record", Assert.Single(Messages(LogLevel.Error)));
    }

    /// <summary>
    /// Each row is a changed record and a part of the expected message. A Replace whose pattern no
    /// longer occurs in FILLED_JSON leaves the record valid, and its row then fails because nothing
    /// is thrown. 9999999999 is above the Int32 limit of 2147483647, and the empty message matches
    /// any text, so that row checks only the exception's kind.
    /// </summary>
    public static TheoryData<string, string> BadShapes() => new()
    {
        { SampleRecord.FILLED_JSON.Replace("\"level\":7,", ""), "'level' is missing" },
        { SampleRecord.FILLED_JSON.Replace("\"coin\":1234567890123", "\"coin\":\"1234567890123\""), "'coin' should be an integer" },
        { SampleRecord.FILLED_JSON.Replace("\"removedAds\":true", "\"removedAds\":1"), "'removedAds' should be true or false" },
        { SampleRecord.FILLED_JSON.Replace("\"level\":7", "\"level\":7.5"), "'level' should be an integer" },
        { SampleRecord.FILLED_JSON.Replace("\"level\":7", "\"level\":9999999999"), "out of range for Int32" },
        { SampleRecord.FILLED_JSON.Replace("{\"type\":1,", "{\"type\":7,"), "7 is no SampleKind" },
        { SampleRecord.FILLED_JSON.Replace(",\"xzPos\":{\"x\":0,\"y\":2}", ""), "'units[1].xzPos' is missing" },
        { SampleRecord.FILLED_JSON.Replace("\"units\":[", "\"units\":{\"a\":[").Replace("]}", "]}}"), "'units' should be an array" },
        { SampleRecord.FILLED_JSON + "garbage", "" },
        { "null", "should be an object" },
    };

    [Theory]
    [MemberData(nameof(BadShapes))]
    public void StrictReadsRefuseMissingFieldsAndWrongKinds(string json, string message)
    {
        var e = Assert.ThrowsAny<JsonException>(() => JsonWrapper.FromJsonStrict<SampleRecord>(json));
        Assert.Contains(message, e.Message);

        // The same JSON now goes through the whole load: it is tagged and encrypted correctly, so
        // only the strict read can refuse it. No good copy was saved, hence the error and the
        // fresh record.
        LocalData.SaveWithId(Key, Convert.ToBase64String(Security.Encrypt(Encoding.UTF8.GetBytes(json))));
        Assert.Equal(0, SampleRecord.Load().coin); // damaged: nothing of it is taken
        Assert.Single(Messages(LogLevel.Error));
    }

    [Fact]
    public void StrictReadsAcceptTheRecordWithItsPadding()
    {
        // Decryption leaves the zero bytes of the padding after the JSON, so these must be
        // accepted where other trailing text is refused.
        var record = JsonWrapper.FromJsonStrict<SampleRecord>(SampleRecord.FILLED_JSON + new string('\0', 9));

        Assert.Equal(SampleRecord.FILLED_JSON, JsonWrapper.ToJson(record));
    }
}
