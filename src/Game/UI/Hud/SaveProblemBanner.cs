using System.Numerics;
using MergeArena.Engine;
using MergeArena.Game.UI.Popups.Loading;
using MergeArena.Services.Ads;
using Tovanil;

namespace MergeArena.Game.UI.Hud;

/// <summary>
/// A small banner about the saves. While progress cannot be written to disk it stays on screen with
/// the reason, tries the write again every few seconds (and once more when the game closes), and goes
/// away by itself once a save succeeds; the game plays on from memory meanwhile. When the stored
/// record could not be read at the start, it tells the player once what happened and where the
/// damaged copy is kept.
/// </summary>
public sealed class SaveProblemBanner : Component
{
    public const string PREFIX = "Progress can't be saved: ";

    /// <summary>How often a failed write is tried again while the banner shows it, in real seconds.</summary>
    public const float RETRY_SECONDS = 5f;

    /// <summary>How long the note about an unreadable record stays, in real seconds the player can see it.</summary>
    public const float NOTICE_SECONDS = 20f;

    /// <summary>What is shown or hidden as a whole.</summary>
    public GameObject? panel;

    public Image? plate;

    public UiText? label;

    public Color problemColor = Color.FromHex("#B3261E").WithAlpha(0.92f);

    public Color noticeColor = Color.FromHex("#1D4F91").WithAlpha(0.94f);

    /// <summary>The widest the text may be, in reference units; longer lines are drawn smaller.</summary>
    public float maxTextWidth = 1000f;

    public float fontSize = 34f;

    /// <summary>Room around the text, in reference units.</summary>
    public float padding = 14f;

    private string? shown;
    private float sinceRetry;
    private float noticeShownFor;

    protected override void Start() => Show(Current());

    protected override void Update()
    {
        if (Preferences.WriteProblem != null && (sinceRetry += Time.RealDelta) >= RETRY_SECONDS)
        {
            sinceRetry = 0;
            LocalData.RetryUnsaved();
        }
        if (shown != null && Preferences.WriteProblem == null && !Covered)
            noticeShownFor += Time.RealDelta;
        string? text = Current();
        if (text != shown)
            Show(text);
    }

    // closing is the last chance to write what the disk refused before
    protected override void OnDestroy()
    {
        if (!LocalData.RetryUnsaved())
            Log.Error($"The game closes with progress that could not be saved ({Preferences.WriteProblem}); what changed since the last save is lost");
    }

    // the note's time runs only while nothing covers it: a popup (the consent question asked again),
    // the loading screen of a returning player, an ad
    private static bool Covered => PopupStack.Count > 0 || LoadingManager.I?.popup is { ActiveSelf: true } || HouseAdScreen.Current != null;

    private string? Current()
    {
        if (Preferences.WriteProblem is { } problem)
            return PREFIX + problem;
        if (StorageSession.Current.Notice is { } notice && noticeShownFor < NOTICE_SECONDS)
            return notice.Text;
        return null;
    }

    private void Show(string? text)
    {
        shown = text;
        panel?.SetActive(text != null);
        if (text == null || label == null)
            return;
        if (plate != null)
            plate.Color = Preferences.WriteProblem != null ? problemColor : noticeColor;
        label.Text = text;
        label.FontSize = fontSize;
        var size = label.PreferredSize;
        if (size.X > maxTextWidth)
        {
            label.FontSize = fontSize * maxTextWidth / size.X;
            size *= maxTextWidth / size.X;
        }
        // a second line makes the banner grow upwards
        if (panel?.GetComponent<RectTransform>() is { } rect)
            rect.SizeDelta = new Vector2(rect.SizeDelta.X, MathF.Max(fontSize, size.Y) + 2 * padding);
    }
}
