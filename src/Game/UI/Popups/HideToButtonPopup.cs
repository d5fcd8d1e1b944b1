using System.Numerics;
using MergeArena.Engine;
using MergeArena.Game.Combat.Audio;
using MergeArena.Game.UI.Hud;
using Tovanil;

namespace MergeArena.Game.UI.Popups;

/// <summary>
/// Base of the popups opened from a button of the in-game screen: the panel grows out of the button
/// while a dark backdrop fades in, and shrinks back into it on closing.
/// </summary>
public abstract class HideToButtonPopup<T> : Singleton<T>, IClosablePopup where T : HideToButtonPopup<T>
{
    public const float ANIM_TIME = 0.3f;
    private const float BACKDROP_ALPHA = 0.9f;

    public Button? startButton;
    public Transform? root;
    public Image? background;
    private Vector3? startPos;

    /// <summary>The panel's resting place, captured at the first opening.</summary>
    public Vector3? StartPos => startPos;

    public virtual void Show()
    {
        if (root == null || background == null) return;
        startPos ??= root.Position;
        background.GameObject.SetActive(true);
        root.GameObject.SetActive(true);
        KillTweens();
        background.FadeTo(BACKDROP_ALPHA, ANIM_TIME);
        root.Position = ButtonPosition();
        root.MoveTo(startPos.Value, ANIM_TIME);
        root.LocalScale = Vector3.Zero;
        root.ScaleTo(1f, ANIM_TIME);
        PopupStack.Opened(this);
    }

    public virtual void Hide()
    {
        if (root == null || background == null) return;
        PopupStack.Closed(this);
        KillTweens();
        var backdrop = background;
        backdrop.FadeTo(0f, ANIM_TIME).SetEase(Ease.InQuad).OnComplete(() => backdrop.GameObject.SetActive(false));
        root.MoveTo(ButtonPosition(), ANIM_TIME).SetEase(Ease.InQuad);
        var panel = root;
        root.ScaleTo(0f, ANIM_TIME).SetEase(Ease.InQuad).OnComplete(() => panel.GameObject.SetActive(false));
    }

    /// <summary>The close button: a click, then this popup's own way of closing.</summary>
    public virtual void CloseClick()
    {
        AudioManager.PlayClick();
        Hide();
    }

    /// <summary>The back key closes the popup as its close button would.</summary>
    public void Close() => CloseClick();

    // an opening and a closing in quick succession must not fight over the panel
    private void KillTweens()
    {
        Tweening.Kill(background!.GameObject);
        Tweening.Kill(root!.GameObject);
    }

    private Vector3 ButtonPosition() => startButton != null ? startButton.Transform.Position : root!.Position;
}
