using System.Globalization;
using System.Numerics;
using MergeArena.Engine;
using Tovanil;

namespace MergeArena.Autoplay;

/// <summary>One of the player's units as the board shows it: its kind, its level badge and its cell.</summary>
public readonly record struct SeenUnit(MonsterType Type, int Level, Vector2Int Cell);

/// <summary>
/// One shop group as the bottom bar shows it: its main button if the bar shows it, whether it asks for
/// coins (the coin icon) or a video, whether it upgrades (the upgrade icon) and its price as written;
/// the buy-max button likewise.
/// </summary>
public readonly record struct ShopOffer(MonsterType Type, Button? Main, bool ForCoins, bool Upgrades, long Price, Button? BuyMax, long BuyMaxPrice);

/// <summary>
/// What a player sees on the screen, and nothing else: the units on their half (kind, level, cell),
/// the shop's buttons, icons and written prices, which buttons are uncovered, and whether an ad or a
/// popup is up. Hit points and damage are never read here.
/// </summary>
public static class ScreenView
{
    public static GameManager Manager => GameManager.I ?? throw new InvalidOperationException("No game manager.");
    public static UIManager Hud => UIManager.I ?? throw new InvalidOperationException("No HUD.");

    /// <summary>The level number the level bar shows.</summary>
    public static int Level => Manager.Level;

    public static List<SeenUnit> MyUnits()
    {
        var units = new List<SeenUnit>();
        foreach (var m in Monster.All)
            if (!m.IsEnemy) units.Add(new SeenUnit(m.Type, m.Level, m.XZCellPos));
        return units;
    }

    public static bool BoardFull => MyUnits().Count >= Cell.AllMyPos.Length;

    /// <summary>The highest level a kind reaches: the last card of its collection.</summary>
    public static int TopLevel(MonsterType type) => Manager.monsterResource.Avatars(type).Length - 1;

    public static ShopOffer Offer(MonsterType type)
    {
        var g = Hud.spawnGroupUIs[(int)type];
        bool forCoins = OnScreen(g.coinIcon);
        return new ShopOffer(type,
            OnBar(g.mainButton),
            forCoins,
            OnScreen(g.upgradeIcon),
            forCoins ? ReadNumber(g.costText) : long.MaxValue,
            OnBar(g.buyMaxButton),
            ReadNumber(g.buyMaxCost));
    }

    public static IEnumerable<ShopOffer> Offers() => [Offer(MonsterType.Melee), Offer(MonsterType.Ranged)];

    /// <summary>The button is on screen and nothing that takes presses lies over its middle.</summary>
    public static bool Shown(Button? button)
    {
        if (button == null || !button.GameObject.ActiveInHierarchy || !button.Interactable) return false;
        var hits = new List<IUiHitTarget>(1);
        UiHitTest.RaycastAll(button.Rect.ScreenRect.Center, hits);
        return hits.Count > 0 && hits[0] is Graphic top && Within(top.Transform, button.Transform);
    }

    /// <summary>What lies topmost over the button's middle, as a path of object names, for a message.</summary>
    public static string TopmostOver(Button button)
    {
        var hits = new List<IUiHitTarget>(1);
        UiHitTest.RaycastAll(button.Rect.ScreenRect.Center, hits);
        if (hits.Count == 0 || hits[0] is not Component top) return "nothing";
        var path = new List<string>();
        for (var t = top.Transform; t != null; t = t.Parent) path.Insert(0, t.GameObject.Name);
        return string.Join("/", path);
    }

    /// <summary>The button when the bar shows it, usable, whether or not something passes over it just now.</summary>
    private static Button? OnBar(Button? button) => button != null && button.GameObject.ActiveInHierarchy && button.Interactable ? button : null;

    private static bool OnScreen(Component? c) => c != null && c.GameObject.ActiveInHierarchy;

    private static bool Within(Transform? t, Transform ancestor)
    {
        for (; t != null; t = t.Parent)
            if (t == ancestor) return true;
        return false;
    }

    /// <summary>A full-screen ad is up.</summary>
    public static bool AdShown => HouseAdScreen.Current != null;

    /// <summary>The ad's close control, once it shows.</summary>
    public static Button? AdCloseButton => HouseAdScreen.Current?.GetComponentInChildren<Button>();

    /// <summary>Some popup is open over the screen.</summary>
    public static bool PopupShown => PopupStack.Count > 0;

    /// <summary>The preparation screen is up: the shop bar is back, no popup or ad over it, the camera at rest.</summary>
    public static bool BoardReady()
    {
        var hud = Hud;
        if (Manager.Stage != GameStage.Prepare || PopupShown || AdShown || !(hud.bot?.ActiveSelf ?? false)) return false;
        var camera = Camera.Main;
        return camera != null && Vector3.Distance(camera.Transform.Position, hud.camStartPos) <= 1e-3f;
    }

    /// <summary>A number as the game writes it ("950", "12K", "3M"); its lower bound, or long.MaxValue when it is no number.</summary>
    public static long ReadNumber(UiText? text)
    {
        string s = text?.Text ?? "";
        long scale = 1;
        foreach (var (value, suffix) in Utils.abbreviations)
            if (s.EndsWith(suffix, StringComparison.Ordinal))
            {
                scale = value;
                s = s[..^suffix.Length];
                break;
            }
        return long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out long n) ? n * scale : long.MaxValue;
    }
}
