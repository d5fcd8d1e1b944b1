using System.Globalization;
using System.Numerics;
using MergeArena.Engine;

namespace MergeArena.Services.Ads;

/// <summary>
/// What of an ad's card the game may draw on (<see cref="AdSettings.DecorateCard"/>): the picture's
/// place and the close button (Escape closes the ad too), with the advertisement the card shows.
/// </summary>
public sealed record HouseAdCard(AdFormat Format, HouseAdCreative Creative, RectTransform Picture, Button Close);

/// <summary>
/// A full-screen house ad over the game, with a visible countdown. A rewarded video pays when its
/// countdown ends and can be closed at any time (early, it pays nothing); an interstitial or
/// app-open ad can be closed once its countdown ends. While it is up it takes every press, the
/// music plays lower, and the countdown waits while the window is minimised.
/// </summary>
public sealed class HouseAdScreen : Component
{
    public const int SORT_ORDER = 900;
    private static readonly Color backdropColor = Color.FromHex("#0E1522").WithAlpha(0.96f);
    private static readonly Color cardColor = Color.FromHex("#24344D");
    private static readonly Color closeColor = Color.FromHex("#5B6B82");
    private static readonly Color badgeColor = Color.FromHex("#FFC83D");

    private AdFormat format;
    private Action? rewarded;
    private Action? closed;
    private float elapsed;
    private (int left, bool rewarded, bool canClose)? shown; // what the countdown line says now
    private float musicVolumeBefore;
    private bool open;
    private UiText? countdown;
    private Button? closeButton;

    /// <summary>Whether the ad is on screen and not closing.</summary>
    public bool IsOpen => open && !IsDestroyed && !IsDestroying;

    /// <summary>Whether the rewarded video has paid.</summary>
    public bool HasRewarded { get; private set; }

    /// <summary>Whether the player can close the ad now.</summary>
    public bool CanClose => format == AdFormat.RewardedVideo || elapsed >= AdSettings.CloseAfterSeconds;

    /// <summary>Real seconds the ad has run (not counting time minimised).</summary>
    public float Elapsed => elapsed;

    public AdFormat Format => format;

    /// <summary>The ad on screen in the running scene, or null.</summary>
    public static HouseAdScreen? Current => AdNetwork.Current is { FullScreenUp: true } n ? n.Showing : null;

    /// <summary>Opens an ad of <paramref name="format"/>; raises the scene's pause hook.</summary>
    internal static HouseAdScreen Open(AdFormat format, Action? rewarded, Action closed)
    {
        var canvas = Canvas.Create("HouseAd", SORT_ORDER);
        var screen = canvas.GameObject.AddComponent<HouseAdScreen>();
        screen.format = format;
        screen.rewarded = rewarded;
        screen.closed = closed;
        screen.open = true;
        screen.Build(canvas.Rect);
        screen.musicVolumeBefore = SoundManager.MusicVolume;
        SoundManager.MusicVolume = screen.musicVolumeBefore * AdSettings.MusicShareDuringAd;
        screen.Refresh();
        canvas.GameObject.Scene.BroadcastPause(true);
        return screen;
    }

    /// <summary>Closes the ad if it may be closed now: resume hook first, then the network's closed event.</summary>
    public void Close()
    {
        if (!IsOpen || !CanClose) return;
        open = false;
        SoundManager.MusicVolume = musicVolumeBefore;
        Destroy(GameObject);
        GameObject.Scene.BroadcastPause(false);
        closed?.Invoke();
    }

    protected override void Update()
    {
        if (!IsOpen) return;
        if (!Application.IsPaused) elapsed += Time.RealDelta;
        if (format == AdFormat.RewardedVideo && !HasRewarded && elapsed >= AdSettings.RewardedSeconds)
        {
            HasRewarded = true;
            rewarded?.Invoke();
        }
        Refresh();
        if (Input.GetKeyDown(Key.Escape)) Close();
    }

