/*
 * Checks that Deserializer fills the melee and ranged tables by level and leaves them alone when
 * the input is bad. The tables are reached through static methods, so the constructor enters a
 * fresh HostContext. xUnit creates an instance for each test, which keeps rows from leaking
 * between tests.
 */
using MergeArena.Engine;

namespace MergeArena.Game.Tests.Core;

/// <summary>The stats tables outside a scene belong to the run of the program: each test has one of its own.</summary>
public sealed class DeserializerTests : IDisposable
{
    private readonly HostContext run = new();
    private readonly IDisposable running;

    public DeserializerTests() => running = run.Enter();

    public void Dispose()
    {
        // The run is left before it is disposed of.
        running.Dispose();
        run.Dispose();
    }

    private static MeleeDataSheet Melee(int level, long hp) => new() { level = level, hp = hp, damage = 1 };

    private static RangedDataSheet Ranged(int level, long hp) => new() { level = level, hp = hp, damage = 1 };

    [Fact]
    public void Deserialize_fills_each_table_by_level_separately()
    {
        // Level 1 comes first on purpose: rows are found by their level, not their position.
        // Ranged lacks level 1, so finding one there would mean the tables are mixed.
        Deserializer.Deserialize(new SerializableSet
        {
            MeleeDatas = [Melee(1, 20), Melee(0, 10)],
            RangedDatas = [Ranged(0, 7)],
        });

        Assert.Equal(20, MeleeDataSheet.Get(1).hp);
        Assert.Equal(10, MeleeDataSheet.Get(0).hp);
        Assert.Equal(7, RangedDataSheet.Get(0).hp);
        Assert.Equal(2, MeleeDataSheet.GetDictionary().Count);
        Assert.Throws<KeyNotFoundException>(() => RangedDataSheet.Get(1));
    }

    [Fact]
    public void A_duplicate_level_fails_and_keeps_the_previous_tables()
    {
        Deserializer.Deserialize(new SerializableSet { MeleeDatas = [Melee(0, 10)], RangedDatas = [Ranged(0, 7)] });

        // The melee row is valid and only ranged repeats a level. Melee still giving 10, not 99,
        // shows that neither table is replaced unless both pass.
        var ex = Assert.Throws<InvalidDataException>(() => Deserializer.Deserialize(new SerializableSet
        {
            MeleeDatas = [Melee(0, 99)],
            RangedDatas = [Ranged(3, 1), Ranged(3, 2)],
        }));

        Assert.Contains("ranged", ex.Message);
        Assert.Contains("level 3", ex.Message);
        Assert.Equal(10, MeleeDataSheet.Get(0).hp);
    }
}
