using MergeArena.Engine;
using MergeArena.Game.Core;
using MergeArena.Game.Core.Statistics;
using MergeArena.Game.Services;
using MergeArena.Game.UI.Hud;
using Tovanil;

namespace MergeArena.Game.UI.Popups.Batty;

/// <summary>
/// The bat that flies back and forth over the board between fights. Tapping it offers twelve
/// won-level rewards for a video; only the next fight takes it away.
/// </summary>
public class BattyReward : Singleton<BattyReward>, IClosablePopup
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
        if (coin != null) coin.Text = "+" + Utils.NumberToKMB(Offer(UserData.Cache));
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

    public void ShowVideo()
    {
        if (!(AdsManager.I?.ShowRewardedAd(OnVideoCompleted, "BattyReward") ?? false))
            UIManager.I?.ShowToastText("REWARD VIDEO NOT AVAILABLE");
        Hide();
    }

    private void OnVideoCompleted()
    {
        var rec = UserData.Load();
        long before = rec.coin;
        rec.AddCoins(Offer(rec));
        rec.Save();
        StatisticsKeeper.I?.Earned(CoinSource.Bat, rec.coin - before);
        UIManager.I?.SetCoinAndButton();
        UIManager.I?.TweenCoin(before, rec.coin);
    }

    /// <summary>What the video pays: twelve won-level rewards.</summary>
    private static long Offer(UserData rec) => SaturatingMath.Multiply(rec.GetReward(true), RATIO, "The bat's reward");

    protected override void Update()
    {
        if (!IsFlying) return;
        FollowBat();
        // the bat flies under every popup and takes no press while one is open
        if (battyClickButton?.GetComponent<Button>() is { } button) button.Interactable = PopupStack.Count == 0;
    }

    // the tappable button sits over the bat wherever the camera shows it
    private void FollowBat()
    {
        if (battyGO == null || battyClickButton == null || Camera.Main is not { } camera) return;
        var screen = camera.WorldToScreenPoint(battyGO.Transform.Position);
        battyClickButton.Transform.Position = new System.Numerics.Vector3(screen.X, Screen.Height - screen.Y, 0);
    }
}
