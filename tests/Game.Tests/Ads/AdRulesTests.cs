/*
 * Pins down when each ad format may load, show and retry. Tests usually start the game at a stored
 * level index through StartAdsAt, let simulated time pass, and then ask AdsManager for an ad or
 * minimise and restore the window. AdSettings.Fill decides whether a load succeeds; a test that
 * needs the first load to fail sets it before the start, because the network starts with the game.
 * Results are read from the ad on screen, the manager's counters and the info log.
 */
using MergeArena.Engine;
using MergeArena.Services;

namespace MergeArena.Game.Tests.Ads;

public class AdRulesTests : AdsFixture
{
    /// <summary>
    /// The delay doubles with each failure and stops growing at the fourth, so the twelfth failure
    /// still waits 16 s.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 4)]
    [InlineData(3, 8)]
    [InlineData(4, 16)]
    [InlineData(5, 16)]
    [InlineData(12, 16)]
    public void Consecutive_failures_wait_two_four_eight_then_sixteen_seconds(int failures, int seconds)
        => Assert.Equal(seconds, AdsManager.RetryDelay(failures));

    [Fact]
    public void A_failing_banner_retries_on_the_growing_delays_and_a_success_resets_the_count()
    {
        AdSettings.Fill = f => f != AdFormat.Banner;
        StartAdsAt(2, seconds: 2.5f);
        // failures land at about 3, 6, 11, 20, 37 s: load 1 s each, then the retry delay
        Host.RunSeconds(40, 0.05f);
        var retries = InfoLines.Where(l => l.StartsWith("Load Banner failed")).ToList();
        Assert.Equal(["Load Banner failed: Retrying in 2s...", "Load Banner failed: Retrying in 4s...", "Load Banner failed: Retrying in 8s...",
            "Load Banner failed: Retrying in 16s...", "Load Banner failed: Retrying in 16s..."], retries);
        Assert.Equal(5, Ads.bannerRetryAttempt);

        AdSettings.Fill = _ => true;
        // The pending retry starts near 53 s and loads by 54 s; these 17 s run to about 59.5 s.
        Host.RunSeconds(17, 0.05f);
        Assert.Equal(0, Ads.bannerRetryAttempt);
        Assert.True(AdMediation.IsBannerShown);
    }

    [Fact]
    public void The_banner_waits_for_the_third_level_and_comes_during_play()
    {
        StartAdsAt(1, seconds: 4);
        Assert.False(AdMediation.IsBannerShown);

        // Changes the stored level without a restart, so the running manager has to notice it by
        // itself.
        Store(r => r.level = 2);
        Host.RunSeconds(2, 0.05f);
        Assert.True(AdMediation.IsBannerShown);
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void Interstitials_start_at_level_index_five(int level, bool shown)
    {
        // Runs past the opening 30 s in which no interstitial shows, so that only the level
        // decides.
        StartAdsAt(level, seconds: 31);
        Ads.ShowInterstitial();
        Assert.Equal(shown, AdOnScreen?.Format == AdFormat.Interstitial);
    }

    [Fact]
    public void No_interstitial_before_thirty_seconds_then_strictly_more_than_fifteen_between_them()
    {
        StartAdsAt(5);
        // Stops just short of 30 s and later just past it; the margins keep the rounding of 0.05 s
        // steps from deciding the result.
        Host.RunUntil(() => Time.RealElapsed >= 29.95f, 40, 0.05f);
        Ads.ShowInterstitial();
        Assert.Null(AdOnScreen);

        Host.RunUntil(() => Time.RealElapsed > 30.05f, 1, 0.05f);
        Ads.ShowInterstitial();
        Assert.True(Ads.resumeFromAds);
        CloseAd();
        Assert.False(Ads.resumeFromAds);
        float closedAt = AdsManager.lastTimeShowInterstitial;

        // 14.5 s is still too soon; another 0.6 s makes 15.1 s, just over the limit.
        Host.RunSeconds(14.5f, 0.05f);
        Ads.ShowInterstitial();
        Assert.Null(AdOnScreen);
        Host.RunSeconds(0.6f, 0.05f);
        Ads.ShowInterstitial();
        Assert.NotNull(AdOnScreen);
        Assert.True(Time.RealElapsed - closedAt > 15);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void App_open_ads_show_on_resume_from_level_index_three(int level, bool shown)
    {
        StartAdsAt(level);
        MinimiseAndRestore();
        Assert.Equal(shown, AdOnScreen?.Format == AdFormat.AppOpen);
        Assert.Equal(shown, Ads.isShowingAoa);
    }

    [Fact]
    public void An_app_open_ad_four_hours_old_is_neither_shown_nor_replaced()
    {
        StartAdsAt(3);
        var ad = Ads.aoa;
        Assert.NotNull(ad);
        // Exactly four hours back is already too old by the time it is checked, since the clock
        // has moved on a little.
        Ads.aoaLoadTime = DateTime.UtcNow.AddHours(-4);
        Assert.False(Ads.IsAppOpenAdAvailable);

        MinimiseAndRestore();
        // Longer than the roughly one second a load takes, so a replacement would have arrived and
        // Same would fail.
        Host.RunSeconds(2);
        Assert.Null(AdOnScreen);
        Assert.Same(ad, Ads.aoa);
    }

    [Fact]
    public void A_closed_app_open_ad_is_replaced_by_a_fresh_load()
    {
        StartAdsAt(3);
        MinimiseAndRestore();
        CloseAd();
        Assert.False(Ads.isShowingAoa);
        Assert.Null(Ads.aoa);
        // The new load takes about a second, which is why the ad is missing right after closing
        // and ready here.
        Host.RunSeconds(1.2f);
        Assert.True(Ads.IsAppOpenAdAvailable);
    }

    [Fact]
    public void A_failed_app_open_load_is_logged_and_not_retried()
    {
        AdSettings.Fill = f => f != AdFormat.AppOpen;
        StartAdsAt(3);
        // Loads would succeed from here on, so an ad that is still missing after 5 s shows that no
        // retry was made.
        AdSettings.Fill = _ => true;
        Host.RunSeconds(5);
        Assert.Contains("Failed to load the ad. (reason: No fill)", InfoLines);
        Assert.Null(Ads.aoa);
    }

    [Fact]
    public void Removed_ads_leave_only_rewarded_videos()
    {
        // Level 6 and 35 s satisfy the level and time rules of the other formats, which leaves the
        // removal as the only reason for refusing them.
        StartAdsAt(6, removedAds: true, seconds: 35);
        Assert.Null(Ads.aoa);
        Assert.False(AdMediation.IsInterstitialReady());
        Assert.False(AdMediation.IsBannerShown);
        Ads.ShowInterstitial();
        MinimiseAndRestore();
        Assert.Null(AdOnScreen);
        Assert.True(Ads.IsRewardedAdReady);
    }

    [Fact]
    public void The_interstitial_after_a_failed_load_retries_and_resets_its_count_when_it_loads()
    {
        AdSettings.Fill = f => f != AdFormat.Interstitial;
        StartAdsAt(5, seconds: 6);
        Assert.Contains("Load Interstitial failed: Retrying in 2s...", InfoLines);
        // A lower bound only, because a second attempt may also have failed within the six
        // seconds.
        Assert.True(Ads.interstitialRetryAttempt >= 1);
        AdSettings.Fill = _ => true;
        Host.RunSeconds(10, 0.05f);
        Assert.Equal(0, Ads.interstitialRetryAttempt);
        Assert.True(AdMediation.IsInterstitialReady());
        Assert.Contains("Interstitial loaded", InfoLines);
    }
}
