using MergeArena.Engine;
using MergeArena.Services;
using Tovanil;

namespace MergeArena.Game;

/// <summary>
/// Rewarded videos and interstitials. Stand-in: no video is ever available, so callers show their
/// "REWARD VIDEO NOT AVAILABLE" toast; interstitials are skipped.
/// </summary>
public class AdsManager : Singleton<AdsManager>
{
    /// <summary>Starts a rewarded video; <paramref name="onComplete"/> runs when its reward is granted. False when none can be shown.</summary>
    public bool ShowRewardedAd(Action onComplete, string why, params AnalyticsParameter[] additionalLogData)
    {
        Log.Info("rewarded video requested (" + why + "): none available");
        return false;
    }

    public void ShowInterstitial() { }
}
