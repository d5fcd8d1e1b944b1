using System.Collections;
using System.Globalization;
using MergeArena.Engine;
using MergeArena.Game.Core;
using MergeArena.Game.UI.Hud;
using MergeArena.Services.Ads;
using MergeArena.Services.Analytics;
using Tovanil;

namespace MergeArena.Game.Services;

/// <summary>
/// The one place that shows advertisements: rewarded videos, interstitials, the bottom banner and
/// the app-open ad, each under its level and time rules, with failed loads retried on a growing
/// delay. A rewarded video that pays runs the caller's reward, counts the video in the player's
/// record and logs "ads_completed".
/// </summary>
public class AdsManager : Singleton<AdsManager>
{
    public const string SDK_KEY = "3f9c2e71a";
    public const string APP_OPEN_AD_UNIT_ID = "merge-arena-pub-0000000001/app-open-01";
    public const int MIN_LEVEL_SHOW_BANNER = 2;
    public const int MIN_LEVEL_APP_OPEN_ADS = 3;
    public const int MIN_LEVEL_SHOW_INTERSTITIAL = 5;
    public const float MIN_TIME_SHOW_INTERSTITIAL = 15;
    private const double APP_OPEN_AD_HOURS = 4.0;
    private const int MAX_RETRY_EXPONENT = 4;

    /// <summary>When the last interstitial closed, in real seconds since the start; starts at 15.</summary>
    public static float lastTimeShowInterstitial { get => Pending.lastTimeShowInterstitial; set => Pending.lastTimeShowInterstitial = value; }
    /// <summary>The reward of the rewarded video now being shown.</summary>
    public static Action? onRewardComplete { get => Pending.onRewardComplete; set => Pending.onRewardComplete = value; }
    /// <summary>The parameters of the "ads_completed" event of the video now being shown.</summary>
    public static List<AnalyticsParameter> rewardLogData => Pending.rewardLogData;
    /// <summary>A hook for a banner-loaded notification; the manager never raises it.</summary>
    public static Action? onBannerAdLoaded { get => Pending.onBannerAdLoaded; set => Pending.onBannerAdLoaded = value; }
    /// <summary>Raised by <see cref="DestroyBanner"/>.</summary>
    public static Action? onBannerAdDestroy { get => Pending.onBannerAdDestroy; set => Pending.onBannerAdDestroy = value; }

    public int bannerRetryAttempt;
    public int interstitialRetryAttempt;
    public AppOpenAd? aoa;
    public bool isShowingAoa;
    public DateTime aoaLoadTime;
    public bool resumeFromAds;
    private bool rewardDue;
    // the window came back during a fight: its app-open ad waits for the next preparation
    private bool appOpenAdDeferred;

    public int Level => UserData.Cache.level;
    public bool RemovedAds => UserData.Cache.removedAds;
    public bool IsRewardedAdReady => AdMediation.IsRewardedVideoAvailable();
    public bool IsAppOpenAdAvailable => aoa != null && (DateTime.UtcNow - aoaLoadTime).TotalHours < APP_OPEN_AD_HOURS;

    /// <summary>
    /// A fight is on screen: from FIGHT until its result popup has closed. An ad then would hide the
    /// fight's end and its result, which go on behind it.
    /// </summary>
    public static bool IsFightOnScreen
        => GameManager.I is { Stage: GameStage.Fight or GameStage.End } || UIManager.I?.endGamePopup is { IsOpen: true };

    /// <summary>The retry delay after <paramref name="failures"/> consecutive failed loads: 2, 4, 8, then 16 s.</summary>
    public static int RetryDelay(int failures) => 1 << Math.Min(MAX_RETRY_EXPONENT, failures);

    protected override void Start()
    {
        if (!RemovedAds) LoadAppOpenAd();
    }

    protected override void OnDestroy()
    {
        if (rewardDue) Log.Warning("A rewarded video's reward was still due when the game closed; it was not paid");
        AdMediation.InitializationCompleted -= OnSdkInitialized;
        AdMediation.RewardedVideoClosed -= OnRewardedClosed;
        AdMediation.RewardedVideoRewarded -= OnRewarded;
        AdMediation.RewardedVideoAvailable -= OnRewardedAvailable;
        AdMediation.InterstitialClosed -= OnInterstitialClosed;
        AdMediation.InterstitialReady -= OnInterstitialReady;
        AdMediation.InterstitialReady -= LogInterstitialReady;
        AdMediation.InterstitialLoadFailed -= OnInterstitialLoadFailed;
        AdMediation.BannerLoaded -= OnBannerLoaded;
        AdMediation.BannerLoadFailed -= OnBannerLoadFailed;
    }

