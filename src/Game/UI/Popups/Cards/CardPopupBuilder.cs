/*
 * Creates the collection's canvas, adds CardPopup to it and fills that component's fields with the
 * objects built here. Build calls Tab and List once per unit kind; List calls Card for each level,
 * and Card calls Stat for its two number rows. The cards start without portraits or real numbers:
 * CardPopup fills them through SetUI when a tab is chosen, passing the array index as the level.
 * The popup is left hidden until ShowPopup activates it.
 */
using System.Globalization;
using System.Numerics;
using MergeArena.Engine;
using MergeArena.Game.Core;
using MergeArena.Game.UI.Hud;
using static MergeArena.Game.UI.Hud.HudWidgets;

namespace MergeArena.Game.UI.Popups.Cards;

/// <summary>Lays out the collection: the warrior and ranger tabs over a grid of cards, one per unit level.</summary>
public static class CardPopupBuilder
{
    /// <summary>
    /// List uses this size for the grid's step and Card for the box itself, so changing it moves
    /// and resizes cards together; the offsets inside a card are separate numbers fitted to it.
    /// </summary>
    public const float CARD_WIDTH = 230, CARD_HEIGHT = 310;
    private const int COLUMNS = 4;
    private const float GAP = 20;
    /// <summary>
    /// The kind's colour is used twice: for the tab's caption and, in shades, for the backs of that
    /// kind's cards.
    /// </summary>
    private static readonly Color meleeTab = Color.FromHex("#EF6B3A");
    private static readonly Color rangedTab = Color.FromHex("#3B8EE0");

    /// <summary>
    /// Takes the number of cards from the avatar arrays, one card per portrait. CardPopup is added
    /// before the buttons are made because their handlers are bound to that instance.
    /// </summary>
    public static CardPopup Build(MonsterResource units)
    {
        var canvas = Canvas.Create("CardPopup", PopupShell.SORT_ORDER);
        var cards = canvas.GameObject.AddComponent<CardPopup>();
        var popup = Fill(canvas.Rect, "Popup");
        cards.popup = popup.GameObject;
        PopupShell.Dim(popup, 0.7f);
        var panel = PopupShell.PaperPanel(popup, new Vector2(0, -20), new Vector2(1040, 1640), "COLLECTION", titleTop: -30);
        PopupShell.CloseButton(panel, cards.HidePopup);

        var tabs = Box(panel, "Tabs", new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(900, 120), new Vector2(0.5f, 1));
        var front = tabs.GameObject.AddComponent<TabController>();
        front.tabCount = 1; // the later of the two tabs is drawn over the other where they meet
        // The tabs stand 430 apart but are 450 wide, so at full size they overlap by 20; that is
        // why their drawing order matters.
        cards.imgTabWarrior = Tab(tabs, front, "WarriorTab", "WARRIORS", -215, meleeTab, cards.BtnChooseWarrior);
        cards.imgTabRanger = Tab(tabs, front, "RangerTab", "RANGERS", 215, rangedTab, cards.BtnChooseRanger);

        (cards.listWarrior, cards.arrWarriorCardItem) = List(panel, "ListWarrior", MonsterType.Melee, units.meleeAvatars, meleeTab);
        (cards.listRanger, cards.arrRangeCardItem) = List(panel, "ListRanger", MonsterType.Ranged, units.rangedAvatars, rangedTab);
        // IsOpen reads this object's active flag, so the collection counts as closed until
        // ShowPopup.
        popup.GameObject.SetActive(false);
        return cards;
    }

    // the tab's image is what the popup tints and scales; its caption carries the kind's colour
    private static Image Tab(RectTransform tabs, TabController front, string name, string caption, float x, Color color, Action onClick)
    {
        var tab = Box(tabs, name, PopupShell.Centre, new Vector2(x, 0), new Vector2(450, 120));
        var image = Flat(tab, Color.White, ImageShape.RoundedRectangle, 40); // tinted grey while behind
        image.RaycastTarget = true;
        var button = tab.GameObject.AddComponent<Button>();
        // The two listeners split the work: the first switches lists and sets both tabs' tint and
        // scale, the second only changes the drawing order.
        button.OnClick.AddListener(onClick);
        button.OnClick.AddListener(() => front.SetTabFront(tab.GameObject));
        var label = Label(Fill(tab, "Caption"), caption, 60, color: color);
        label.OutlineColor = Color.Clear;
        return image;
    }

