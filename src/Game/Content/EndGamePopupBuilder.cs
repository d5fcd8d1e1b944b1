/*
 * Builds the end-of-game popup in code as a tree of UI objects under one canvas and returns its
 * EndGamePopup component. Build creates the canvas and the component first, because the later
 * steps store widgets in the popup's fields and hook buttons to its handlers. It lays out the
 * background, banners and hero picture itself and leaves the reward card to BuildMain, with Panel
 * and Label as shared helpers for images and texts. GameScene supplies the preview texture and
 * assigns the result to the HUD.
 */
using System.Numerics;
using MergeArena.Engine;

namespace MergeArena.Game;

/// <summary>Lays out the result popup: banner, the unit preview, the reward, the multiplier bar and its buttons.</summary>
public static class EndGamePopupBuilder
{
    public const int SORT_ORDER = 20;
    private static readonly Color gold = Color.FromHex("#FFC83D");
    private static readonly Color ink = Color.FromHex("#3B2A1A");
    /// <summary>
    /// Indexed in step with the popup's arrXReward, so that array may hold at most five entries; a
    /// sixth would run past the end here. The colours mirror around the middle one.
    /// </summary>
    private static readonly Color[] segmentColors =
        [Color.FromHex("#4FC3F7"), Color.FromHex("#81C784"), Color.FromHex("#FFB74D"), Color.FromHex("#81C784"), Color.FromHex("#4FC3F7")];

    /// <summary>The popup, showing the unit preview's picture in its hero icon.</summary>
    public static EndGamePopup Build(UiTexture? preview)
    {
        var canvas = Canvas.Create("EndGamePopup", SORT_ORDER);
        var popup = canvas.GameObject.AddComponent<EndGamePopup>();
        var top = canvas.Rect;

        var bg = Panel(top, "Background", Vector2.Zero, Vector2.Zero, Color.Black);
        // The zero size given to Panel doesn't matter, as the rectangle is stretched over its
        // parent here. The shape is then reset because Panel rounds corners by default.
        bg.Rect.FillParent();
        bg.Shape = ImageShape.Rectangle;
        popup.bg = bg;

        popup.winBanner = Banner(top, "WinBanner", "VICTORY!", gold).Transform;
        popup.loseBanner = Banner(top, "LoseBanner", "DEFEAT", Color.FromHex("#B0BEC5")).Transform;

        // Backdrop and icon share the centre (0, 330), so the 700-unit picture reaches 40 units
        // past the 620-unit circle on each side. The circle starts out transparent.
        var heroBackdrop = Panel(top, "HeroBackdrop", new Vector2(0, 330), new Vector2(620, 620), Color.Clear);
        heroBackdrop.Shape = ImageShape.Circle;
        popup.bgHero = heroBackdrop;
        var hero = RectTransform.Create("HeroIcon", top);
        hero.Place(new Vector2(0.5f), new Vector2(0, 330), new Vector2(700, 700));
        var heroImage = hero.GameObject.AddComponent<RawImage>();
        // The picture is decoration and must not catch pointer input meant for something else.
        heroImage.RaycastTarget = false;
        heroImage.Texture = preview;
        popup.heroIcon = heroImage;

        var main = Panel(top, "Main", new Vector2(0, -390), new Vector2(960, 760), Color.FromHex("#FFF8E7"));
        main.CornerRadius = 48;
        popup.main = main.Transform;
        BuildMain(popup, main.Rect);

        // Hidden only after the whole tree is wired; whoever shows the popup has to activate its
        // object.
        canvas.GameObject.SetActive(false);
        return popup;
    }

