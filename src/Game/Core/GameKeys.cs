using MergeArena.Engine;

namespace MergeArena.Game.Core;

/// <summary>The keys the game answers: the shop's, the fight's and its speed's, the replay's and its summary's, the popups' choices and the back key.</summary>
public static class GameKeys
{
    public static readonly IReadOnlyList<Key> All = [Key.Digit1, Key.Digit2, Key.Space, Key.F, Key.R, Key.Tab, Key.Enter, Key.V, Key.Escape];
}
