using MergeArena.Engine;
using MergeArena.Game.Tests.Hud;
using MergeArena.Services;

namespace MergeArena.Game.Tests.Ads;

/// <summary>The game at a stored level with its ad network started, and what the ads did.</summary>
public abstract class AdsFixture : HudFixture
{
    protected AdsManager Ads => AdsManager.I ?? throw new InvalidOperationException("No ads manager.");

    protected static HouseAdScreen? AdOnScreen => HouseAdScreen.Current;

    /// <summary>Starts the game at stored level index <paramref name="level"/> (its ad network starts with it), and runs <paramref name="seconds"/> of real time.</summary>
    protected void StartAdsAt(int level, bool removedAds = false, float seconds = 3f)
    {
        var rec = UserData.Load();
        rec.level = level;
        rec.removedAds = removedAds;
        rec.Save();
        StartGame();
        Host.RunSeconds(seconds, 0.05f);
    }

    /// <summary>Closes the full-screen ad once it may be closed.</summary>
    protected void CloseAd()
    {
        var ad = AdOnScreen ?? throw new InvalidOperationException("No ad on screen.");
        Assert.True(Host.RunUntil(() => ad.CanClose, 10f));
        ad.Close();
        Host.Step();
    }

    protected void MinimiseAndRestore()
    {
        Host.SetMinimized(true);
        Host.Step();
        Host.SetMinimized(false);
        Host.Step();
    }

    protected IEnumerable<string> InfoLines => Messages(LogLevel.Info);
}
