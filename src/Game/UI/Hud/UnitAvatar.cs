using System.Globalization;
using MergeArena.Engine;

namespace MergeArena.Game;

/// <summary>The portrait of one unit level: its colours and the level the player reads ("Lv 5").</summary>
public sealed record UnitAvatar(MonsterType Type, int Level, Color Body, Color Accent, string Label)
{
    /// <summary>One portrait per look, in level order.</summary>
    public static UnitAvatar[] FromLooks(MonsterType type, UnitLook[] looks)
        => Array.ConvertAll(looks, look => new UnitAvatar(type, look.level, Color.FromHex(look.body), Color.FromHex(look.accent),
            "Lv " + (look.level + 1).ToString(CultureInfo.InvariantCulture)));
}
