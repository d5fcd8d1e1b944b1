/*
 * Creates the widgets of the main game screen and hands them to one UIManager, whose fields they
 * fill and whose methods many of their clicks call. Nothing is refreshed here: texts that change
 * start empty and some buttons start hidden, for the attached components to fill and show at run
 * time. Control runs from the public entry through one builder per area, each writing its results
 * into the UIManager passed along. The order matters: unit portraits have to exist before the shop
 * is built, and the coin counter before the coin effect that flies to it.
 */
using System.Numerics;
using MergeArena.Engine;
using MergeArena.Game.Content;
using MergeArena.Game.Core;
using MergeArena.Game.UI.Popups.Cards;
using MergeArena.Game.UI.Popups.Settings;
using static MergeArena.Game.UI.Hud.HudWidgets;

namespace MergeArena.Game.UI.Hud;

/// <summary>
/// Builds the in-game screen on a 1080 × 1920 reference canvas: the top bar (coins, level bar,
/// settings, reward buttons), the bottom bar (the two shop groups around the fight button) and
/// the toast (on its own canvas above the popups); then the settings popup. The board shows between the two bars.
/// </summary>
public static class HudBuilder
{
    /// <summary>
    /// Lower than CoinFlyBuilder's 25, so the flying coins are drawn over this screen.
    /// </summary>
    public const int SORT_ORDER = 0;
    private const float MARGIN = 30f;
    private const float TOP_HEIGHT = 320f;
    private const float BOTTOM_HEIGHT = 400f;
    /// <summary>
    /// The bottom row has to fit the 1080 wide canvas: two shop buttons of 350, the fight button of
    /// 270 and two margins of 30 take 1030, which leaves 25 on each side of the fight button.
    /// </summary>
    private const float SHOP_WIDTH = 350f;
    private const float FIGHT_WIDTH = 270f;
    private const float SHOP_HEIGHT = 200f;
    private const float BUY_MAX_HEIGHT = 110f;
    private const float SIDE_BUTTON = 130f;
    private const float SPEED_WIDTH = 210f;
    private const float SPEED_HEIGHT = 120f;
    /// <summary>
    /// The row of steps is 44 × STEPS - 8 wide and the two map badges add 224, so the 640 wide
    /// level panel holds nine steps at most (388 + 224 = 612); ten would need 656.
    /// </summary>
    private const int STEPS = GameManager.LEVEL_NUMBER_TO_CHANGE_MAP;

    /// <summary>The fight view: a little lower and closer than the preparation view, looking a little flatter.</summary>
    public static readonly Vector3 FightCameraOffset = new(0, -1.4f, 1.1f);
    public static readonly Vector3 FightCameraTurn = new(-4f, 0, 0);

    private static readonly Color panelColor = Color.FromHex("#1C2636").WithAlpha(0.72f);
    private static readonly Color meleeColor = Color.FromHex("#EF6B3A");
    private static readonly Color rangedColor = Color.FromHex("#3B8EE0");
    private static readonly Color fightColor = Color.FromHex("#43C04A");
    private static readonly Color buyMaxColor = Color.FromHex("#8E5BD8");
    private static readonly Color settingsColor = Color.FromHex("#5B6B82");
    /// <summary>
    /// Handed to the UIManager as they stand, so their order counts. The steps themselves are built
    /// white and take these colours only through it.
    /// </summary>
    private static readonly Color[] stepColors = [Color.FromHex("#FFC83D"), Color.White, Color.FromHex("#FFFFFF").WithAlpha(0.25f)];

    /// <summary>Builds the screen and the settings popup, and gives the unit resource its portraits.</summary>
    public static UIManager Build(GameContent content, MonsterResource units)
    {
        // ShopGroup takes its first portrait from these arrays, so they have to be set before
        // BuildBottom runs.
        units.meleeAvatars = UnitAvatar.FromLooks(MonsterType.Melee, content.Looks.melee);
        units.rangedAvatars = UnitAvatar.FromLooks(MonsterType.Ranged, content.Looks.ranged);
        SettingsPopupBuilder.Build();
        new GameObject("Purchaser").AddComponent<Purchaser>();

        var canvas = Canvas.Create("HUD", SORT_ORDER);
        // Added before any widget, because the builders bind its methods as click actions and
        // store what they build in its fields.
        var ui = canvas.GameObject.AddComponent<UIManager>();
        var root = canvas.Rect;
        ui.camOffsetPos = FightCameraOffset;
        ui.camOffsetRot = FightCameraTurn;

        BuildTop(ui, root, content.Scenery);
        // Has to follow BuildTop, which sets coinContainer. The effect keeps the target it is
        // given here; with null, its coins would stop at their waypoints and vanish there instead
        // of flying on to the counter.
        ui.earnCoinFx = CoinFlyBuilder.Build(ui.coinContainer);
        BuildBottom(ui, root, units);
        ui.toastText = ToastBuilder.Build(ui);
        return ui;
    }