    /// <summary>
    /// Returns the list object, which CardPopup shows or hides as a whole, and its cards with index
    /// equal to level; that order must hold because SetUI receives the index as the level.
    /// </summary>
    private static (GameObject, CardItem[]) List(RectTransform panel, string name, MonsterType type, UnitAvatar[] avatars, Color color)
    {
        // The width fits the columns and the gaps between them: 4 × 230 + 3 × 20 = 980.
        var list = Box(panel, name, new Vector2(0.5f, 1), new Vector2(0, -300), new Vector2(COLUMNS * CARD_WIDTH + (COLUMNS - 1) * GAP, 1300), new Vector2(0.5f, 1));
        var items = new CardItem[avatars.Length];
        for (int level = 0; level < avatars.Length; level++)
        {
            // Fills rows left to right, going down as y falls: level 5 gives row 1, column 1, so
            // the card sits at (250, -330).
            int row = level / COLUMNS, column = level % COLUMNS;
            var position = new Vector2(column * (CARD_WIDTH + GAP), -row * (CARD_HEIGHT + GAP));
            items[level] = Card(list, type, level, position, color);
        }
        return (list.GameObject, items);
    }

    /// <summary>One card: the level, the portrait on a tinted back, and the hit points and damage under it.</summary>
    public static CardItem Card(RectTransform parent, MonsterType type, int level, Vector2 position, Color color, Vector2? anchor = null, float scale = 1)
    {
        // One point serves as both anchor and pivot; the default, top left, is what lets List use
        // offsets that start at (0, 0).
        var corner = anchor ?? new Vector2(0, 1);
        var box = Box(parent, $"{type}Card{level}", corner, position, new Vector2(CARD_WIDTH, CARD_HEIGHT), corner);
        box.Transform.LocalScale = new Vector3(scale);
        Flat(box, color.Shade(0.8f), ImageShape.RoundedRectangle, 28);
        Flat(Fill(box, "Face", 6), PopupShell.Sand, ImageShape.RoundedRectangle, 24);
        var card = box.GameObject.AddComponent<CardItem>();

        var top = new Vector2(0.5f, 1);
        var back = Box(box, "PortraitBack", top, new Vector2(0, -14), new Vector2(CARD_WIDTH - 28, 196), top);
        Flat(back, color.Shade(1.15f).WithAlpha(0.55f), ImageShape.RoundedRectangle, 20);
        card.imgAvatar = Picture(Fill(back, "Avatar"));
        // at the portrait's foot, as on every portrait, where it hides no head or crown
        var tag = Box(back, "Level", Vector2.Zero, new Vector2(6, 6), new Vector2(96, 50), Vector2.Zero);
        Flat(tag, Ink.WithAlpha(0.75f), ImageShape.RoundedRectangle, 20);
        // Levels count from 0 but are shown from 1; SetUI later writes the same text for the same
        // level.
        card.txtLevel = Label(Fill(tag, "Text"), "Lv " + (level + 1).ToString(CultureInfo.InvariantCulture), 32);

        card.txtHP = Stat(box, "HP", "HP", 74);
        card.txtDamage = Stat(box, "Damage", "ATK", 26);
        return card;
    }

    /// <summary>
    /// Returns only the value text, which SetUI rewrites; the caption stays fixed. The "?" shown
    /// until then matches a locked card.
    /// </summary>
    private static UiText Stat(RectTransform card, string name, string caption, float y)
    {
        var bottom = new Vector2(0.5f, 0);
        var row = Box(card, name, bottom, new Vector2(0, y), new Vector2(CARD_WIDTH - 28, 46), bottom);
        Plain(Label(row, "Caption", caption, 32, new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(80, 46), HorizontalAlignment.Left, new Vector2(0, 0.5f)), PopupShell.TitleInk);
        return Plain(Label(row, "Value", "?", 36, new Vector2(1, 0.5f), new Vector2(-8, 0), new Vector2(130, 46), HorizontalAlignment.Right, new Vector2(1, 0.5f)), PopupShell.TitleInk);
    }
}
