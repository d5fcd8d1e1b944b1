using MergeArena.Engine;
using MergeArena.Game.Combat.Audio;
using MergeArena.Game.Core.Replay;
using MergeArena.Services.Ads;

namespace MergeArena.Game.UI.Hud.Replay;

/// <summary>
/// The screen of a replay and the ways to one. While the last fight plays again: the fight view, a
/// REPLAY banner with its progress, the ×1/×2 switch (F) and SKIP (Escape), over a layer that keeps
/// every press off the board and the screen; the result popup, if it was open, waits unseen and
/// comes back as it was. Otherwise it shows the two WATCH AGAIN buttons (on the result popup and
/// over the fight button) whenever a replay can start (not during the first level's walk-through),
/// and R presses the one in front.
/// </summary>
public sealed class ReplayScreen : Component, IClosablePopup
{
    public GameObject? overlay;
    public UiText? title;
    public Image? progress;
    public UiText? speedLabel;
    public Button? popupButton;
    public Button? boardButton;

    private FightReplay? replay;
    private Canvas? hiddenPopup;
    private bool bottomBarShown;

    protected override void Start()
    {
        replay = FightReplay.Of(GameObject.Scene);
        if (replay == null) return;
        replay.Started += OnStarted;
        replay.Finished += OnFinished;
        ShowCanvas(false);
    }

    protected override void OnDestroy()
    {
        if (replay == null) return;
        replay.Started -= OnStarted;
        replay.Finished -= OnFinished;
    }

    protected override void Update()
    {
        if (replay == null) return;
        // the first level's walk-through has the screen to itself
        bool canStart = replay.CanStart && !(UIManager.I?.TutorialRunning ?? false);
        Show(popupButton, canStart);
        Show(boardButton, canStart);
        if (AdMediation.IsFullScreenAdShowing) return; // the ad on screen takes the keys
        if (replay.IsRunning)
        {
            if (progress != null) progress.FillAmount = replay.Progress;
            if (Input.GetKeyDown(Key.F) && PopupStack.Topmost == this) ToggleSpeed();
        }
        else if (canStart && Input.GetKeyDown(Key.R) && (PopupStack.Count == 0 || PopupStack.Topmost == UIManager.I?.endGamePopup))
        {
            Watch();
        }
    }

    /// <summary>The WATCH AGAIN buttons.</summary>
    public void Watch()
    {
        AudioManager.PlayClick();
        replay?.Play();
    }

    /// <summary>The ×1/×2 switch: the replay as the fight was seen, or twice as fast.</summary>
    public void ToggleSpeed()
    {
        AudioManager.PlayClick();
        if (replay == null) return;
        replay.FramesPerDraw = replay.FramesPerDraw == 1 ? 2 : 1;
        ShowSpeed();
    }

    /// <summary>The SKIP button.</summary>
    public void Skip()
    {
        AudioManager.PlayClick();
        replay?.Stop();
    }

    /// <summary>The back key skips the rest of the replay.</summary>
    void IClosablePopup.Close() => replay?.Stop();

    private void OnStarted()
    {
        ShowCanvas(true);
        overlay?.SetActive(true);
        if (progress != null) progress.FillAmount = 0;
        if (title != null && replay?.Playing is { } fight)
            title.Text = "REPLAY • LEVEL " + (fight.LevelIndex + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        ShowSpeed();
        PopupStack.Opened(this);
        var ui = UIManager.I;
        if (ui == null) return;
        // hidden, not closed: its sequence and payment go on unseen
        if (ui.endGamePopup is { IsOpen: true } result && result.GetComponent<Canvas>() is { Enabled: true } canvas)
        {
            canvas.Enabled = false;
            hiddenPopup = canvas;
        }
        bottomBarShown = ui.bot?.ActiveSelf ?? false;
        ui.SetBotUI(false);
        ui.MoveCamera(true);
    }

    private void OnFinished()
    {
        overlay?.SetActive(false);
        ShowCanvas(false);
        PopupStack.Closed(this);
        if (hiddenPopup != null) hiddenPopup.Enabled = true;
        hiddenPopup = null;
        var ui = UIManager.I;
        if (ui == null) return;
        ui.SetBotUI(bottomBarShown);
        ui.MoveCamera(false);
    }

    private void ShowSpeed()
    {
        if (speedLabel != null && replay != null) speedLabel.Text = replay.FramesPerDraw == 1 ? "×1" : "×2";
    }

    // off between replays: its layout is not worked out every frame for nothing
    private void ShowCanvas(bool shown)
    {
        if (GetComponent<Canvas>() is { } canvas) canvas.Enabled = shown;
    }

    private static void Show(Button? button, bool shown)
    {
        if (button != null && button.GameObject.ActiveSelf != shown) button.GameObject.SetActive(shown);
    }
}