    private static void BuildTop(UIManager ui, RectTransform root, SceneryData scenery)
    {
        var top = Band(root, "TopUI", true, TOP_HEIGHT);
        ui.topUI = top;
        var topLeft = new Vector2(0, 1);
        var topRight = Vector2.One;

        // The pivot is the panel's centre, so half its size is added to the margin: 30 + 180
        // across and 30 + 55 down put its left and top edges 30 from the corner.
        var coinBox = Panel(top, "Coins", topLeft, new Vector2(MARGIN + 180, -MARGIN - 55), new Vector2(360, 110), panelColor, 55, new Vector2(0.5f));
        ui.coinContainer = coinBox.Transform;
        Icon(coinBox, "CoinIcon", ImageShape.Coin, new Vector2(0, 0.5f), new Vector2(10, 0), 96, new Vector2(0, 0.5f));
        ui.coinText = Label(coinBox, "CoinText", "", 64, new Vector2(0, 0.5f), new Vector2(122, 0), new Vector2(220, 100), HorizontalAlignment.Left, new Vector2(0, 0.5f));

        // The popup is looked up at the click, not captured now; while there is none, the click
        // does nothing.
        var settings = RaisedButton(top, "SettingsButton", topRight, new Vector2(-MARGIN, -MARGIN), new Vector2(110), settingsColor,
            () => SettingPopup.I?.ShowPopup(), 30);
        Icon(settings.Rect, "Gear", ImageShape.Gear, new Vector2(0.5f), Vector2.Zero, 78, new Vector2(0.5f));
        // Shifted by 140, the settings button's width of 110 and a gap of 30, to stand to the left
        // of it.
        ui.removeAdsButton = RaisedButton(top, "RemoveAdsButton", topRight, new Vector2(-MARGIN - 140, -MARGIN), new Vector2(110), meleeColor,
            ui.BuyRemoveAdsClick, 30);

        BuildLevelBar(ui, top, scenery);
        BuildSideButtons(ui, top);
    }

    private static void BuildLevelBar(UIManager ui, RectTransform top, SceneryData scenery)
    {
        // Hangs from its top edge at 165, which is 25 below the coin panel's lower edge (30 +
        // 110), and ends at 300, inside the 320 high band.
        var box = Panel(top, "LevelBar", new Vector2(0.5f, 1), new Vector2(0, -165), new Vector2(640, 135), panelColor, 50, new Vector2(0.5f, 1));
        ui.levelText = Label(box, "LevelText", "", 46, new Vector2(0.5f, 1), new Vector2(0, -8), new Vector2(360, 56), pivot: new Vector2(0.5f, 1));

        const float stepWidth = 36, gap = 8;
        float rowWidth = STEPS * stepWidth + (STEPS - 1) * gap;
        ui.arrProgressBarIcon = new Image[STEPS];
        for (int i = 0; i < STEPS; i++)
        {
            // Positions are step centres around the panel's middle. With five steps, for example,
            // the row is 212 wide, so the first centre is at -106 + 18 = -88 and the others follow
            // 44 apart, up to 88.
            var step = Box(box, "Step" + i, new Vector2(0.5f, 0), new Vector2(-rowWidth / 2 + stepWidth / 2 + i * (stepWidth + gap), 24), new Vector2(stepWidth, 30), new Vector2(0.5f, 0));
            ui.arrProgressBarIcon[i] = Flat(step, Color.White, ImageShape.RoundedRectangle, 10);
        }
        ui.arrProgressBarColor = stepColors;

        ui.arrBoxRingIcon = new Image[2];
        ui.arrBoxRingText = new UiText[2];
        for (int i = 0; i < 2; i++)
        {
            // Index 0 is the badge left of the steps, 1 the one to the right. A badge is 100 wide,
            // so 62 from the row's end to its centre leaves a gap of 12.
            float x = (i == 0 ? -1 : 1) * (rowWidth / 2 + 62);
            var badge = Box(box, "MapBadge" + i, new Vector2(0.5f), new Vector2(x, 0), new Vector2(100), new Vector2(0.5f));
            Flat(badge, Color.White, ImageShape.Circle);
            ui.arrBoxRingIcon[i] = Flat(Fill(badge, "Disc", 8), Color.White, ImageShape.Circle);
            ui.arrBoxRingText[i] = Label(Fill(badge, "Map"), "", 48);
        }
        ui.arrBoxRingIconSprite = scenery.maps.ConvertAll(m => new ImageLook(ImageShape.Circle, Color.FromHex(m.baseColor).Shade(0.85f))).ToArray();
        // Scenery without maps still gives one look, so the array handed over is never empty.
        if (ui.arrBoxRingIconSprite.Length == 0) ui.arrBoxRingIconSprite = [new ImageLook(ImageShape.Circle, fightColor)];
    }

