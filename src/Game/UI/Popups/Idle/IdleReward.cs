using System.Collections;
using MergeArena.Engine;
using MergeArena.Game.Combat.Audio;
using MergeArena.Game.Core;
using MergeArena.Game.Core.Statistics;
using MergeArena.Game.Services;
using MergeArena.Game.UI.Hud;
using MergeArena.Services.Analytics;
using Tovanil;

namespace MergeArena.Game.UI.Popups.Idle;

/// <summary>
/// Coins for the time between claims, game running or not: a won level's reward twice over two
/// hours at most. A video doubles the claim.
/// </summary>
public class IdleReward : HideToButtonPopup<IdleReward>
{
    /// <summary>The stored level index from which the idle reward is offered.</summary>
    public const int SHOW_ON_LEVEL = 4;
    public const int MAX_IDLE_HOUR = 2;
    public const int REWARD_RATIO = 2;
    public const int VIDEO_REWARD_RATIO = 2;
    private const int MAX_IDLE_SECONDS = MAX_IDLE_HOUR * 3600;

    public UiText? time;
    public UiText? rewardNumber;
    public UiText? rewardSpeed;

    private Routine? liveDisplay;
    private bool open;
    private long videoPressedAt = -1;

    /// <summary>True once more than an hour has accrued.</summary>
    public bool ShowRedDot => UserData.Cache.IdleOffsetTime.TotalHours > 1.0;

    /// <summary>Coins per second: the reward of a won level, twice, over two hours, to the cent.</summary>
    public double GetSpeed(UserData userData)
    {
        long r = SaturatingMath.Multiply(userData.GetReward(true), REWARD_RATIO, "The idle reward");
        // single precision on purpose: the speed players have always been shown
        float perSecond = (float)r / (float)MAX_IDLE_SECONDS;
        return Math.Round((double)perSecond, 2, MidpointRounding.ToEven);
    }

    /// <summary>Coins accrued now; nothing while the clock stands before the last claim.</summary>
    public long GetReward(UserData userData) => (long)Math.Ceiling(AccruedSeconds(userData) * GetSpeed(userData));

    /// <summary>The accrued time shown and paid: never negative, at most two hours.</summary>
    public static TimeSpan Accrued(UserData userData) => TimeSpan.FromSeconds(AccruedSeconds(userData));

    private static double AccruedSeconds(UserData userData) => Math.Clamp(userData.IdleOffsetTime.TotalSeconds, 0, MAX_IDLE_SECONDS);

    public override void Show()
    {
        RewardClock.Repair();
        base.Show();
        open = true;
        liveDisplay?.Stop();
        liveDisplay = StartRoutine(LiveDisplay());
        if (rewardSpeed != null)
            rewardSpeed.Text = "(+" + Utils.NumberToKMB((long)Math.Round(GetSpeed(UserData.Cache) * 10, MidpointRounding.ToEven));
    }

    public override void Hide()
    {
        open = false;
        base.Hide();
    }

    private IEnumerator LiveDisplay()
    {
        var second = new WaitForRealSeconds(1f);
        while (root != null && root.GameObject.ActiveInHierarchy)
        {
            var rec = UserData.Cache;
            if (time != null) time.Text = Accrued(rec).ToString(@"hh\:mm\:ss");
            if (rewardNumber != null) rewardNumber.Text = Utils.NumberToKMB(GetReward(rec));
            yield return second;
        }
    }

    /// <summary>The free claim button; a closing popup takes no second claim.</summary>
    public void Claim()
    {
        AudioManager.PlayClick();
        if (open) Claim(false);
    }

    /// <summary>The video claim button.</summary>
    public void ClaimWithRewardVideo()
    {
        AudioManager.PlayClick();
        if (!open) return;
        long pressedAt = UserData.Cache.claimIdleRewardTime;
        var reward = new AnalyticsParameter("reward", 2 * GetReward(UserData.Cache));
        if (AdsManager.I?.ShowRewardedAd(OnVideoCompleted, "ClaimIdleReward", reward) ?? false) videoPressedAt = pressedAt;
        else UIManager.I?.ShowToastText("REWARD VIDEO NOT AVAILABLE");
    }

    // a claim made while the video played has already paid the time the video would double
    private void OnVideoCompleted()
    {
        bool claimedMeanwhile = UserData.Cache.claimIdleRewardTime != videoPressedAt;
        videoPressedAt = -1;
        if (claimedMeanwhile)
        {
            Log.Warning("The idle reward was claimed while its video played; the video pays nothing more");
            return;
        }
        Claim(true);
    }

    /// <summary>Pays the accrued coins (twice with the video), restarts the accrual and closes the popup.</summary>
    public void Claim(bool withVideo)
    {
        var rec = UserData.Load();
        long a = SaturatingMath.Multiply(GetReward(rec), withVideo ? VIDEO_REWARD_RATIO : 1, "The idle reward");
        long before = rec.coin;
        rec.AddCoins(a);
        // a clock set back before the last claim pays nothing and must not move the claim back either,
        // or setting it forward again would pay the same hours twice
        rec.claimIdleRewardTime = Math.Max(RewardClock.NowTicks, rec.claimIdleRewardTime);
        rec.Save();
        StatisticsKeeper.I?.Earned(CoinSource.Idle, rec.coin - before);
        Hide();
        var ui = UIManager.I;
        ui?.SetCoinAndButton();
        ui?.TweenCoin(before, UserData.Cache.coin);
        ui?.RefreshUI();
    }
}
