using MergeArena.Engine;

namespace MergeArena.Services.Ads;

/// <summary>The screen's orientation, as the app-open network wants it for a load.</summary>
public enum ScreenOrientation { Portrait, Landscape }

/// <summary>What an app-open ad is requested with; the house network needs nothing in it.</summary>
public sealed class AdRequest;

/// <summary>
/// The desktop app-open ad network: one full-screen house ad, loaded with a callback and shown
/// once. Loads follow <see cref="AdSettings"/> like the mediation's, on the main thread.
/// </summary>
public sealed class AppOpenAd
{
    private bool shown;

    private AppOpenAd(AdInfo info) => Info = info;

    public AdInfo Info { get; }

    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;

    /// <summary>The screen's orientation now.</summary>
    public static ScreenOrientation CurrentOrientation => Screen.Width > Screen.Height ? ScreenOrientation.Landscape : ScreenOrientation.Portrait;

    /// <summary>Loads an ad for <paramref name="adUnitId"/>; <paramref name="callback"/> gets the ad, or null and the error.</summary>
    public static void Load(string adUnitId, ScreenOrientation orientation, AdRequest request, Action<AppOpenAd?, AdError?> callback)
    {
        var network = AdNetwork.Current;
        if (network == null) { callback(null, new AdError("No running scene to show the ad in")); return; }
        network.Load(AdFormat.AppOpen, info => callback(new AppOpenAd(info), null), error => callback(null, error));
    }

    /// <summary>Shows the ad over the game; an ad shows only once.</summary>
    public void Show()
    {
        var network = AdNetwork.Current;
        string? problem = shown ? "The ad has already been shown" : network == null ? "No running scene to show the ad in"
            : network.FullScreenUp ? "Another full-screen ad is on screen" : null;
        if (problem != null) { OnAdFullScreenContentFailed?.Invoke(new AdError(problem)); return; }
        shown = true;
        network!.Showing = HouseAdScreen.Open(AdFormat.AppOpen, rewarded: null, closed: () => OnAdFullScreenContentClosed?.Invoke());
        OnAdFullScreenContentOpened?.Invoke();
    }
}
