using MergeArena.Engine;
using MergeArena.Game.Combat.Audio;
using MergeArena.Services;

namespace MergeArena.Game.Tests.Ads;

/// <summary>Ads never hide what the player is in the middle of: a fight, its result, or the coins just earned.</summary>
public class AdsAroundPlayTests : AdsFixture
{
    private EndGamePopup Result => Ui.endGamePopup ?? throw new InvalidOperationException("no result popup");

    /// <summary>Wins the fight under way and runs until the result popup offers "No, thanks".</summary>
    private void WinAndWaitForNoThanks()
    {
        KillAll(enemies: true);
        Assert.True(Host.RunUntil(() => Result.IsOpen, 4f), "no result popup");
        Assert.True(Host.RunUntil(() => Shown(Result.noThankButton), 6f), "no \"No, thanks\"");
    }

    [Theory]
    [InlineData(3, 3f, false)] // no interstitial below level index 5: the held-back ad comes once the coins are counted
    [InlineData(5, 31f, true)] // an interstitial after "No, thanks" takes its place: one ad, not two in a row
    public void Restoring_the_window_mid_fight_holds_the_app_open_ad_back_until_the_next_preparation(int level, float seconds, bool interstitialFollows)
    {
        StartAdsAt(level, seconds: seconds);
        Press(Ui.startFightBtn!);
        Host.RunSeconds(0.2f); // under way, whatever the level's formation: the units have barely met

        MinimiseAndRestore();

        Assert.Null(AdOnScreen);
        Assert.Equal(GameStage.Fight, Manager.Stage);
        WinAndWaitForNoThanks();
        Assert.Null(AdOnScreen); // nor over the result
        Press(Result.noThankButton!);

        if (interstitialFollows)
        {
            Assert.Equal(AdFormat.Interstitial, AdOnScreen?.Format);
            CloseAd();
            Host.RunSeconds(3f);
            Assert.Null(AdOnScreen);
            Assert.False(Ads.isShowingAoa);
        }
        else
        {
            Assert.Null(AdOnScreen);
            Assert.True(Ui.IsCountingCoins);
            Assert.True(Host.RunUntil(() => AdOnScreen != null, 3f), "the held-back app-open ad never came");
            Assert.Equal(AdFormat.AppOpen, AdOnScreen!.Format);
            Assert.False(Ui.IsCountingCoins);
            Assert.Equal(GameStage.Prepare, Manager.Stage);
        }
    }

    public enum Reward { ResultVideo, NoThanksThenInterstitial, ScreenVideo }

    [Theory]
    [InlineData(Reward.ResultVideo)]
    [InlineData(Reward.NoThanksThenInterstitial)]
    [InlineData(Reward.ScreenVideo)]
    public void Coins_earned_behind_an_ad_are_counted_and_fly_once_it_has_closed(Reward reward)
    {
        StartAdsAt(5, seconds: 31f);
        MakeVideoAvailable();
        long before = Coins;
        if (reward == Reward.ScreenVideo) Ui.ShowInGameRewardVideo();
        else
        {
            Press(Ui.startFightBtn!);
            WinAndWaitForNoThanks();
            before = Coins;
            Press(reward == Reward.ResultVideo ? Result.claimButton! : Result.noThankButton!);
        }
        var ad = AdOnScreen ?? throw new Xunit.Sdk.XunitException("no ad after the press");
        if (ad.Format == AdFormat.RewardedVideo)
        {
            Assert.True(Host.RunUntil(() => ad.HasRewarded, AdSettings.RewardedSeconds + 1));
            Host.Step(5); // the reward is paid while the video is still up
            Assert.True(Coins > before, "the video paid nothing");
        }
        else Assert.True(Host.RunUntil(() => ad.CanClose, 5f));
        int rewardSounds = Heard().Count(c => c == SoundCatalogue.REWARD);

        Assert.True(Ui.IsCountingCoins); // asked for, waiting
        Assert.DoesNotContain(Ui.arrTweenCoin, t => t is { IsActive: true });
        Assert.DoesNotContain(Ui.earnCoinFx!.coinImages, c => c.GameObject.ActiveSelf);

        ad.Close();
        Host.Step();

        Assert.Contains(Ui.arrTweenCoin, t => t is { IsActive: true });
        Assert.All(Ui.earnCoinFx!.coinImages, c => Assert.True(c.GameObject.ActiveSelf));
        Assert.Equal(rewardSounds + 1, Heard().Count(c => c == SoundCatalogue.REWARD));
        Host.RunSeconds(1.5f);
        Assert.Equal(Tovanil.Utils.NumberToKMB(Coins), Ui.coinText!.Text);
        Assert.False(Ui.IsCountingCoins);
    }
}