    private static void BuildSideButtons(UIManager ui, RectTransform top)
    {
        var left = new Vector2(0, 1);
        // The left column hangs at -330, -490 and -650: each step of 160 is a button of 130 and a
        // gap of 30. The right column uses the first two of these heights, so a change to one
        // column has to be made in the other as well.
        var (daily, _) = SideButton(top, "DailyReward", left, new Vector2(MARGIN, -TOP_HEIGHT - 10), Color.FromHex("#FFB02E"), ImageShape.Star, "DAILY", ui.ShowDailyRewardPopup);
        ui.dailyRewardGroup = daily.GameObject;
        ui.dailyRewardRedDot = RedDot(daily.Rect);

        // Built without a caption, because its label is kept as idleRewardNumber and gets its text
        // later.
        var (idle, idleNumber) = SideButton(top, "IdleReward", left, new Vector2(MARGIN, -TOP_HEIGHT - 30 - SIDE_BUTTON - 10), Color.FromHex("#2FB6A6"), ImageShape.Coin, "", ui.ShowIdleRewardPopup);
        ui.idleRewardGroup = idle.GameObject;
        ui.idleRewardRedDot = RedDot(idle.Rect);
        ui.idleRewardNumber = idleNumber;

        // The boss button sits in a box of its own size, so the place as a whole and the button
        // inside it can be switched separately.
        var bossGroup = Box(top, "BossGroup", left, new Vector2(MARGIN, -TOP_HEIGHT - 2 * (30 + SIDE_BUTTON) - 10), new Vector2(SIDE_BUTTON));
        ui.showBossButtonContainer = bossGroup.GameObject;
        (ui.showBossButton, _) = SideButton(bossGroup, "BossButton", new Vector2(0.5f), Vector2.Zero, Color.FromHex("#C0392B"), ImageShape.Lock, "BOSS", ui.ShowBossPopup, new Vector2(0.5f));

        (ui.collectionButton, _) = SideButton(top, "CollectionButton", Vector2.One, new Vector2(-MARGIN, -TOP_HEIGHT - 30 - SIDE_BUTTON - 10), Color.FromHex("#7E57C2"),
            ImageShape.Cards, "CARDS", () => CardPopup.I?.ShowPopup());
        var (video, _) = SideButton(top, "RewardVideo", Vector2.One, new Vector2(-MARGIN, -TOP_HEIGHT - 10), Color.FromHex("#E84A5F"), ImageShape.Video, "FREE", ui.ShowInGameRewardVideo);
        Icon(video.Rect, "Coin", ImageShape.Coin, new Vector2(1, 1), new Vector2(-6, -6), 44, Vector2.One);
    }

    private static (Button, UiText) SideButton(RectTransform parent, string name, Vector2 anchor, Vector2 position, Color color, ImageShape icon, string caption, Action onClick, Vector2? pivot = null)
    {
        var button = RaisedButton(parent, name, anchor, position, new Vector2(SIDE_BUTTON), color, onClick, 34, pivot);
        Icon(button.Rect, "Icon", icon, new Vector2(0.5f, 1), new Vector2(0, -14), 72, new Vector2(0.5f, 1));
        var label = Label(button.Rect, "Caption", caption, 32, new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(SIDE_BUTTON - 8, 40), pivot: new Vector2(0.5f, 0));
        return (button, label);
    }

    private static void BuildBottom(UIManager ui, RectTransform root, MonsterResource units)
    {
        var bot = Band(root, "Bot", false, BOTTOM_HEIGHT);
        ui.bot = bot.GameObject;
        // Sits on the whole bar, so everything in it rises together with the banner; the buttons
        // inside must not have one too, or they would rise twice.
        bot.GameObject.AddComponent<BannerSpace>();
        // Index 0 is melee and 1 is ranged, the same order as the keys 1 and 2.
        ui.spawnGroupUIs =
        [
            ShopGroup(bot, MonsterType.Melee, "MELEE", meleeColor, units.meleeAvatars, ui.OnMeleeClick),
            ShopGroup(bot, MonsterType.Ranged, "RANGED", rangedColor, units.rangedAvatars, ui.OnRangedClick),
        ];
        var fight = RaisedButton(bot, "FightButton", new Vector2(0.5f, 0), new Vector2(0, MARGIN + 9), new Vector2(FIGHT_WIDTH, SHOP_HEIGHT), fightColor, ui.StartFight, 44);
        Label(fight.Rect, "Caption", "FIGHT", 76, new Vector2(0.5f), new Vector2(0, 4), new Vector2(FIGHT_WIDTH - 20, 110), pivot: new Vector2(0.5f));
        KeyHint.On(fight, Key.Space);
        ui.startFightBtn = fight;
        ui.fightSpeed = BuildFightSpeed(root);
    }

