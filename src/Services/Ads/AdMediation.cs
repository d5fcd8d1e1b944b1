using MergeArena.Engine;

namespace MergeArena.Services.Ads;

/// <summary>Banner sizes the network knows; smart is the full width of the screen.</summary>
public enum BannerSize { Smart }

/// <summary>Where a banner sits on the screen.</summary>
public enum BannerPosition { Bottom }

/// <summary>
/// The desktop ad mediation: rewarded videos, interstitials and a bottom banner, all house ads
/// drawn in the game window (<see cref="HouseAdScreen"/>, <see cref="BannerStrip"/>) and loaded by
/// the running scene's <see cref="AdNetwork"/> as <see cref="AdSettings"/> say. Every event is
/// raised on the main thread, to the running host's app only (its subscribers and answers are its
/// own). A full-screen ad raises the scene's pause hook when it opens, and its resume hook just
/// before its closed event.
/// </summary>
public static class AdMediation
{
    private const float RewardedRetrySeconds = 1f;

    private static Subscribers State => HostContext.Current.Services.GetOrAdd<Subscribers>();

    public static event Action? InitializationCompleted { add => State.InitializationCompleted += value; remove => State.InitializationCompleted -= value; }
    public static event Action<AdInfo>? RewardedVideoAvailable { add => State.RewardedVideoAvailable += value; remove => State.RewardedVideoAvailable -= value; }
    public static event Action<AdInfo>? RewardedVideoRewarded { add => State.RewardedVideoRewarded += value; remove => State.RewardedVideoRewarded -= value; }
    public static event Action<AdInfo>? RewardedVideoClosed { add => State.RewardedVideoClosed += value; remove => State.RewardedVideoClosed -= value; }
    public static event Action<AdInfo>? InterstitialReady { add => State.InterstitialReady += value; remove => State.InterstitialReady -= value; }
    public static event Action<AdError>? InterstitialLoadFailed { add => State.InterstitialLoadFailed += value; remove => State.InterstitialLoadFailed -= value; }
    public static event Action<AdInfo>? InterstitialClosed { add => State.InterstitialClosed += value; remove => State.InterstitialClosed -= value; }
    public static event Action<AdInfo>? BannerLoaded { add => State.BannerLoaded += value; remove => State.BannerLoaded -= value; }
    public static event Action<AdError>? BannerLoadFailed { add => State.BannerLoadFailed += value; remove => State.BannerLoadFailed -= value; }

    /// <summary>Whether the player allowed personal data to be used for advertising; null until told.</summary>
    public static bool? HasUserConsent => State.HasUserConsent;

    /// <summary>Whether network-state tracking was turned on.</summary>
    public static bool TracksNetworkState => State.TracksNetworkState;

    /// <summary>The network of the running scene has started (its initialisation-completed event was raised).</summary>
    public static bool IsInitialized => AdNetwork.Current?.Initialized ?? false;

    /// <summary>The pause state the app last forwarded.</summary>
    public static bool AppPaused => State.AppPaused;

    /// <summary>A full-screen ad is on screen.</summary>
    public static bool IsFullScreenAdShowing => AdNetwork.Current?.FullScreenUp ?? false;

    /// <summary>The banner strip is on screen.</summary>
    public static bool IsBannerShown => AdNetwork.Current?.Banner.Alive() ?? false;

    public static void SetNetworkStateTracking(bool on) => State.TracksNetworkState = on;

    public static void SetConsent(bool consent)
    {
        State.HasUserConsent = consent;
        Log.Info("ad consent set to " + consent);
    }

    public static void OnApplicationPause(bool paused) => State.AppPaused = paused;

    /// <summary>Starts the network for <paramref name="adUnits"/>; <see cref="InitializationCompleted"/> follows on a later frame.</summary>
    public static void Init(string appKey, params AdFormat[] adUnits)
    {
        var network = AdNetwork.Current;
        if (network == null) { Log.Error("The ad network cannot start without a running scene"); return; }
        if (appKey.Length == 0) Log.Warning("The ad network was started without an application key");
        network.RewardedUnit = adUnits.Contains(AdFormat.RewardedVideo);
        network.After(0, () =>
        {
            network.Initialized = true;
            State.InitializationCompleted?.Invoke();
            if (network.RewardedUnit) LoadRewardedVideo(network);
        });
    }

