using System.Collections;
using System.Numerics;
using MergeArena.Engine;
using MergeArena.Game.Combat.Audio;
using MergeArena.Game.Core;
using MergeArena.Game.Core.Statistics;
using MergeArena.Game.Services;
using MergeArena.Game.UI.Popups.Boss;
using MergeArena.Game.UI.Popups.Daily;
using MergeArena.Game.UI.Popups.EndGame;
using MergeArena.Game.UI.Popups.Idle;
using MergeArena.Game.UI.Popups.Settings;
using MergeArena.Services.Ads;
using Tovanil;

namespace MergeArena.Game.UI.Hud;

/// <summary>
/// The in-game screen: coins, the level bar, the shop and fight buttons, the reward buttons,
/// toasts, and the camera's moves between the preparation and the fight view.
/// </summary>
public partial class UIManager : Singleton<UIManager>
{
    public const float TOAST_TEXT_ANIM = 0.3f;
    public const int AUTO_BUY_MIN_LEVEL = 4;
    private const float REFRESH_SECONDS = 5f;
    private const float SAFE_AREA_SHARE = 0.02f;
    private const float SAFE_AREA_OFFSET = -40f;

    public UiText? coinText;
    public Transform? coinContainer;
    public EarnCoinFx? earnCoinFx;
    public GameObject? bot;
    public EndGamePopup? endGamePopup;
    public UiText? toastText;
    /// <summary>The plate behind the toast's text; it moves, fades and sizes itself with the text.</summary>
    public Image? toastPlate;
    public Button? removeAdsButton;
    public Button? showBossButton;
    public GameObject? showBossButtonContainer;
    public Vector3 camStartPos;
    public Vector3 camStartRot;
    public Vector3 camOffsetPos;
    public Vector3 camOffsetRot;
    public RectTransform? topUI;
    public Button? startFightBtn;
    public SpawnGroupUI[] spawnGroupUIs = Array.Empty<SpawnGroupUI>();
    public Button? collectionButton;
    public GameObject? dailyRewardGroup;
    public GameObject? dailyRewardRedDot;
    public GameObject? idleRewardGroup;
    public GameObject? idleRewardRedDot;
    public UiText? idleRewardNumber;
    public UiText? levelText;
    public Image[] arrProgressBarIcon = Array.Empty<Image>();
    public Color[] arrProgressBarColor = new Color[3];
    public Image[] arrBoxRingIcon = Array.Empty<Image>();
    public UiText[] arrBoxRingText = Array.Empty<UiText>();
    public ImageLook[] arrBoxRingIconSprite = Array.Empty<ImageLook>();
    public readonly Tween?[] arrTweenCoin = new Tween?[3];
    private static readonly Key[] popupKeys = [Key.Enter, Key.V];
    public Sequence? toastTextTween;

    protected override void Start()
    {
        FitSafeArea();
        var camera = Camera.Main;
        if (camera != null)
        {
            camStartPos = camera.Transform.Position;
            camStartRot = EulerAngles.FromRotation(camera.Transform.Rotation);
        }
        HideRemoveAdsButton();
        SetCoinAndButton();
        int level = UserData.Cache.level;
        dailyRewardGroup?.SetActive(level >= DailyReward.SHOW_ON_LEVEL);
        idleRewardGroup?.SetActive(level >= IdleReward.SHOW_ON_LEVEL);
        StartRoutine(RefreshEvery());
        // the first level is laid out before the remote configuration arrives, and it may switch boss levels on
        if (AnalyticsManager.I is { } analytics) analytics.RemoteConfigActivated += RefreshBossButton;
    }

    protected override void Update()
    {
        // Escape is the back key; in the topmost popup Enter and V press the buttons that show them; the
        // other keys reach the screen only while no popup is open
        if (AdMediation.IsFullScreenAdShowing) return; // the ad on screen takes the keys
        if (Input.GetKeyDown(Key.Escape)) PopupStack.CloseTopmost();
        else if (PopupStack.Count == 0) PressKeyedButtons();
        else if (PopupStack.Topmost is Component popup)
            foreach (var key in popupKeys)
                if (Input.GetKeyDown(key)) KeyHint.Press(popup.GameObject, key);
    }

