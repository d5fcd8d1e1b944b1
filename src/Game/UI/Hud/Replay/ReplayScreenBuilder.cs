using System.Numerics;
using MergeArena.Engine;
using static MergeArena.Game.UI.Hud.HudWidgets;

namespace MergeArena.Game.UI.Hud.Replay;

/// <summary>Builds the replay's screen and its two WATCH AGAIN buttons: beside the result popup's unit, and over the fight button.</summary>
public static class ReplayScreenBuilder
{
    /// <summary>Over the HUD and the result popup (which hides while a replay runs), under the settings.</summary>
    public const int SORT_ORDER = 25;
    private const float MARGIN = 30f;
    private static readonly Color replayColor = Color.FromHex("#26A69A");
    private static readonly Color skipColor = Color.FromHex("#5B6B82");
    private static readonly Color speedColor = Color.FromHex("#8E5BD8");
    private static readonly Color bannerColor = Color.FromHex("#1C2636");
    private static readonly Color gold = Color.FromHex("#FFC83D");

    public static ReplayScreen Build(UIManager ui)
    {
        var canvas = Canvas.Create("Replay", SORT_ORDER);
        var screen = canvas.GameObject.AddComponent<ReplayScreen>();
        var overlay = Fill(canvas.Rect, "Overlay");
        Flat(overlay, Color.Clear).RaycastTarget = true; // nothing under a replay takes presses
        screen.overlay = overlay.GameObject;

        // over the level bar, which already shows the next level: the replay names its own
        var banner = Panel(overlay, "Banner", new Vector2(0.5f, 1), new Vector2(0, -165), new Vector2(640, 135), bannerColor, 50, new Vector2(0.5f, 1));
        Icon(banner, "Icon", ImageShape.Video, new Vector2(0, 0.5f), new Vector2(30, 10), 64, new Vector2(0, 0.5f));
        screen.title = Label(banner, "Title", "REPLAY", 52, new Vector2(0.5f, 1), new Vector2(40, -10), new Vector2(500, 70), pivot: new Vector2(0.5f, 1));
        screen.title.Color = gold;
        var track = Box(banner, "Progress", new Vector2(0.5f, 0), new Vector2(40, 22), new Vector2(480, 20), new Vector2(0.5f, 0));
        Flat(track, Color.White.WithAlpha(0.2f), ImageShape.RoundedRectangle, 10);
        screen.progress = Flat(Fill(track, "Fill"), gold, ImageShape.RoundedRectangle, 10);
        screen.progress.FillMethod = FillMethod.Horizontal;

        var skip = RaisedButton(overlay, "SkipButton", Vector2.Zero, new Vector2(MARGIN, MARGIN + 9), new Vector2(260, 120), skipColor, screen.Skip, 36);
        Label(Fill(skip.Rect, "Caption"), "SKIP", 60);
        KeyHint.On(skip, Key.Escape);
        skip.GameObject.AddComponent<BannerSpace>();

        var speed = RaisedButton(overlay, "SpeedButton", new Vector2(1, 0), new Vector2(-MARGIN, MARGIN + 9), new Vector2(210, 120), speedColor, screen.ToggleSpeed, 36, new Vector2(1, 0));
        screen.speedLabel = Label(Fill(speed.Rect, "Speed"), "×1", 60);
        KeyHint.On(speed, Key.F);
        speed.GameObject.AddComponent<BannerSpace>();
        overlay.GameObject.SetActive(false);

        if (ui.bot?.GetComponent<RectTransform>() is { } bottomBar)
            screen.boardButton = BoardButton(bottomBar, screen);
        if (ui.endGamePopup?.GetComponent<RectTransform>() is { } popup)
            screen.popupButton = PopupButton(popup, screen);
        return screen;
    }

    // over the fight button, between the two shop buttons' MAX buttons
    private static Button BoardButton(RectTransform bottomBar, ReplayScreen screen)
    {
        var button = RaisedButton(bottomBar, "WatchAgainButton", new Vector2(0.5f, 0), new Vector2(0, 271), new Vector2(290, 100), replayColor, screen.Watch, 34);
        Icon(button.Rect, "Icon", ImageShape.Video, new Vector2(0, 0.5f), new Vector2(14, 0), 56, new Vector2(0, 0.5f));
        Label(button.Rect, "Caption", "WATCH AGAIN", 36, new Vector2(0.5f), new Vector2(30, 2), new Vector2(214, 60), pivot: new Vector2(0.5f));
        KeyHint.On(button, Key.R);
        button.GameObject.SetActive(false);
        return button;
    }

    // to the right of the celebrating unit, clear of the banner, the reward and the popup's buttons
    private static Button PopupButton(RectTransform popup, ReplayScreen screen)
    {
        var button = RaisedButton(popup, "WatchAgainButton", new Vector2(0.5f), new Vector2(445, 330), new Vector2(180, 190), replayColor, screen.Watch, 36, new Vector2(0.5f));
        Icon(button.Rect, "Icon", ImageShape.Video, new Vector2(0.5f, 1), new Vector2(0, -18), 72, new Vector2(0.5f, 1));
        Label(button.Rect, "Caption", "WATCH\nAGAIN", 36, new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(170, 90), pivot: new Vector2(0.5f, 0));
        KeyHint.On(button, Key.R);
        button.GameObject.SetActive(false);
        return button;
    }
}