    /// <summary>Starts the ad network once the player's consent is known.</summary>
    public void Init()
    {
        AdMediation.SetNetworkStateTracking(true);
        AdMediation.InitializationCompleted += OnSdkInitialized;
        AdMediation.RewardedVideoClosed += OnRewardedClosed;
        AdMediation.RewardedVideoRewarded += OnRewarded;
        AdMediation.RewardedVideoAvailable += OnRewardedAvailable;
        if (RemovedAds) AdMediation.Init(SDK_KEY, AdFormat.RewardedVideo);
        else AdMediation.Init(SDK_KEY, AdFormat.RewardedVideo, AdFormat.Interstitial, AdFormat.Banner);
    }

    private void OnSdkInitialized() => StartRoutine(InitializeAds());

    private IEnumerator InitializeAds()
    {
        Log.Info("The ad network is initialised");
        if (RemovedAds) yield break;
        yield return new WaitForRealSeconds(1);
        StartRoutine(WaitAndLoadBanner());
        yield return new WaitForRealSeconds(1);
        if (RemovedAds) yield break;
        AdMediation.InterstitialClosed += OnInterstitialClosed;
        AdMediation.InterstitialReady += OnInterstitialReady;
        AdMediation.InterstitialLoadFailed += OnInterstitialLoadFailed;
        AdMediation.InterstitialReady += LogInterstitialReady;
        AdMediation.LoadInterstitial();
    }

    // ---- banner

    private IEnumerator WaitAndLoadBanner()
    {
        yield return new WaitUntil(() => Level >= MIN_LEVEL_SHOW_BANNER);
        if (RemovedAds) yield break;
        AdMediation.BannerLoaded += OnBannerLoaded;
        AdMediation.BannerLoadFailed += OnBannerLoadFailed;
        AdMediation.LoadBanner(BannerSize.Smart, BannerPosition.Bottom);
    }

    private void OnBannerLoaded(AdInfo info)
    {
        Log.Info("Banner ad loaded" + info);
        bannerRetryAttempt = 0;
        AdMediation.DisplayBanner();
    }

    private void OnBannerLoadFailed(AdError error)
    {
        int delay = RetryDelay(++bannerRetryAttempt);
        Log.Info("Load Banner failed: Retrying in " + delay.ToString(CultureInfo.InvariantCulture) + "s...");
        StartRoutine(AfterRealSeconds(delay, () => AdMediation.LoadBanner(BannerSize.Smart, BannerPosition.Bottom)));
    }

    /// <summary>Hides the banner and tells whoever listens.</summary>
    public static void DestroyBanner()
    {
        AdMediation.HideBanner();
        onBannerAdDestroy?.Invoke();
    }

    // ---- interstitial

    private void OnInterstitialReady(AdInfo info)
    {
        Log.Info("Interstitial loaded");
        interstitialRetryAttempt = 0;
    }

    private static void LogInterstitialReady(AdInfo info) => Log.Info("Interstitial Ready " + info);

    private void OnInterstitialLoadFailed(AdError error)
    {
        int delay = RetryDelay(++interstitialRetryAttempt);
        Log.Info("Load Interstitial failed: Retrying in " + delay.ToString(CultureInfo.InvariantCulture) + "s...");
        StartRoutine(AfterRealSeconds(delay, AdMediation.LoadInterstitial));
    }

    /// <summary>Shows an interstitial from level index 5 on, when one is ready and the last closed more than 15 s ago.</summary>
    public void ShowInterstitial()
    {
        if (RemovedAds || Level < MIN_LEVEL_SHOW_INTERSTITIAL) return;
        if (Time.RealElapsed - lastTimeShowInterstitial > MIN_TIME_SHOW_INTERSTITIAL && AdMediation.IsInterstitialReady())
        {
            resumeFromAds = true;
            AdMediation.ShowInterstitial();
        }
    }

    private void OnInterstitialClosed(AdInfo info)
    {
        lastTimeShowInterstitial = Time.RealElapsed;
        resumeFromAds = false;
        appOpenAdDeferred = false; // the player has just seen an ad: not a second one at once
        StartRoutine(LoadInterstitialAfterTwoFrames());
    }

    private static IEnumerator LoadInterstitialAfterTwoFrames()
    {
        yield return null;
        yield return null;
        AdMediation.LoadInterstitial();
    }

    // ---- rewarded video

