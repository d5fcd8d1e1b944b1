/*
 * Pins how Cache, Load and Save share one current object for each record type. Cache loads only
 * when there is no current object, Load parses the stored text into a new one that replaces it,
 * and Save writes the object and makes it current. Restart stands between writing and reading
 * where the value has to come from the store.
 */
using MergeArena.Engine;
using Tovanil;

namespace MergeArena.Game.Tests.Foundation;

public sealed class BaseDataTests : StorageTestBase
{
    [Fact]
    public void CacheBeforeAnyLoadLoadsOnce()
    {
        new SampleRecord { coin = 5 }.Save();
        Restart();

        var first = SampleRecord.Cache;
        var second = SampleRecord.Cache;

        Assert.Same(first, second);
        Assert.Equal(5, first.coin);
    }

    [Fact]
    public void ALaterLoadReplacesWhatCacheReturns()
    {
        new SampleRecord { coin = 5 }.Save();
        Restart();
        var cached = SampleRecord.Cache;

        var loaded = SampleRecord.Load();

        Assert.NotSame(cached, loaded);
        Assert.Same(loaded, SampleRecord.Cache);
    }

    [Fact]
    public void LoadDropsUnsavedChanges()
    {
        new SampleRecord { coin = 5 }.Save();
        var record = SampleRecord.Load();
        // Not saved, so 99 lives only in this object and the next Load parses the stored 5.
        record.coin = 99;

        Assert.Equal(5, SampleRecord.Load().coin);
    }

    [Fact]
    public void EveryLoadParsesANewObject()
    {
        var saved = new SampleRecord { coin = 5 };
        saved.Save();

        var a = SampleRecord.Load();
        var b = SampleRecord.Load();

        Assert.NotSame(saved, a);
        Assert.NotSame(a, b);
    }

    [Fact]
    public void SaveMakesTheObjectCurrent()
    {
        var record = new SampleRecord { coin = 7 };
        record.Save();

        Assert.Same(record, SampleRecord.Cache);
    }

    [Fact]
    public void TheChangeSequenceLoadChangeSavePersists()
    {
        // Nothing is stored yet, so this is a fresh record with coin 0, and 0 + 1000 is what must
        // come back after the restart.
        var record = SampleRecord.Load();
        record.coin += 1000;
        record.units.Add(new SampleUnit { type = SampleKind.Melee, level = 0, xzPos = new SampleCell(0, 2) });
        record.Save();
        Restart();

        var again = SampleRecord.Cache;
        Assert.Equal(1000, again.coin);
        Assert.Single(again.units);
    }

    [Fact]
    public void AFreshRecordIsNotWrittenUntilSaved()
    {
        var fresh = SampleRecord.Cache;

        Assert.NotNull(fresh);
        Assert.False(Preferences.HasKey(LocalData.GetKey(nameof(SampleRecord))));
    }

    [Fact]
    public void RecordTypesHaveTheirOwnCurrentInstance()
    {
        // The current instance is static in the generic base, so each record type has its own;
        // saving the second must not displace the first.
        new SampleRecord { coin = 3 }.Save();
        new TinyRecord { text = "t" }.Save();

        Assert.Equal(3, SampleRecord.Cache.coin);
        Assert.Equal("t", TinyRecord.Cache.text);
    }
}
