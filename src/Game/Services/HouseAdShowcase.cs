using System.Numerics;
using MergeArena.Engine;
using MergeArena.Game.Core;
using MergeArena.Game.UI.Hud;
using MergeArena.Services.Ads;
using static MergeArena.Game.UI.Hud.HudWidgets;

namespace MergeArena.Game.Services;

/// <summary>What the house ads show: tips about the game, each with a picture of what its tip says, and the key that closes them.</summary>
public static class HouseAdShowcase
{
    /// <summary>What an ad's picture shows.</summary>
    public enum Showcase
    {
        /// <summary>Two equal units, the arrow of the merge and the unit they make.</summary>
        Merge,
        /// <summary>A melee unit.</summary>
        Melee,
        /// <summary>A pile of coins.</summary>
        Coins,
        /// <summary>A unit with the shop's upgrade arrow.</summary>
        Upgrade,
    }

    /// <summary>Every house ad with its picture.</summary>
    public static readonly IReadOnlyList<(HouseAdCreative Creative, Showcase Picture)> Ads =
    [
        (new("MERGE TO WIN", "Drop a unit on an equal one\nto make one of the next level."), Showcase.Merge),
        (new("MELEE IN FRONT", "Melee units walk up and strike;\nranged units shoot from behind."), Showcase.Melee),
        (new("COME BACK LATER", "Coins pile up while you are away:\ncollect them with the idle reward."), Showcase.Coins),
        (new("FILL THE BOARD", "With every cell taken, the shop\nupgrades your weakest unit instead."), Showcase.Upgrade),
    ];

    // a level a new player has not reached yet: something to look forward to
    private const int SHOWN_LEVEL = 3;

    /// <summary>Has the ad network show the game's name and tips, each tip with its picture drawn from <paramref name="units"/>.</summary>
    public static void Use(MonsterResource units)
    {
        AdSettings.AppName = GameIdentity.AD_NAME;
        AdSettings.BannerText = GameIdentity.BANNER_TEXT;
        AdSettings.Creatives = [.. Ads.Select(ad => ad.Creative)];
        AdSettings.DecorateCard = card =>
        {
            KeyHint.On(card.Close, Key.Escape);
            foreach (var (creative, picture) in Ads)
                if (creative == card.Creative) Draw(card.Picture, picture, units);
        };
    }

    private static void Draw(RectTransform area, Showcase showcase, MonsterResource units)
    {
        float size = area.Size.X;
        var middle = new Vector2(0.5f);
        switch (showcase)
        {
            case Showcase.Merge when Avatar(units.meleeAvatars, SHOWN_LEVEL) is { } unit && Avatar(units.meleeAvatars, SHOWN_LEVEL + 1) is { } merged:
                // two equal units below, the arrow, and the one of the next level they make
                Portrait(area, "Merged", middle, new Vector2(0, size * 0.27f), size * 0.44f, merged, middle);
                Portrait(area, "Showcase", middle, new Vector2(-size * 0.24f, -size * 0.27f), size * 0.4f, unit, middle);
                Portrait(area, "Showcase2", middle, new Vector2(size * 0.24f, -size * 0.27f), size * 0.4f, unit, middle);
                Icon(area, "MergeArrow", ImageShape.UpgradeArrow, middle, new Vector2(0, -size * 0.01f), size * 0.12f, middle);
                break;
            case Showcase.Melee when Avatar(units.meleeAvatars, SHOWN_LEVEL) is { } unit:
                Portrait(area, "Showcase", middle, Vector2.Zero, size, unit, middle);
                break;
            case Showcase.Coins:
                for (int i = 0; i < 3; i++)
                    Icon(area, "Coin" + i, ImageShape.Coin, middle, new Vector2((i - 1) * size * 0.26f, (i == 1 ? 0.12f : -0.06f) * size), size * 0.42f, middle);
                break;
            case Showcase.Upgrade when Avatar(units.rangedAvatars, SHOWN_LEVEL) is { } unit:
                Portrait(area, "Showcase", middle, Vector2.Zero, size, unit, middle);
                Icon(area, "UpgradeArrow", ImageShape.UpgradeArrow, Vector2.One, new Vector2(-size * 0.12f), size * 0.3f, middle);
                break;
        }
    }

    private static UnitAvatar? Avatar(UnitAvatar[] avatars, int level) => avatars.Length == 0 ? null : avatars[Math.Min(level, avatars.Length - 1)];
}
