using MergeArena.Engine;
using MergeArena.Game.Content;
using MergeArena.Game.Tests.Foundation;
using MergeArena.Services;

namespace MergeArena.Game.Tests.Scenarios;

/// <summary>The real game scene in the headless host, on a fresh data folder per test.</summary>
public abstract class GameFixture : StorageTestBase
{
    private HeadlessHost? host;

    protected HeadlessHost Host => host ?? throw new InvalidOperationException("Start the game first.");
    /// <summary>The window size the next <see cref="StartGame"/> opens with.</summary>
    protected (int Width, int Height) ScreenSize { get; set; } = (540, 960);

    protected GameManager Manager => GameManager.I ?? throw new InvalidOperationException("No game manager.");

    /// <summary>Builds the game scene and runs its first frame, as launching the game does.</summary>
    protected void StartGame()
    {
        host?.Dispose();
        MergeArena.Services.AnalyticsService.Reset(); // the session's events are kept per process
        AdMediation.Reset();
        host = new HeadlessHost(ScreenSize.Width, ScreenSize.Height);
        GameScene.Build();
        host.Step();
    }

    /// <summary>Closes the game and opens it again on the same data folder, as a returning player.</summary>
    protected void RestartGame()
    {
        host?.Dispose();
        host = null;
        Restart();
        StartGame();
    }

    /// <summary>
    /// Starts the ad network if the game has not yet, and runs until a rewarded video is loaded
    /// (about 1 s of real time, or as <see cref="AdSettings"/> say).
    /// </summary>
    protected void MakeVideoAvailable()
    {
        var ads = AdsManager.I ?? throw new InvalidOperationException("No ads manager.");
        if (!AdMediation.IsInitialized && !Host.RunUntil(() => AdMediation.IsInitialized, 0.1f)) ads.Init();
        if (!Host.RunUntil(() => ads.IsRewardedAdReady, 10f)) throw new InvalidOperationException("No rewarded video loaded within 10 s.");
    }

    /// <summary>
    /// Plays the rewarded video on screen to the end of its countdown, closes it, and runs the
    /// frames in which the reward is paid, counted and logged.
    /// </summary>
    protected void WatchRewardedVideo()
    {
        if (HouseAdScreen.Current is not { Format: AdFormat.RewardedVideo } ad) throw new InvalidOperationException("No rewarded video is on screen.");
        if (!Host.RunUntil(() => ad.HasRewarded, AdSettings.RewardedSeconds + 1)) throw new InvalidOperationException("The video did not pay.");
        ad.Close();
        Host.Step(5);
    }

    protected static List<Monster> Units(bool enemies) => Monster.All.FindAll(m => m.IsEnemy == enemies);

    /// <summary>Kills every unit of one side, one hit each, as a fight would end.</summary>
    protected static void KillAll(bool enemies)
    {
        foreach (var m in Units(enemies)) m.TakeDamage(int.MaxValue);
    }

    /// <summary>Starts the game and replaces the board by exactly these units.</summary>
    protected List<Monster> Board(params (MonsterType type, int level, int x, int y, bool enemy)[] units)
    {
        StartGame();
        foreach (var m in Monster.All.ToList())
        {
            Monster.All.Remove(m);
            EngineObject.Destroy(m.GameObject);
        }
        Host.Step();
        return units.Select(u => Manager.SpawnMonster(u.type, new Vector2Int(u.x, u.y), u.level, u.enemy)).ToList();
    }

    public override void Dispose()
    {
        host?.Dispose();
        AdSettings.Reset();
        base.Dispose();
    }
}
