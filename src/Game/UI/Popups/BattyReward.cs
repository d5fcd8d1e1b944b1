using MergeArena.Engine;
using Tovanil;

namespace MergeArena.Game.UI.Popups;

/// <summary>
/// The bat that flies back and forth over the board between fights. Tapping it offers twelve
/// won-level rewards for a video; only the next fight takes it away.
/// </summary>
public class BattyReward : Singleton<BattyReward>, IClosablePopup, IConfirmablePopup
{
    public const float ANIM_TIME = 0.2f;
    public const long RATIO = 12;
    public const float FLIGHT_X = 5f;
    public const float FLIGHT_SECONDS = 10f;
    private const float POPUP_START_SCALE = 0.5f;

    public GameObject? battyGO;
    public GameObject? battyClickButton;
    public UiText? coin;
    public GameObject? popup;
    private Tween? battyGOTween;

    /// <summary>True while the bat is on its way.</summary>
    public bool IsFlying => battyGOTween is { IsActive: true };

    /// <summary>Launches the bat; a bat already flying flies on where it is.</summary>
    public void ShowBattyGO()
    {
        if (battyGO == null || battyGO.ActiveInHierarchy) return;
        battyGO.SetActive(true);
        battyClickButton?.SetActive(true);
        var t = battyGO.Transform;
        t.Position = t.Position with { X = -FLIGHT_X };
        battyGOTween = Tweening.To(() => t.Position.X, x => t.Position = t.Position with { X = x }, FLIGHT_X, FLIGHT_SECONDS)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetTarget(battyGO);
        FollowBat();
    }

    /// <summary>Takes the bat away; nothing happens when it is not flying.</summary>
    public void StopBattyGO()
    {
        if (!IsFlying) return;
        battyGOTween!.Kill(true);
        battyGO?.SetActive(false);
        battyClickButton?.SetActive(false);
    }

    /// <summary>The bat's button: opens the offer.</summary>
    public void Show()
    {
        if (popup == null) return;
        popup.SetActive(true);
        popup.Transform.LocalScale = new System.Numerics.Vector3(POPUP_START_SCALE);
        popup.Transform.ScaleTo(1f, ANIM_TIME).SetEase(Ease.OutQuad);
        if (coin != null) coin.Text = "+" + Utils.NumberToKMB(UserData.Cache.GetReward(true) * RATIO);
        PopupStack.Opened(this);
    }

    /// <summary>The popup's close button: the offer goes at once.</summary>
    public void Hide()
    {
        PopupStack.Closed(this);
        popup?.SetActive(false);
    }

    /// <summary>The back key closes the offer as its close button does.</summary>
    public void Close() => Hide();

    /// <summary>Enter watches the video, as the popup's main button does.</summary>
    public void Confirm() => ShowVideo();

    public void ShowVideo()
    {
        if (!(AdsManager.I?.ShowRewardedAd(OnVideoCompleted, "BattyReward") ?? false))
            UIManager.I?.ShowToastText("REWARD VIDEO NOT AVAILABLE");
        Hide();
    }

    private void OnVideoCompleted()
    {
        var rec = UserData.Load();
        long a = UserData.Cache.GetReward(true) * RATIO;
        rec.coin += a;
        rec.Save();
        StatisticsKeeper.I?.Earned(CoinSource.Bat, a);
        UIManager.I?.SetCoinAndButton();
        long now = UserData.Cache.coin;
        UIManager.I?.TweenCoin(now - a, now);
    }

    protected override void Update()
    {
        if (IsFlying) FollowBat();
    }

    // the tappable button sits over the bat wherever the camera shows it
    private void FollowBat()
    {
        if (battyGO == null || battyClickButton == null || Camera.Main is not { } camera) return;
        var screen = camera.WorldToScreenPoint(battyGO.Transform.Position);
        battyClickButton.Transform.Position = new System.Numerics.Vector3(screen.X, Screen.Height - screen.Y, 0);
    }
}
