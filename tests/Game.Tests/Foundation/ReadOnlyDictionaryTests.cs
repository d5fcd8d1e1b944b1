/*
 * Checks that the wrapper is a live, read-only view: reads go to the wrapped dictionary, later
 * changes of that dictionary show through, and changing calls on the view throw and leave the
 * contents alone.
 */
namespace MergeArena.Game.Tests.Foundation;

public sealed class ReadOnlyDictionaryTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the "c" added in one does not
    /// reach the others.
    /// </summary>
    private readonly Dictionary<string, int> inner = new() { ["a"] = 1, ["b"] = 2 };

    [Fact]
    public void ReadsPassToTheWrappedDictionary()
    {
        var view = new ReadOnlyDictionary<string, int>(inner);

        Assert.True(view.ContainsKey("a"));
        Assert.False(view.ContainsKey("z"));
        Assert.Equal(2, view["b"]);
        Assert.True(view.TryGetValue("a", out int a));
        Assert.Equal(1, a);
        Assert.False(view.TryGetValue("z", out _));
        Assert.Equal(2, view.Count);
        Assert.True(view.IsReadOnly);
        // Sorted first, because a Dictionary promises no order for its keys and values.
        Assert.Equal(["a", "b"], view.Keys.OrderBy(k => k));
        Assert.Equal([1, 2], view.Values.OrderBy(v => v));
        Assert.Contains(new KeyValuePair<string, int>("a", 1), view);
#pragma warning disable xUnit2017 // Contains itself is under test here
        Assert.True(view.Contains(new KeyValuePair<string, int>("b", 2)));
        // Key and value must both match: "b" is present, but with 2.
        Assert.False(view.Contains(new KeyValuePair<string, int>("b", 3)));
#pragma warning restore xUnit2017
        var array = new KeyValuePair<string, int>[3];
        // Two pairs written from index 1 fill slots 1 and 2 of three; slot 0 stays at its default
        // and is skipped below.
        view.CopyTo(array, 1);
        Assert.Equal(["a", "b"], array.Skip(1).Select(p => p.Key).OrderBy(k => k));
        Assert.Throws<KeyNotFoundException>(() => view["z"]);
    }

    [Fact]
    public void LaterChangesOfTheWrappedDictionaryShowThrough()
    {
        var view = new ReadOnlyDictionary<string, int>(inner);
        inner["c"] = 3;

        Assert.Equal(3, view["c"]);
        Assert.Equal(3, view.Count);
    }

    [Fact]
    public void EveryChangeIsRefusedAndChangesNothing()
    {
        // Typed as the interface so that its changing members can be called whether or not the
        // class shows them publicly.
        IDictionary<string, int> view = new ReadOnlyDictionary<string, int>(inner);

        // Removing must throw too, not just return false. Assert.Throws accepts this exact
        // exception type only, not a derived one.
        var errors = new List<NotSupportedException>
        {
            Assert.Throws<NotSupportedException>(() => view.Add("c", 3)),
            Assert.Throws<NotSupportedException>(() => view.Remove("a")),
            Assert.Throws<NotSupportedException>(() => view["a"] = 5),
            Assert.Throws<NotSupportedException>(() => view.Add(new KeyValuePair<string, int>("c", 3))),
            Assert.Throws<NotSupportedException>(() => view.Clear()),
            Assert.Throws<NotSupportedException>(() => view.Remove(new KeyValuePair<string, int>("a", 1))),
        };

        Assert.All(errors, e => Assert.Equal("This dictionary is read-only", e.Message));
        // Compared after all six attempts, so a call that changed something before throwing is
        // caught here.
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }, inner);
    }
}