    public static bool IsRewardedVideoAvailable()
    {
        var network = AdNetwork.Current;
        return network != null && network.RewardedReady && !network.FullScreenUp;
    }

    public static void ShowRewardedVideo()
    {
        var network = AdNetwork.Current;
        if (network == null || !IsRewardedVideoAvailable()) { Log.Warning("A rewarded video was asked for while none is available"); return; }
        network.RewardedReady = false;
        var info = new AdInfo(AdFormat.RewardedVideo, "house", "rewarded");
        network.Showing = HouseAdScreen.Open(AdFormat.RewardedVideo,
            rewarded: () =>
            {
                if (State.RewardedVideoRewarded == null) Log.Warning("A rewarded video paid out with nobody listening; the reward is lost");
                State.RewardedVideoRewarded?.Invoke(info);
            },
            closed: () =>
            {
                State.RewardedVideoClosed?.Invoke(info);
                LoadRewardedVideo(network);
            });
    }

    public static void LoadInterstitial()
    {
        var network = AdNetwork.Current;
        if (network == null || !network.Initialized) { Log.Warning("An interstitial was asked for before the ad network started"); return; }
        network.Load(AdFormat.Interstitial,
            info => { network.InterstitialReady = true; State.InterstitialReady?.Invoke(info); },
            error => State.InterstitialLoadFailed?.Invoke(error));
    }

    public static bool IsInterstitialReady()
    {
        var network = AdNetwork.Current;
        return network != null && network.InterstitialReady && !network.FullScreenUp;
    }

    public static void ShowInterstitial()
    {
        var network = AdNetwork.Current;
        if (network == null || !IsInterstitialReady()) { Log.Warning("An interstitial was shown while none is ready"); return; }
        network.InterstitialReady = false;
        var info = new AdInfo(AdFormat.Interstitial, "house", "interstitial");
        network.Showing = HouseAdScreen.Open(AdFormat.Interstitial, rewarded: null, closed: () => State.InterstitialClosed?.Invoke(info));
    }

    public static void LoadBanner(BannerSize size, BannerPosition position)
    {
        var network = AdNetwork.Current;
        if (network == null || !network.Initialized) { Log.Warning("A banner was asked for before the ad network started"); return; }
        network.Load(AdFormat.Banner,
            info => { network.BannerLoaded = true; State.BannerLoaded?.Invoke(info); },
            error => State.BannerLoadFailed?.Invoke(error));
    }

    /// <summary>Shows the loaded banner at the bottom of the window.</summary>
    public static void DisplayBanner()
    {
        var network = AdNetwork.Current;
        if (network == null || !network.BannerLoaded || network.Banner.Alive()) return;
        network.Banner = BannerStrip.Create();
    }

    public static void HideBanner()
    {
        var network = AdNetwork.Current;
        if (network?.Banner.Alive() != true) return;
        EngineObject.Destroy(network.Banner!.GameObject);
        network.Banner = null;
    }

    // a rewarded video is fetched on its own as soon as the last one is gone, and fetched again until one fills
    private static void LoadRewardedVideo(AdNetwork network)
    {
        if (!network.Alive()) return;
        network.Load(AdFormat.RewardedVideo,
            info => { network.RewardedReady = true; State.RewardedVideoAvailable?.Invoke(info); },
            error =>
            {
                Log.Info("Rewarded video load failed (" + error + "), trying again in " + RewardedRetrySeconds + "s");
                network.After(RewardedRetrySeconds, () => LoadRewardedVideo(network));
            });
    }

    /// <summary>One app's subscribers and answers: two games never hear each other's ads.</summary>
    private sealed class Subscribers
    {
        public Action? InitializationCompleted;
        public Action<AdInfo>? RewardedVideoAvailable, RewardedVideoRewarded, RewardedVideoClosed, InterstitialReady, InterstitialClosed, BannerLoaded;
        public Action<AdError>? InterstitialLoadFailed, BannerLoadFailed;
        public bool? HasUserConsent;
        public bool TracksNetworkState, AppPaused;
    }
}
