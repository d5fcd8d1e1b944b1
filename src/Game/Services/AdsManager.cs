using MergeArena.Engine;
using MergeArena.Services;
using Tovanil;

namespace MergeArena.Game;

/// <summary>
/// Rewarded videos and interstitials. On the desktop no video is available, so callers show their
/// "REWARD VIDEO NOT AVAILABLE" toast; when one is, its reward is granted the frame after it starts.
/// </summary>
public class AdsManager : Singleton<AdsManager>
{
    private Action? pendingReward;

    /// <summary>Starts a rewarded video; <paramref name="onComplete"/> runs when its reward is granted. False when none can be shown.</summary>
    public bool ShowRewardedAd(Action onComplete, string why, params AnalyticsParameter[] additionalLogData)
    {
        if (!RewardedVideos.Available || pendingReward != null)
        {
            Log.Info("rewarded video requested (" + why + "): none available");
            return false;
        }
        pendingReward = onComplete;
        return true;
    }

    public void ShowInterstitial() { }

    protected override void Update()
    {
        if (pendingReward == null) return;
        var reward = pendingReward;
        pendingReward = null;
        reward();
    }
}
