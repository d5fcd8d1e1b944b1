/*
 * Checks what loading and saving do when the store holds nothing, something unreadable or
 * something damaged, and when the cached bytes are used. Tests write the store directly or move to
 * another device, then load the record and look at the result, the log and the backups. Text that
 * is too short or belongs to another device gives a warning, while text that carries the right tag
 * but cannot be decoded gives an error. Restart and UseDevice forget the cached bytes; without one
 * of them, a record saved in this run is answered from memory.
 */
using System.Security.Cryptography;
using System.Text;
using MergeArena.Engine;
using Tovanil;

namespace MergeArena.Game.Tests.Foundation;

public sealed class StorageFailureTests : StorageTestBase
{
    private static readonly string Key = LocalData.GetKey(nameof(SampleRecord));

    /// <summary>
    /// Compares the whole JSON, so each field's starting value is checked at once; a field added to
    /// the record has to be added here too.
    /// </summary>
    private static void AssertFresh(SampleRecord record)
    {
        Assert.Equal("{\"coin\":0,\"level\":0,\"removedAds\":false,\"adsCount\":0,\"claimIdleRewardTime\":0,\"dailyRewardIndex\":0,\"claimDailyRewardTime\":0,\"units\":[]}",
            JsonWrapper.ToJson(record));
    }

    /// <summary>
    /// Expects exactly one backup, in the data folder, named after the key with 14 digits at the
    /// end, holding the stored text unchanged and mentioned in a log line above Info.
    /// </summary>
    private string AssertSingleBackupOf(string stored)
    {
        string backup = Assert.Single(BackupFiles(Key));
        Assert.Matches(Key + @"\.backup-\d{14}$", backup);
        Assert.Equal(stored, File.ReadAllText(backup));
        Assert.Equal(Folder, Path.GetDirectoryName(backup));
        Assert.Contains(Logs, l => l.Level != LogLevel.Info && l.Message.Contains(backup) && l.Message.Contains(Key));
        return backup;
    }

    [Fact]
    public void AMissingRecordLoadsFreshWithoutAnyMessageOrBackup()
    {
        var record = SampleRecord.Load();

        AssertFresh(record);
        Assert.DoesNotContain(Logs, l => l.Level != LogLevel.Info);
        Assert.Empty(BackupFiles(Key));
        Assert.False(Preferences.HasKey(Key)); // a fresh record is not written until saved
    }

    /// <summary>
    /// Five characters is the longest text still treated as missing, so "abcde" tests the limit
    /// itself.
    /// </summary>
    [Theory]
    [InlineData("abcde")]
    [InlineData("a")]
    public void AStoredValueOfFiveCharactersOrFewerReadsAsMissing(string shortText)
    {
        Preferences.SetString(Key, shortText);

        Assert.Null(LocalData.LoadWithId(Key));
        // The typed load gives null for a missing record; it is SampleRecord.Load that turns this
        // into a fresh one.
        Assert.Null(LocalData.Load<SampleRecord>(true));
        AssertFresh(SampleRecord.Load());
        Assert.Empty(Messages(LogLevel.Error));
        AssertSingleBackupOf(shortText); // unreadable, so kept before a save overwrites it
    }

    [Fact]
    public void AnEmptyStoredValueReadsAsMissingAndNeedsNoBackup()
    {
        Preferences.SetString(Key, "");

        AssertFresh(SampleRecord.Load());
        Assert.Empty(BackupFiles(Key));
    }

    [Fact]
    public void ARecordOfAnotherDeviceLoadsFreshAndItsTextIsKeptAside()
    {
        SampleRecord.Filled().Save();
        string stored = Preferences.GetString(Key);
        // The text was saved on the first device, so here it no longer counts as this device's
        // record. The new run also forgets the cached bytes.
        UseDevice(DEVICE_B);

        AssertFresh(SampleRecord.Load());

        // Another device's record is not damage, so it is reported as a warning only.
        Assert.Empty(Messages(LogLevel.Error));
        AssertSingleBackupOf(stored);
        Assert.Equal(stored, Preferences.GetString(Key)); // the store keeps it until the next save
    }

    [Fact]
    public void TheSameUnreadableTextIsKeptOnlyOnce()
    {
        SampleRecord.Filled().Save();
        string stored = Preferences.GetString(Key);
        UseDevice(DEVICE_B);

        SampleRecord.Load();
        SampleRecord.Load();
        UseDevice(DEVICE_B); // the game starts again on the same device
        // The backup from the run before is still in the folder, and this load must recognise it
        // and not write a second one.
        SampleRecord.Load();
        SampleRecord.Load().Save();

        AssertSingleBackupOf(stored);
        Assert.Equal(2, Messages(LogLevel.Warning).Count()); // once in each run
        // Only the save replaces the old text, and its backup was made long before.
        Assert.NotEqual(stored, Preferences.GetString(Key));
    }

    [Fact]
    public void ADifferentUnreadableTextGetsItsOwnBackup()
    {
        SampleRecord.Filled().Save();
        string first = Preferences.GetString(Key);
        new SampleRecord { coin = 5 }.Save();
        string second = Preferences.GetString(Key);
        UseDevice(DEVICE_B);

        // Puts each old text back by hand. Both were saved on the first device, so both are
        // unreadable here.
        Preferences.SetString(Key, first);
        SampleRecord.Load();
        Preferences.SetString(Key, second);
        SampleRecord.Load();

        // Both sides are sorted because the order of the files says nothing about which text was
        // kept first.
        var contents = BackupFiles(Key).Select(f => File.ReadAllText(f)).OrderBy(t => t).ToArray();
        Assert.Equal(new[] { first, second }.OrderBy(t => t), contents);
        Assert.Equal(2, Messages(LogLevel.Warning).Count());
    }

