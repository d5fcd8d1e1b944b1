using System.Globalization;
using MergeArena.Engine;
using MergeArena.Game.Content;
using MergeArena.Game.Core;

namespace MergeArena.Game.UI.Hud;

/// <summary>
/// The portrait of one unit level: the picture of its model (drawn once at start-up, see
/// <see cref="PortraitStudio"/>), its colours and the level the player reads ("Lv 5").
/// </summary>
public sealed record UnitAvatar(MonsterType Type, int Level, Color Body, Color Accent, string Label, RenderTexture Picture)
{
    /// <summary>Side of a portrait's picture in pixels.</summary>
    public const int PICTURE_SIZE = 256;

    /// <summary>One portrait per look, in level order, each with a picture still to be drawn.</summary>
    public static UnitAvatar[] FromLooks(MonsterType type, UnitLook[] looks)
        => Array.ConvertAll(looks, look => new UnitAvatar(type, look.level, Color.FromHex(look.body), Color.FromHex(look.accent),
            "Lv " + (look.level + 1).ToString(CultureInfo.InvariantCulture), new RenderTexture(PICTURE_SIZE, PICTURE_SIZE)));
}