    /// <summary>
    /// Shows a rewarded video; <paramref name="onComplete"/> runs once if the player watches it to the
    /// end. False when no video is ready (the caller tells the player). Any reward still pending from
    /// an earlier video is dropped.
    /// </summary>
    public bool ShowRewardedAd(Action onComplete, string why, params AnalyticsParameter[] additionalLogData)
    {
        // a second request while a video plays must not take the first one's reward away
        if (AdMediation.IsFullScreenAdShowing)
        {
            Log.Info($"A rewarded video for {why} was asked for while an ad is on screen; none is shown");
            return false;
        }
        onRewardComplete = null;
        rewardLogData.Clear();
        rewardLogData.Add(new AnalyticsParameter("level", Level));
        rewardLogData.Add(new AnalyticsParameter("why", why));
        rewardLogData.AddRange(additionalLogData);
        if (IsRewardedAdReady)
        {
            resumeFromAds = true;
            onRewardComplete = onComplete;
            AdMediation.ShowRewardedVideo();
            return true;
        }
        rewardLogData.Clear();
        return false;
    }

    private void OnRewardedAvailable(AdInfo info) => Log.Info("Rewarded Ads Available " + info);

    private void OnRewardedClosed(AdInfo info)
    {
        resumeFromAds = false;
        appOpenAdDeferred = false;
    }

    private void OnRewarded(AdInfo info)
    {
        rewardDue = true;
        StartRoutine(CompleteReward());
    }

    private IEnumerator CompleteReward()
    {
        yield return null;
        yield return null;
        var reward = onRewardComplete;
        onRewardComplete = null;
        rewardDue = false;
        reward?.Invoke();
        yield return null;
        var rec = UserData.Load();
        rec.adsCount++;
        rec.Save();
        yield return null;
        AnalyticsManager.LogEvent("ads_completed", rewardLogData.ToArray());
        rewardLogData.Clear();
    }

    // ---- app-open ad

    public void LoadAppOpenAd()
    {
        AppOpenAd.Load(APP_OPEN_AD_UNIT_ID, AppOpenAd.CurrentOrientation, new AdRequest(), (ad, error) =>
        {
            if (!this.Alive()) return;
            if (ad == null)
            {
                Log.Info(string.Format(CultureInfo.InvariantCulture, "Failed to load the ad. (reason: {0})", error?.Message));
                return;
            }
            aoa = ad;
            aoaLoadTime = DateTime.UtcNow;
        });
    }

    /// <summary>Shows the loaded app-open ad from level index 3 on, unless ads are removed, it is too old or one is up.</summary>
    public void ShowAppOpenAdIfAvailable()
    {
        if (RemovedAds || Level < MIN_LEVEL_APP_OPEN_ADS || !IsAppOpenAdAvailable || isShowingAoa) return;
        var ad = aoa!;
        ad.OnAdFullScreenContentOpened += () => isShowingAoa = true;
        ad.OnAdFullScreenContentClosed += () =>
        {
            aoa = null;
            isShowingAoa = false;
            LoadAppOpenAd();
        };
        ad.OnAdFullScreenContentFailed += error =>
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Failed to present the ad (reason: {0})", error.Message));
            aoa = null;
            LoadAppOpenAd();
        };
        ad.Show();
    }

    protected override void OnApplicationPause(bool paused)
    {
        AdMediation.OnApplicationPause(paused);
        if (paused || resumeFromAds) return;
        if (IsFightOnScreen) appOpenAdDeferred = true;
        else ShowAppOpenAdIfAvailable();
    }

    /// <summary>Shows an app-open ad held back by a fight once the board is back in preparation, with no other ad up and the fight's coins counted.</summary>
    protected override void Update()
    {
        if (!appOpenAdDeferred || IsFightOnScreen || AdMediation.IsFullScreenAdShowing || UIManager.I is { IsCountingCoins: true }) return;
        appOpenAdDeferred = false;
        ShowAppOpenAdIfAvailable();
    }

    private static IEnumerator AfterRealSeconds(float seconds, Action action)
    {
        yield return new WaitForRealSeconds(seconds);
        action();
    }

    /// <summary>The running scene's ad state: a new game starts with none of the last one's.</summary>
    private static AdState Pending => (Scene.Current ?? throw new InvalidOperationException("No scene is running.")).Services.GetOrAdd<AdState>();

    private sealed class AdState
    {
        public float lastTimeShowInterstitial = MIN_TIME_SHOW_INTERSTITIAL;
        public Action? onRewardComplete;
        public readonly List<AnalyticsParameter> rewardLogData = new();
        public Action? onBannerAdLoaded;
        public Action? onBannerAdDestroy;
    }
}