    protected override void OnDestroy()
    {
        PopupStack.Clear();
    }

    private void FitSafeArea()
    {
        // the safe area is given from the top of the window, so its top is the top inset
        if (UiScreen.TopInset <= SAFE_AREA_SHARE * Screen.Height) return;
        Log.Info("Move UI to safeArea");
        LowerTop(topUI);
        LowerTop(SettingPopup.I?.GameObject.GetComponent<RectTransform>());
    }

    private static void LowerTop(RectTransform? rect)
    {
        if (rect != null) rect.OffsetMax = new Vector2(rect.OffsetMax.X, SAFE_AREA_OFFSET);
    }

    private IEnumerator RefreshEvery()
    {
        var wait = new WaitForRealSeconds(REFRESH_SECONDS);
        while (GameObject.ActiveInHierarchy)
        {
            RefreshUI();
            yield return wait;
        }
    }

    /// <summary>The reward buttons' red dots and the idle reward waiting to be claimed.</summary>
    public void RefreshUI()
    {
        RewardClock.Repair();
        dailyRewardRedDot?.SetActive(DailyReward.I?.CanClaim ?? false);
        idleRewardRedDot?.SetActive(IdleReward.I?.ShowRedDot ?? false);
        ShowIdleRewardNumber();
    }

    /// <summary>The coins accrued so far under the idle reward's button. A hidden button's text waits until it shows: formatting it every few seconds on a board without the button only makes garbage.</summary>
    private void ShowIdleRewardNumber()
    {
        if (idleRewardNumber != null && idleRewardGroup is not { ActiveSelf: false } && IdleReward.I is { } idle)
            SetNumber(idleRewardNumber, idle.GetReward(UserData.Cache), ref shownIdleReward);
    }

    public void ShowDailyRewardIcon(bool active) => dailyRewardGroup?.SetActive(active);

    public void ShowIdleRewardIcon(bool active)
    {
        idleRewardGroup?.SetActive(active);
        if (active) ShowIdleRewardNumber();
    }

    public void ShowDailyRewardPopup()
    {
        AudioManager.PlayClick();
        DailyReward.I?.Show();
    }

    public void ShowIdleRewardPopup()
    {
        AudioManager.PlayClick();
        IdleReward.I?.Show();
    }

    public void ShowBossPopup()
    {
        AudioManager.PlayClick();
        BossPopup.I?.Show();
    }

    public void HideRemoveAdsButton() => removeAdsButton?.GameObject.SetActive(false);

    public void BuyRemoveAdsClick() => AudioManager.PlayClick();

    /// <summary>The video button of the screen: a video pays the price of the dearer level-0 unit.</summary>
    public void ShowInGameRewardVideo()
    {
        AudioManager.PlayClick();
        if (!(AdsManager.I?.ShowRewardedAd(OnRewardVideoCompleted, "InGameButton") ?? false))
            ShowToastText(NO_VIDEO);
    }

    public void OnRewardVideoCompleted()
    {
        var rec = UserData.Load();
        long v = Math.Max(rec.CalCost(MonsterType.Melee), rec.CalCost(MonsterType.Ranged));
        long before = rec.coin;
        rec.AddCoins(v);
        rec.Save();
        StatisticsKeeper.I?.Earned(CoinSource.Video, rec.coin - before);
        SetCoinAndButton();
        TweenCoin(before, rec.coin);
    }

    public void ShowEndgamePopup(bool isWin)
    {
        if (endGamePopup != null) endGamePopup.Show(isWin);
        else
        {
            Log.Warning("There is no result popup; going straight on to the " + (isWin ? "next level" : "same level again"));
            if (isWin) GameManager.I?.NextLevel();
            else GameManager.I?.RetryLevel();
            SetCoinAndButton();
        }
        MoveCamera(false);
    }
}
