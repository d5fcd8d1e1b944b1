/*
 * Checks the table BuildKeyMap makes, which is indexed by the number of a Key and holds the Raylib
 * key for it. The digits are worth their own cases, as the two enums name them differently (Digit0
 * and Zero).
 */
using MergeArena.Engine.RaylibBackend;
using Raylib_cs;

namespace MergeArena.Engine.Tests.Keyboard;

/// <summary>Every key a game can ask about is a key of the window's keyboard.</summary>
public sealed class KeyMapTests
{
    [Theory]
    [InlineData(Key.Space, KeyboardKey.Space)]
    [InlineData(Key.Escape, KeyboardKey.Escape)]
    [InlineData(Key.Enter, KeyboardKey.Enter)]
    [InlineData(Key.Left, KeyboardKey.Left)]
    [InlineData(Key.F12, KeyboardKey.F12)]
    [InlineData(Key.Digit0, KeyboardKey.Zero)]
    [InlineData(Key.Digit1, KeyboardKey.One)]
    [InlineData(Key.Digit9, KeyboardKey.Nine)]
    [InlineData(Key.A, KeyboardKey.A)]
    [InlineData(Key.V, KeyboardKey.V)]
    public void Each_key_is_the_window_key_of_its_name(Key key, KeyboardKey expected)
    {
        var map = RaylibPlatform.BuildKeyMap();

        Assert.Equal(expected, map[(int)key]);
        // A slot left unfilled would hold Null, so this covers the keys not listed above too.
        Assert.DoesNotContain(KeyboardKey.Null, map);
    }
}