    private static void BuildMain(EndGamePopup popup, RectTransform main)
    {
        var coin = Panel(main, "CoinIcon", new Vector2(-170, 290), new Vector2(110, 110), Color.White);
        coin.Shape = ImageShape.Coin;
        popup.rewardNumber = Label(main, "RewardNumber", "+0", new Vector2(60, 290), new Vector2(420, 130), 96, gold);
        popup.rewardNumber.HorizontalAlignment = HorizontalAlignment.Left;

        var bar = RectTransform.Create("MultiplierBar", main);
        // The bar is twice SPIN_HALF_RANGE wide, which ties its width to the popup's own constant;
        // change the range there, not here.
        bar.Place(new Vector2(0.5f), new Vector2(0, 120), new Vector2(2 * EndGamePopup.SPIN_HALF_RANGE, 96));
        for (int i = 0; i < popup.arrXReward.Length; i++)
        {
            // Centres are 100 units apart and segments 96 wide, leaving gaps of 4. With five
            // entries they run from -200 (i = 0) through 0 (i = 2) to 200 (i = 4); another count
            // would no longer be centred.
            var segment = Panel(bar, $"Segment{i}", new Vector2(-200 + 100 * i, 0), new Vector2(96, 96), segmentColors[i]);
            segment.CornerRadius = 16;
            // The multiplier is copied into the text now, so changing arrXReward after the build
            // leaves the old number on the bar.
            Label(segment.Rect, "Label", "×" + popup.arrXReward[i], Vector2.Zero, new Vector2(96, 96), 44, Color.White);
        }
        var arrow = RectTransform.Create("SpinArrow", bar);
        // Centred at 78 and 60 high, the arrow's rectangle starts at 48, exactly the top edge of
        // the 96-high bar. The stem reaches down to 78 - 6 - 30 = 42, so its tip dips 6 units into
        // the segments.
        arrow.Place(new Vector2(0.5f), new Vector2(0, 78), new Vector2(36, 60));
        var stem = Panel(arrow, "Stem", new Vector2(0, -6), new Vector2(12, 60), ink);
        stem.CornerRadius = 6;
        var head = Panel(arrow, "Head", new Vector2(0, 26), new Vector2(40, 40), Color.FromHex("#E53935"));
        head.Shape = ImageShape.Circle;
        // Stem and head are children of the arrow, so moving this one transform moves both.
        popup.spinArrow = arrow.Transform;

        var claim = Panel(main, "ClaimButton", new Vector2(0, -90), new Vector2(640, 160), Color.FromHex("#43A047"));
        claim.CornerRadius = 40;
        var claimButton = claim.GameObject.AddComponent<Button>();
        claimButton.OnClick.AddListener(popup.OnShowVideoClick);
        popup.claimButton = claimButton;
        var video = Panel(claim.Rect, "VideoIcon", new Vector2(-220, 0), new Vector2(96, 96), Color.White);
        video.Shape = ImageShape.Video;
        popup.videoRewardNumber = Label(claim.Rect, "VideoRewardNumber", "0", new Vector2(30, 0), new Vector2(360, 130), 76, Color.White);
        var claimCoin = Panel(claim.Rect, "Coin", new Vector2(240, 0), new Vector2(80, 80), Color.White);
        claimCoin.Shape = ImageShape.Coin;

        // The clear panel gives the button its area while only the label can be seen.
        var noThanks = Panel(main, "NoThankButton", new Vector2(0, -280), new Vector2(420, 110), Color.Clear);
        var noThanksButton = noThanks.GameObject.AddComponent<Button>();
        noThanksButton.OnClick.AddListener(popup.OnNoThanksClick);
        popup.noThankButton = noThanksButton;
        Label(noThanks.Rect, "Label", "No, thanks", Vector2.Zero, new Vector2(420, 110), 56, Color.FromHex("#8D7B68"));
    }

    private static Image Banner(RectTransform parent, string name, string text, Color color)
    {
        // Both banners get this same position and size, so they would cover each other if shown
        // together.
        var banner = Panel(parent, name, new Vector2(0, 760), new Vector2(860, 200), color);
        banner.CornerRadius = 60;
        var label = Label(banner.Rect, "Title", text, Vector2.Zero, new Vector2(860, 200), 120, Color.White);
        label.OutlineColor = ink;
        label.OutlineWidth = 6;
        return banner;
    }

    private static Image Panel(RectTransform parent, string name, Vector2 position, Vector2 size, Color color)
    {
        // Places the element by its offset from the parent's centre; callers adjust shape and
        // corners on the returned image and use its Rect as parent for nested widgets.
        var rect = RectTransform.Create(name, parent);
        rect.Place(new Vector2(0.5f), position, size);
        var image = rect.GameObject.AddComponent<Image>();
        image.Shape = ImageShape.RoundedRectangle;
        image.Color = color;
        return image;
    }

    private static UiText Label(RectTransform parent, string name, string text, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Place(new Vector2(0.5f), position, size);
        var label = rect.GameObject.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.ShadowColor = new Color(0, 0, 0, 0.35f);
        return label;
    }
}
