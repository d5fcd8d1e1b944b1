/*
 * Assembles the result popup's canvas in code and stores the widgets that change later in the
 * EndGamePopup component on the same object. Build creates the component before the widgets,
 * because the helpers fill its fields and take its click handlers and multipliers from it. Banner
 * and unit picture sit in the upper half; the cream panel below is the parent of the reward, the
 * multiplier bar and the buttons. The canvas is returned inactive and has to be activated to be
 * seen.
 */
using System.Numerics;
using MergeArena.Engine;
using MergeArena.Game.UI.Hud;
using static MergeArena.Game.UI.Hud.HudWidgets;

namespace MergeArena.Game.UI.Popups.EndGame;

/// <summary>Lays out the result popup: banner, the unit preview, the reward, the multiplier bar and its buttons.</summary>
public static class EndGamePopupBuilder
{
    /// <summary>
    /// Must stay below FightSummaryBuilder.SORT_ORDER (22), since the summary opens over this
    /// popup.
    /// </summary>
    public const int SORT_ORDER = 20;
    private static readonly Vector2 centre = new(0.5f);
    private static readonly Color gold = Color.FromHex("#FFC83D");
    private static readonly Color paper = Color.FromHex("#FFF8E7");
    /// <summary>
    /// One colour per multiplier, read by the same index as arrXReward: a sixth multiplier needs a
    /// sixth colour here, or the loop runs past the end.
    /// </summary>
    private static readonly Color[] segmentColors =
        [Color.FromHex("#4FC3F7"), Color.FromHex("#81C784"), Color.FromHex("#FFB74D"), Color.FromHex("#81C784"), Color.FromHex("#4FC3F7")];

    /// <summary>The popup, showing the unit preview's picture in its hero icon.</summary>
    public static EndGamePopup Build(UiTexture? preview)
    {
        var canvas = Canvas.Create("EndGamePopup", SORT_ORDER);
        var popup = canvas.GameObject.AddComponent<EndGamePopup>();
        var top = canvas.Rect;

        popup.bg = Flat(Fill(top, "Background"), Color.Black, ImageShape.Rectangle);
        popup.bg.RaycastTarget = true; // the board behind takes no presses while the result shows

        // Both banners occupy the same place, so only one of them can be active at a time without
        // covering the other.
        popup.winBanner = Banner(top, "WinBanner", "VICTORY!", gold);
        popup.loseBanner = Banner(top, "LoseBanner", "DEFEAT", Color.FromHex("#B0BEC5"));

        popup.bgHero = Flat(Box(top, "HeroBackdrop", centre, new Vector2(0, 330), new Vector2(620)), Color.Clear, ImageShape.Circle);
        var hero = Box(top, "HeroIcon", centre, new Vector2(0, 330), new Vector2(700));
        popup.heroIcon = hero.GameObject.AddComponent<RawImage>();
        popup.heroIcon.RaycastTarget = false;
        popup.heroIcon.Texture = preview;

        var main = Panel(top, "Main", centre, new Vector2(0, -390), new Vector2(960, 760), paper, radius: 48);
        popup.main = main.Transform;
        BuildReward(popup, main);
        BuildMultiplierBar(popup, main);
        BuildButtons(popup, main);

        canvas.GameObject.SetActive(false);
        return popup;
    }

    private static Transform Banner(RectTransform parent, string name, string text, Color color)
    {
        var banner = Panel(parent, name, centre, new Vector2(0, 760), new Vector2(860, 200), color, radius: 60);
        Label(Fill(banner, "Title"), text, 120);
        return banner.Transform;
    }

    private static void BuildReward(EndGamePopup popup, RectTransform main)
    {
        Icon(main, "CoinIcon", ImageShape.Coin, centre, new Vector2(-250, 290), 120);
        // The box is 460 wide around x = 60, so its left edge is at -170, 20 right of the coin's
        // edge (-250 + 60 = -190); left alignment lets longer numbers grow away from the coin.
        popup.rewardNumber = Label(main, "RewardNumber", "+0", 104, centre, new Vector2(60, 290), new Vector2(460, 130), HorizontalAlignment.Left);
        popup.rewardNumber.Color = gold;
    }

    /// <summary>Five segments of 100 units under the arrow's ±250 travel, labelled with their multipliers.</summary>
    private static void BuildMultiplierBar(EndGamePopup popup, RectTransform main)
    {
        var bar = Box(main, "MultiplierBar", centre, new Vector2(0, 110), new Vector2(2 * EndGamePopup.SPIN_HALF_RANGE, 110));
        for (int i = 0; i < popup.arrXReward.Length; i++)
        {
            // Centres run -200, -100, 0, 100, 200; a width of 96 in steps of 100 leaves gaps of 4.
            // These numbers are fixed while the bar's width follows SPIN_HALF_RANGE, so changing
            // that constant means changing them too.
            var segment = Box(bar, $"Segment{i}", centre, new Vector2(-200 + 100 * i, 0), new Vector2(96, 110));
            Flat(segment, segmentColors[i], ImageShape.RoundedRectangle, 16);
            Label(Fill(segment, "Label"), "×" + popup.arrXReward[i], 50);
        }
        // Stem and head are children of this box, so moving the one transform kept in spinArrow
        // carries both along the bar.
        var arrow = Box(bar, "SpinArrow", centre, new Vector2(0, 88), new Vector2(36, 60));
        Flat(Box(arrow, "Stem", centre, new Vector2(0, -6), new Vector2(12, 60)), Ink, ImageShape.RoundedRectangle, 6);
        Flat(Box(arrow, "Head", centre, new Vector2(0, 26), new Vector2(40)), Color.FromHex("#E53935"), ImageShape.Circle);
        popup.spinArrow = arrow.Transform;
    }

    private static void BuildButtons(EndGamePopup popup, RectTransform main)
    {
        var claim = RaisedButton(main, "ClaimButton", centre, new Vector2(0, -90), new Vector2(640, 160), Color.FromHex("#43A047"), popup.OnShowVideoClick, radius: 40);
        popup.claimButton = claim;
        Icon(claim.Rect, "VideoIcon", ImageShape.Video, centre, new Vector2(-220, 0), 96);
        popup.videoRewardNumber = Label(claim.Rect, "VideoRewardNumber", "0", 76, centre, new Vector2(30, 0), new Vector2(360, 130));
        Icon(claim.Rect, "Coin", ImageShape.Coin, centre, new Vector2(240, 0), 80);
        KeyHint.On(claim, Key.V);

        var noThanks = Box(main, "NoThankButton", centre, new Vector2(0, -280), new Vector2(420, 110));
        // The image is invisible but still takes presses, giving the text a 420 by 110 area to
        // hit.
        Flat(noThanks, Color.Clear).RaycastTarget = true;
        popup.noThankButton = noThanks.GameObject.AddComponent<Button>();
        popup.noThankButton.OnClick.AddListener(popup.OnNoThanksClick);
        var label = Label(Fill(noThanks, "Label"), "No, thanks", 56, color: Color.FromHex("#8D7B68"));
        label.OutlineColor = Color.Clear;
        KeyHint.On(popup.noThankButton, Key.Enter); // the plain way on
    }
}