    protected override void OnDestroy()
    {
        if (!open) return;
        // the game went away under the ad: give the music back and pay nothing
        open = false;
        SoundManager.MusicVolume = musicVolumeBefore;
        Log.Warning("A " + format + " ad was still on screen when the game closed; nothing was paid");
    }

    private void Refresh()
    {
        int left = Math.Max(0, (int)MathF.Ceiling((format == AdFormat.RewardedVideo ? AdSettings.RewardedSeconds : AdSettings.CloseAfterSeconds) - elapsed));
        var state = (left, HasRewarded, CanClose);
        if (state == shown) return; // the words change once a second at most
        shown = state;
        string seconds = left.ToString(CultureInfo.InvariantCulture);
        countdown!.Text = format switch
        {
            AdFormat.RewardedVideo when HasRewarded => "REWARD EARNED! YOU CAN CLOSE THE AD",
            AdFormat.RewardedVideo => "REWARD IN " + seconds + " S. CLOSING NOW GIVES NO REWARD",
            _ when CanClose => "YOU CAN CLOSE THE AD",
            _ => "YOU CAN CLOSE THE AD IN " + seconds + " S",
        };
        closeButton!.GameObject.SetActive(CanClose);
    }

    private void Build(RectTransform root)
    {
        var backdrop = Stretch(root, "Backdrop");
        Paint(backdrop, backdropColor, ImageShape.Rectangle).RaycastTarget = true; // nothing under the ad takes a press

        var card = Place(root, "Card", new Vector2(0.5f), new Vector2(0, 40), new Vector2(900, 1280));
        Paint(card, cardColor, ImageShape.RoundedRectangle, 48);
        var badge = Place(card, "Badge", new Vector2(0, 1), new Vector2(40, -40), new Vector2(110, 64), new Vector2(0, 1));
        Paint(badge, badgeColor, ImageShape.RoundedRectangle, 20);
        Write(badge, "AD", 40, Color.FromHex("#23212E"));

        var creative = AdSettings.NextCreative() ?? new HouseAdCreative(AdSettings.AppName, "");
        Write(Place(card, "Headline", new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(820, 110)), creative.Headline, 68, Color.White);
        var picture = Place(card, "Picture", new Vector2(0.5f), new Vector2(0, 60), new Vector2(460));
        Write(Place(card, "Tip", new Vector2(0.5f, 0), new Vector2(0, 300), new Vector2(820, 140)), creative.Tip, 46, Color.FromHex("#DCE6F5"));
        countdown = Write(Place(card, "Countdown", new Vector2(0.5f, 0), new Vector2(0, 190), new Vector2(860, 70)), "", 38, badgeColor);

        var close = Place(card, "CloseButton", new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(320, 110), new Vector2(0.5f, 0));
        Paint(close, closeColor, ImageShape.RoundedRectangle, 36).RaycastTarget = true;
        Write(close, "CLOSE", 50, Color.White);
        closeButton = close.GameObject.AddComponent<Button>();
        closeButton.OnClick.AddListener(Close);

        try { AdSettings.DecorateCard?.Invoke(new HouseAdCard(format, creative, picture, closeButton)); }
        catch (Exception e) { Log.Error("The ad's picture could not be drawn: " + e); }
    }

    internal static RectTransform Stretch(RectTransform parent, string name)
    {
        var r = RectTransform.Create(name, parent);
        r.FillParent();
        return r;
    }

    private static RectTransform Place(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var r = RectTransform.Create(name, parent);
        r.Place(anchor, position, size, pivot ?? anchor);
        return r;
    }

    internal static Image Paint(RectTransform rect, Color color, ImageShape shape, float radius = 0)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.Shape = shape;
        image.CornerRadius = radius;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A text over <paramref name="rect"/>, on a child of its own so it draws over the rectangle's image.</summary>
    internal static UiText Write(RectTransform rect, string text, float size, Color color)
    {
        var label = Stretch(rect, "Text").GameObject.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        return label;
    }
}
