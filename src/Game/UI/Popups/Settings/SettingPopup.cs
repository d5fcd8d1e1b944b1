/*
 * Runs the settings popup: it loads the stored switches into the three toggles and slides the
 * panel in and out. Each toggle reports a change to a handler that stores it, and the sound and
 * music handlers also tell the audio manager. Opening and closing share the panel's resting
 * position and two tweens, and each kills the other's tween before starting its own. The popup
 * joins the popup stack on opening and leaves it when closing begins.
 */
using System.Numerics;
using MergeArena.Engine;
using MergeArena.Game.Combat.Audio;
using MergeArena.Game.UI.Hud;
using Tovanil;

namespace MergeArena.Game.UI.Popups.Settings;

/// <summary>The settings popup: music, sound and vibration switches on a panel that slides down from above.</summary>
public class SettingPopup : Singleton<SettingPopup>, IClosablePopup
{
    public const float ANIM_TIME = 0.4f;
    private const float SLIDE_HEIGHT = 500f;

    public GameObject? popup;
    public Transform? toggleGroup;
    public SwapImageToggle? vibrationToggle;
    public SwapImageToggle? soundToggle;
    public SwapImageToggle? musicToggle;
    public Vector3 tgLocalPos;
    public Tween? showTween;
    public Tween? hideTween;

    protected override void Start()
    {
        // The resting place has to be read before any slide moves the panel, because both slides
        // are measured from it.
        if (toggleGroup != null) tgLocalPos = toggleGroup.LocalPosition;
        if (vibrationToggle != null)
        {
            // Setting the field redraws nothing; the toggle draws its state when it wakes, which
            // is at the first opening.
            vibrationToggle.isOn = SettingData.VibrationEnable;
            vibrationToggle.onValueChanged = value =>
            {
                AudioManager.PlayClick();
                SettingData.VibrationEnable = value;
            };
        }
        if (soundToggle != null)
        {
            soundToggle.isOn = SettingData.SoundEnable;
            soundToggle.onValueChanged = value =>
            {
                AudioManager.PlayClick();
                SettingData.SoundEnable = value;
                AudioManager.SetSound(value);
            };
        }
        if (musicToggle != null)
        {
            musicToggle.isOn = SettingData.MusicEnable;
            musicToggle.onValueChanged = value =>
            {
                AudioManager.PlayClick();
                SettingData.MusicEnable = value;
                AudioManager.SetMusic(value);
            };
        }
    }

    /// <summary>The settings button of the screen.</summary>
    public void ShowPopup()
    {
        AudioManager.PlayClick();
        if (showTween is { IsActive: true } || popup == null || toggleGroup == null) return;
        // an opening during a closing takes over: the closing must not hide the popup at its end
        hideTween?.Kill();
        popup.SetActive(true);
        // Each opening starts from the full height, even when it interrupts a closing: with a
        // resting Y of 120 the panel jumps to 620 and slides down.
        toggleGroup.LocalPosition = tgLocalPos + new Vector3(0, SLIDE_HEIGHT, 0);
        showTween = SlideTo(tgLocalPos.Y).SetEase(Ease.OutQuad);
        PopupStack.Opened(this);
    }

    /// <summary>The popup's close control.</summary>
    public void HidePopup()
    {
        AudioManager.PlayClick();
        // A second press during the slide, or a close while the popup is off, does nothing beyond
        // the click sound.
        if (hideTween is { IsActive: true } || popup == null || toggleGroup == null || !popup.ActiveSelf) return;
        showTween?.Kill();
        var closing = popup;
        hideTween = SlideTo(tgLocalPos.Y + SLIDE_HEIGHT).SetEase(Ease.InQuad).OnComplete(() => closing.SetActive(false));
        // Leaves the stack at once, while the panel is still sliding out for 0.4 seconds.
        PopupStack.Closed(this);
    }

    void IClosablePopup.Close() => HidePopup();

    /// <summary>
    /// Moves only Y, from wherever the panel is now, so a closing that interrupts an opening
    /// carries on from the height reached.
    /// </summary>
    private Tween SlideTo(float y)
    {
        var t = toggleGroup!;
        return Tweening.To(() => t.LocalPosition.Y, v => t.LocalPosition = t.LocalPosition with { Y = v }, y, ANIM_TIME).SetTarget(t.GameObject);
    }
}
