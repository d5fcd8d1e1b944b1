/*
 * Checks which members JsonWrapper writes and in what order, and how it fills an object from text
 * that is padded, lacks fields or has unknown ones. The sample records supply the objects and the
 * exact JSON they should give.
 */
using Tovanil;

namespace MergeArena.Game.Tests.Foundation;

public sealed class JsonWrapperTests
{
    public class Derived : TinyRecord
    {
        public int extra = 1;
    }

    [Fact]
    public void PropertiesStaticAndConstantFieldsArePrivateFieldsAreNotWritten()
    {
        string json = JsonWrapper.ToJson(SampleRecord.Filled());

        Assert.DoesNotContain("IdleOffsetTime", json);
        // The search is case-sensitive, so the property Hidden and the private field hidden need a
        // check each.
        Assert.DoesNotContain("Hidden", json);
        Assert.DoesNotContain("hidden", json);
        Assert.DoesNotContain("staticCounter", json);
        Assert.DoesNotContain("COST_BASE", json);
        Assert.DoesNotContain(" ", json);
        Assert.DoesNotContain("\n", json);
    }

    [Fact]
    public void BaseClassFieldsComeFirst()
    {
        Assert.Equal("{\"text\":\"a\",\"extra\":1}", JsonWrapper.ToJson(new Derived { text = "a" }));
    }

    [Fact]
    public void ReadingIgnoresTrailingNulCharacters()
    {
        // 15 NULs are the most that padding to 16-byte blocks can add.
        var record = JsonWrapper.FromJson<SampleRecord>(SampleRecord.FILLED_JSON + new string('\0', 15));

        Assert.Equal(SampleRecord.FILLED_JSON, JsonWrapper.ToJson(record));
    }

    [Fact]
    public void MissingFieldsKeepTheConstructorDefaultsAndStoredListsReplaceThem()
    {
        var empty = JsonWrapper.FromJson<DefaultsRecord>("{}");
        Assert.Equal(42, empty.answer);
        Assert.Equal([1, 2], empty.numbers);
        Assert.Equal("unnamed", empty.name);

        // The stored list takes the place of the default [1, 2]; adding to it would give [1, 2,
        // 3]. The unknown name is passed over without an error.
        var partial = JsonWrapper.FromJson<DefaultsRecord>("{\"numbers\":[3],\"unknown\":true}");
        Assert.Equal([3], partial.numbers);
        Assert.Equal(42, partial.answer);
    }

    [Fact]
    public void EnumsAreReadFromIntegers()
    {
        var record = JsonWrapper.FromJson<SampleRecord>("{\"units\":[{\"type\":1,\"level\":2,\"xzPos\":{\"x\":1,\"y\":5}}]}");

        Assert.Equal(SampleKind.Ranged, record.units[0].type);
        // SampleCell is a struct, so equality compares x and y.
        Assert.Equal(new SampleCell(1, 5), record.units[0].xzPos);
    }
}
