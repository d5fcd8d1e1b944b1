/*
 * Follows a rewarded video from the request to its payment, and through the ways it can end
 * without one: closed early, replaced by a new request, refused, or cut off by the game closing.
 * ShowRewardedAd stores the callback and the log parameters in static fields of AdsManager, which
 * therefore outlive a single game and must be cleared. The countdown runs on host time, so tests
 * stop just before or after its five seconds. PauseProbe and Texts expose the pause messages and
 * the words on the ad.
 */
using MergeArena.Engine;
using MergeArena.Services;

namespace MergeArena.Game.Tests.Ads;

public class RewardedVideoTests : AdsFixture
{
    private static int AdsCompletedLogged => AnalyticsService.Events.Count(e => e.name == "ads_completed");

    [Fact]
    public void A_watched_video_pays_then_counts_the_video_then_logs_ads_completed_with_level_why_and_the_callers_parameters()
    {
        StartAdsAt(3);
        int adsBefore = UserData.Load().adsCount;
        (int adsCount, int logged)? atReward = null;
        int paid = 0;

        // The callback notes the saved video count and the logged events at the moment of payment.
        // Finding the old count and no event there proves that the reward comes first.
        Assert.True(Ads.ShowRewardedAd(() => { paid++; atReward = (UserData.Load().adsCount, AdsCompletedLogged); }, "Test", new AnalyticsParameter("extra", 7L)));
        Assert.True(Ads.resumeFromAds);
        WatchRewardedVideo();

        Assert.Equal(1, paid);
        Assert.Equal((adsBefore, 0), atReward);
        Assert.Equal(adsBefore + 1, UserData.Load().adsCount);
        var completed = Assert.Single(AnalyticsService.Events, e => e.name == "ads_completed");
        // Level and reason come before the caller's own parameters, and the order is part of the
        // check.
        Assert.Equal(["level=3", "why=Test", "extra=7"], completed.parameters.Select(p => p.ToString()));
        Assert.Empty(AdsManager.rewardLogData);
        Assert.False(Ads.resumeFromAds);
    }