    [Fact]
    public void SavingOverAnUnreadableTextThatWasNeverLoadedKeepsItFirst()
    {
        SampleRecord.Filled().Save();
        string stored = Preferences.GetString(Key);
        UseDevice(DEVICE_B);

        // There is no load before this, so the save must look at the text it is about to replace
        // and keep it.
        new SampleRecord { coin = 1 }.Save();

        AssertSingleBackupOf(stored);
        Assert.Equal(1, SampleRecord.Load().coin);
    }

    [Fact]
    public void SavingOverAReadableRecordMakesNoBackup()
    {
        SampleRecord.Filled().Save();
        // Forgets the cached bytes, so the save meets a stored text not yet read in this run and
        // must still see that it is readable.
        Restart();
        new SampleRecord { coin = 1 }.Save();
        SampleRecord.Load();

        Assert.Empty(BackupFiles(Key));
        Assert.DoesNotContain(Logs, l => l.Level != LogLevel.Info);
    }

    /// <summary>
    /// Each row gets one step further before it fails: at Base64, at decryption because ten bytes
    /// are no whole block, at parsing the JSON, and at a value of the wrong kind.
    /// </summary>
    public static TheoryData<string, string> DamagedTexts() => new()
    {
        { "not Base64 at all!!", nameof(FormatException) },
        { Convert.ToBase64String(new byte[10]), nameof(CryptographicException) },
        { Convert.ToBase64String(Security.Encrypt(Encoding.UTF8.GetBytes("{\"coin\": oops"))), "JsonReaderException" },
        { Convert.ToBase64String(Security.Encrypt(Encoding.UTF8.GetBytes("{\"coin\":\"many\"}"))), "JsonSerializationException" },
    };

    [Theory]
    [MemberData(nameof(DamagedTexts))]
    public void ADamagedRecordWithoutAnEarlierGoodOneLoadsFreshLogsOnceAndIsKeptAside(string damaged, string errorType)
    {
        LocalData.SaveWithId(Key, damaged); // correctly tagged, so it reaches the decryption
        // Read back from the store because the saved text also carries the tag, and the backup
        // must match the text as stored.
        string stored = Preferences.GetString(Key);

        AssertFresh(SampleRecord.Load());
        SampleRecord.Load();

        // Two loads and one line: the second load of the same damaged text is not reported again.
        var line = Assert.Single(Logs, l => l.Level != LogLevel.Info);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(errorType, line.Message);
        Assert.Contains("no earlier good record", line.Message);
        AssertSingleBackupOf(stored);
        Assert.Contains(" at ", File.ReadAllText(Log.FilePath)); // the call trace, in the log file only
        Assert.DoesNotContain(" at ", line.Message);
    }

    [Fact]
    public void ADamagedRecordLeavesTheCurrentInstanceAsItWas()
    {
        var current = SampleRecord.Filled();
        current.Save();
        StorageSession.Current.Bytes.Clear(); // forget the bytes, not the current record
        File.Delete(LastGoodRecord.PathOf(Key)); // nothing to restore
        LocalData.SaveWithId(Key, "@@@@ damaged @@@@");

        // The instance in use is returned itself, with its values; a fresh record would wipe the
        // player's progress in memory.
        Assert.Same(current, SampleRecord.Load());
        Assert.Single(Messages(LogLevel.Error));
    }

    [Fact]
    public void ARecordSavedThisRunIsReadFromTheByteCacheDespiteAnExternalChange()
    {
        new SampleRecord { coin = 11 }.Save();
        // Written past LocalData, so the bytes remembered from the save stay in place and answer
        // the load.
        Preferences.SetString(Key, "changed by somebody else, not even a record");

        Assert.Equal(11, SampleRecord.Load().coin);
        Assert.Empty(Messages(LogLevel.Error));
    }

    [Fact]
    public void ARecordWhoseKeyWasRemovedReadsAsMissing()
    {
        new SampleRecord { coin = 11 }.Save();
        Preferences.DeleteKey(Key);
        File.Delete(LastGoodRecord.PathOf(Key)); // which would bring it back

        // The bytes of the save are still cached, but they may not stand in for a key that is
        // gone.
        Assert.Null(LocalData.Load<SampleRecord>(true));
        AssertFresh(SampleRecord.Load());
        Assert.Empty(BackupFiles(Key));
    }

    [Fact]
    public void ADecryptedRecordIsCachedAndTheStoreIsNotReadAgain()
    {
        new SampleRecord { coin = 21 }.Save();
        Restart();
        Assert.Equal(21, SampleRecord.Load().coin); // decrypted from the store
        // Tagged correctly but not decodable, so a second read of the store would show up as an
        // error in the log.
        LocalData.SaveWithId(Key, "not Base64, but never read!!");

        Assert.Equal(21, SampleRecord.Load().coin);
        Assert.Empty(Messages(LogLevel.Error));
    }
}