    /// <summary>The ×1/×2 switch in the lower right corner, shown only during a fight.</summary>
    private static FightSpeed BuildFightSpeed(RectTransform root)
    {
        // Attached to the root and not to the button: its Update shows and hides the button, so it
        // has to keep running while the button is hidden.
        var speed = root.GameObject.AddComponent<FightSpeed>();
        var button = RaisedButton(root, "FightSpeed", new Vector2(1, 0), new Vector2(-MARGIN, MARGIN + 9), new Vector2(SPEED_WIDTH, SPEED_HEIGHT), buyMaxColor, speed.Toggle, 36, new Vector2(1, 0));
        speed.label = Label(button.Rect, "Speed", "", 60, new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(SPEED_WIDTH - 90, 80), pivot: new Vector2(0, 0.5f));
        KeyHint.On(button, Key.F);
        // The button hangs on the root, outside the bottom bar, so it does not rise with the bar
        // and needs its own component. That one takes the resting height at its first LateUpdate,
        // so the button has to be in its final place by then.
        button.GameObject.AddComponent<BannerSpace>();
        speed.button = button;
        button.GameObject.SetActive(false);
        return speed;
    }

    private static SpawnGroupUI ShopGroup(RectTransform bot, MonsterType type, string caption, Color color, UnitAvatar[] avatars, Action onClick)
    {
        // Melee goes to the left corner, any other type to the right. Only the anchor and the sign
        // of the margin change; the contents of both buttons are laid out alike, portrait on the
        // left.
        bool left = type == MonsterType.Melee;
        var anchor = new Vector2(left ? 0 : 1, 0);
        float x = left ? MARGIN : -MARGIN;
        var g = new SpawnGroupUI();

        var main = RaisedButton(bot, caption + "Button", anchor, new Vector2(x, MARGIN + 9), new Vector2(SHOP_WIDTH, SHOP_HEIGHT), color, onClick, 40);
        g.mainButton = main;
        KeyHint.On(main, left ? Key.Digit1 : Key.Digit2);
        // With no avatars loaded the portrait is built empty, rather than failing on the first
        // index.
        var portrait = Portrait(main.Rect, "Portrait", new Vector2(0, 0.5f), new Vector2(16, 0), 130, avatars.Length > 0 ? avatars[0] : null, new Vector2(0, 0.5f));
        g.upgradeIcon = Icon(portrait.GetComponent<RectTransform>()!, "UpgradeIcon", ImageShape.UpgradeArrow, Vector2.One, new Vector2(10, 10), 60, Vector2.One);
        Label(main.Rect, "Caption", caption, 42, new Vector2(0, 1), new Vector2(156, -26), new Vector2(184, 56), HorizontalAlignment.Center, new Vector2(0, 1));
        g.coinIcon = Icon(main.Rect, "CoinIcon", ImageShape.Coin, Vector2.Zero, new Vector2(160, 46), 50, Vector2.Zero);
        // Shares the coin icon's spot, so showing both at once would draw one over the other.
        g.videoIcon = Icon(main.Rect, "VideoIcon", ImageShape.Video, Vector2.Zero, new Vector2(160, 46), 50, Vector2.Zero);
        g.costText = Label(main.Rect, "Cost", "", 48, Vector2.Zero, new Vector2(218, 42), new Vector2(124, 58), HorizontalAlignment.Left, Vector2.Zero);

        // Starts 32 above the main button (39 + 200 + 32 = 271) and takes 110, which ends at 381
        // within the 400 high bar. It has no click action, avatar or cost yet and stays hidden;
        // all of that is reached through the returned group.
        var buyMax = RaisedButton(bot, caption + "BuyMax", anchor, new Vector2(x, MARGIN + 9 + SHOP_HEIGHT + 32), new Vector2(SHOP_WIDTH, BUY_MAX_HEIGHT), buyMaxColor, null, 32);
        g.buyMaxButton = buyMax;
        g.buyMaxAvatar = Portrait(buyMax.Rect, "Avatar", new Vector2(0, 0.5f), new Vector2(10, 0), 92, pivot: new Vector2(0, 0.5f));
        Label(buyMax.Rect, "Caption", "MAX", 34, new Vector2(0, 1), new Vector2(114, -10), new Vector2(90, 40), HorizontalAlignment.Left, new Vector2(0, 1));
        Icon(buyMax.Rect, "CoinIcon", ImageShape.Coin, Vector2.Zero, new Vector2(114, 14), 44, Vector2.Zero);
        g.buyMaxCost = Label(buyMax.Rect, "Cost", "", 42, Vector2.Zero, new Vector2(164, 10), new Vector2(176, 52), HorizontalAlignment.Left, Vector2.Zero);
        buyMax.GameObject.SetActive(false);
        return g;
    }
}