    [Fact]
    public void The_video_pays_only_when_its_five_second_countdown_ends()
    {
        StartAdsAt(0);
        int paid = 0;
        Ads.ShowRewardedAd(() => paid++, "Test");
        // With 0.2 s left the text still says 1 s, so the remaining time is rounded up. The next
        // 0.4 s carry the countdown past five seconds.
        Host.RunSeconds(4.8f);
        Assert.Equal(0, paid);
        Assert.Contains("REWARD IN 1 S", Texts());
        Host.RunSeconds(0.4f);
        Assert.Equal(1, paid);
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_counts_nothing_and_logs_nothing()
    {
        StartAdsAt(0);
        int adsBefore = UserData.Load().adsCount;
        int paid = 0;
        Ads.ShowRewardedAd(() => paid++, "Test");
        Host.RunSeconds(4.5f);
        Host.PressKey(Key.Escape); // the back key closes the video
        // Runs well past the moment the countdown would have ended, so that a late payment would
        // be caught.
        Host.RunSeconds(6);

        Assert.Null(AdOnScreen);
        Assert.Equal(0, paid);
        Assert.Equal(adsBefore, UserData.Load().adsCount);
        Assert.Equal(0, AdsCompletedLogged);
        Assert.False(Ads.resumeFromAds);
    }

    [Fact]
    public void A_new_request_drops_the_pending_reward_and_parameters_whether_or_not_it_can_show()
    {
        StartAdsAt(0);
        int first = 0;
        Ads.ShowRewardedAd(() => first++, "First");
        AdOnScreen!.Close(); // early: the reward stays pending
        // Even a refused request clears the earlier callback and parameters; otherwise the next
        // video could pay for the first request.
        Assert.False(Ads.ShowRewardedAd(() => { }, "Second")); // the next video is still loading
        Assert.Null(AdsManager.onRewardComplete);
        Assert.Empty(AdsManager.rewardLogData);
        Host.RunSeconds(2);
        Assert.Equal(0, first);
    }

    [Fact]
    public void With_no_video_loaded_the_request_is_refused_and_nothing_is_shown()
    {
        AdSettings.Fill = f => f != AdFormat.RewardedVideo;
        StartAdsAt(0);
        Assert.False(Ads.ShowRewardedAd(() => { }, "Test"));
        Assert.Null(AdOnScreen);
        Assert.False(Ads.resumeFromAds);
    }

    [Fact]
    public void The_ad_raises_pause_when_shown_and_resume_before_its_closed_event_and_takes_input_and_music_meanwhile()
    {
        StartAdsAt(3);
        var seen = new List<string>();
        // The probe and the closed handler write to one list, which makes the order of pause
        // messages and the ad's event comparable.
        new GameObject("Probe").AddComponent<PauseProbe>().seen = seen;
        AdMediation.RewardedVideoClosed += _ => seen.Add("closed");
        SoundManager.MusicVolume = 1f;
        Host.Step();

        Ads.ShowRewardedAd(() => { }, "Test");
        Assert.Equal(["pause"], seen);
        // The music only has to drop below half here; its exact level during an ad is left open.
        Assert.True(SoundManager.MusicVolume < 0.5f);
        Assert.True(UiHitTest.IsOverUi(Centre(Group(MonsterType.Melee).mainButton!.Rect)));
        int coins = (int)Coins;
        Press(Group(MonsterType.Melee).mainButton!); // the press lands on the ad, not the shop
        Host.PressKey(Key.Space);
        Assert.Equal(coins, Coins);
        Assert.Equal(GameStage.Prepare, Manager.Stage);

        WatchRewardedVideo();
        Assert.Equal(["pause", "resume", "closed"], seen);
        Assert.Equal(1f, SoundManager.MusicVolume);
        Assert.Null(AdOnScreen); // returning from its own video shows no app-open ad
    }

    [Fact]
    public void The_countdown_waits_while_the_window_is_minimised_and_restoring_shows_no_app_open_ad_over_it()
    {
        // Level index 3 is the first at which app-open ads show on resume, so restoring the window
        // could bring one up here.
        StartAdsAt(3);
        int paid = 0;
        Ads.ShowRewardedAd(() => paid++, "Test");
        Host.RunSeconds(2);
        Host.SetMinimized(true);
        // Twice the length of the countdown, so it would have paid if it ran while minimised.
        Host.RunSeconds(10);
        Assert.Equal(0, paid);
        Host.SetMinimized(false);
        Host.Step();
        Assert.Equal(AdFormat.RewardedVideo, AdOnScreen!.Format);
        WatchRewardedVideo();
        Assert.Equal(1, paid);
        Assert.Null(AdOnScreen);
    }

    [Fact]
    public void An_ad_left_on_screen_when_the_game_closes_pays_nothing_and_gives_the_music_back()
    {
        StartAdsAt(0);
        SoundManager.MusicVolume = 1f;
        int paid = 0;
        Ads.ShowRewardedAd(() => paid++, "Test");
        // Stops 0.1 s before the reward. The 3 s after the restart would complete the countdown if
        // it carried over into the new game.
        Host.RunSeconds(4.9f);
        RestartGame();
        Host.RunSeconds(3);
        Assert.Equal(0, paid);
        Assert.Equal(1f, SoundManager.MusicVolume);
        Assert.Contains(Messages(LogLevel.Warning), m => m.Contains("still on screen when the game closed"));
    }

    [Fact]
    public void A_reward_earned_just_before_the_game_closes_is_reported_and_not_paid_into_the_next_game()
    {
        StartAdsAt(0);
        int paid = 0;
        Ads.ShowRewardedAd(() => paid++, "Test");
        // HasRewarded turns true a few frames before the callback runs, and the restart has to
        // fall into that gap. Stepping the host in between would let the reward be paid and miss
        // the case.
        Assert.True(Host.RunUntil(() => AdOnScreen!.HasRewarded, 6));
        RestartGame(); // within the frames before the reward is paid
        Host.RunSeconds(2);
        Assert.Equal(0, paid);
        Assert.Null(AdsManager.onRewardComplete);
        Assert.Contains(Messages(LogLevel.Warning), m => m.Contains("still due when the game closed"));
    }

    /// <summary>
    /// Joins the texts on the ad into one string, so a test can look for a phrase without knowing
    /// which element holds it. Throws when no ad is on screen.
    /// </summary>
    private static string Texts()
    {
        var texts = new List<UiText>();
        AdOnScreen!.GameObject.GetComponentsInChildren(texts);
        return string.Join(" | ", texts.Select(t => t.Text));
    }

    private sealed class PauseProbe : Component
    {
        /// <summary>
        /// Replaced with the test's own list right after the component is added; the initial list
        /// means a message arriving earlier has somewhere to go.
        /// </summary>
        public List<string> seen = new();
        protected internal override void OnApplicationPause(bool paused) => seen.Add(paused ? "pause" : "resume");
    }
}
