using System.Numerics;
using MergeArena.Engine;
using MergeArena.Services;
using static MergeArena.Game.UI.Hud.HudWidgets;

namespace MergeArena.Game.Content;

/// <summary>What the house ads show: tips about the game, each beside a showcase of one of its units.</summary>
public static class HouseAdShowcase
{
    private static readonly HouseAdCreative[] creatives =
    [
        new("MERGE TO WIN", "Drop a unit on an equal one\nto make one of the next level."),
        new("MELEE IN FRONT", "Melee units walk up and strike;\nranged units shoot from behind."),
        new("COME BACK LATER", "Coins pile up while you are away:\ncollect them with the idle reward."),
        new("FILL THE BOARD", "With every cell taken, the shop\nupgrades your weakest unit instead."),
    ];

    /// <summary>Has the ad network show the game's tips and draw a unit from <paramref name="units"/> on each ad.</summary>
    public static void Use(MonsterResource units)
    {
        AdSettings.Creatives = creatives;
        int shown = 0;
        AdSettings.DecorateCard = card =>
        {
            var avatars = (shown++ % 2 == 0 ? units.meleeAvatars : units.rangedAvatars);
            if (avatars.Length == 0) return;
            var avatar = avatars[(shown * 3) % avatars.Length];
            Portrait(card.Picture, "Showcase", new Vector2(0.5f), Vector2.Zero, card.Picture.Size.X, avatar, new Vector2(0.5f));
        };
    }
}
