/*
 * Tests the loading bar at the game's start, which waits for an app-open ad and shows it, or gives
 * up after five seconds. Ad settings and the record must be set before StartGame, where the wait
 * begins. The bar first grows for about half a second, then fills: slowly while waiting, within a
 * quarter second once the ad is ready.
 */
using MergeArena.Engine;
using MergeArena.Game.Tests.Ads;
using MergeArena.Services;

namespace MergeArena.Game.Tests.Popups;

public class LoadingScreenTests : AdsFixture
{
    /// <summary>
    /// Keeps StartGame from passing the loading screen, which would be gone before a test could
    /// look at it.
    /// </summary>
    public LoadingScreenTests() => PassStartScreens = false;

    private LoadingManager Loading => LoadingManager.I ?? throw new InvalidOperationException("No loading screen.");
    private bool LoadingShown => Loading.popup!.ActiveSelf;

    private void StartAt(int level, bool removedAds = false)
    {
        var rec = UserData.Load();
        rec.level = level;
        rec.removedAds = removedAds;
        rec.Save();
        StartGame();
    }

    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, false, false)]
    [InlineData(2, true, false)]
    [InlineData(2, false, true)]
    [InlineData(7, false, true)]
    public void Only_players_from_the_third_level_without_removed_ads_see_the_bar(int level, bool removedAds, bool shown)
    {
        StartAt(level, removedAds);
        Assert.Equal(shown, LoadingShown);
    }

    [Fact]
    public void With_the_app_open_ad_already_loaded_the_bar_grows_completes_in_a_quarter_second_and_shows_the_ad()
    {
        AdSettings.LoadSeconds = 0.2f;
        StartAt(3);
        // Growth ends near 0.5 seconds and the fill near 0.75, so the checks at 0.45, 0.70 and
        // 0.80 fall on either side of both.
        Host.RunSeconds(0.45f);
        Assert.InRange(Loading.rootBar!.Size.X, 1, BarWidth - 1); // still growing
        Host.RunSeconds(0.25f);
        Assert.True(LoadingShown);
        Assert.True(Loading.fillBar!.Size.X < BarWidth);
        Host.RunSeconds(0.1f);
        Assert.False(LoadingShown);
        Assert.Equal(AdFormat.AppOpen, AdOnScreen?.Format);
    }

    [Fact]
    public void Without_an_ad_the_bar_fills_for_five_seconds_of_real_time_and_no_ad_is_shown()
    {
        AdSettings.Fill = f => f != AdFormat.AppOpen;
        StartAt(3);
        Time.Scale = 0; // real time, not game time
        // Half a second of growth, then half of the five-second fill. The later checks at 5.45 and
        // 5.6 seconds enclose the end at 5.5.
        Host.RunSeconds(0.5f + 2.5f);
        Assert.InRange(Loading.fillBar!.Size.X / BarWidth, 0.45f, 0.55f);
        Host.RunSeconds(2.45f);
        Assert.True(LoadingShown);
        Host.RunSeconds(0.15f);
        Assert.False(LoadingShown);
        Assert.Null(AdOnScreen);
    }

    [Fact]
    public void An_ad_ready_after_three_seconds_ends_the_wait_at_once()
    {
        AdSettings.LoadSeconds = 3f;
        StartAt(3);
        // Loaded at 3 seconds and filled by about 3.25, between the checks at 3.1 and 3.4.
        Host.RunSeconds(3.1f);
        Assert.True(LoadingShown);
        Host.RunSeconds(0.3f);
        Assert.False(LoadingShown);
        Assert.Equal(AdFormat.AppOpen, AdOnScreen?.Format);
    }

    private static float BarWidth => Game.UI.Popups.Loading.LoadingScreenBuilder.BarSize.X;
}
