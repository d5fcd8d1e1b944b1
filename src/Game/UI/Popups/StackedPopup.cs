using MergeArena.Engine;
using MergeArena.Game.Combat.Audio;
using MergeArena.Game.UI.Hud;
using Tovanil;

namespace MergeArena.Game.UI.Popups;

/// <summary>
/// A popup that is a panel switched on over whatever is open: it goes on top of the popup stack
/// when it opens, and its close button or the back key switches it off again, leaving what lay
/// under it as it was. Its canvas is switched off while it is closed, so its layout is not
/// worked out every frame for nothing.
/// </summary>
public abstract class StackedPopup<T> : Singleton<T>, IClosablePopup where T : StackedPopup<T>
{
    /// <summary>The panel with its backdrop, off while closed.</summary>
    public GameObject? popup;

    public bool IsOpen => popup != null && popup.ActiveSelf;

    protected override void Start() => ShowCanvas(IsOpen);

    /// <summary>The close button.</summary>
    public void Hide()
    {
        AudioManager.PlayClick();
        Close();
    }

    /// <summary>The back key closes the popup.</summary>
    public void Close()
    {
        PopupStack.Closed(this);
        popup?.SetActive(false);
        ShowCanvas(false);
    }

    /// <summary>Switches the panel on, on top of the popups open.</summary>
    protected void Open()
    {
        if (popup == null) return;
        ShowCanvas(true);
        popup.SetActive(true);
        PopupStack.Opened(this);
    }

    private void ShowCanvas(bool shown)
    {
        if (GetComponent<Canvas>() is { } canvas) canvas.Enabled = shown;
    }
}
