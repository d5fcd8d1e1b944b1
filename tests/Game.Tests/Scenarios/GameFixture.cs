using MergeArena.Engine;
using MergeArena.Game.Tests.Foundation;
using MergeArena.Services;
using Tovanil;

namespace MergeArena.Game.Tests.Scenarios;

/// <summary>The real game scene in the headless host, on a fresh data folder per test.</summary>
public abstract class GameFixture : StorageTestBase
{
    private HeadlessHost? host;
    private HostContext? startedIn;

    protected HeadlessHost Host => host ?? throw new InvalidOperationException("Start the game first.");
    /// <summary>
    /// Whether the game asks the ads-consent question as on a fresh install. Off by default: the
    /// player has already agreed, so the ads start with the game and nothing covers the screen.
    /// </summary>
    protected bool AskConsent { get; set; }

    /// <summary>
    /// Whether <see cref="StartGame"/> gets past the loading bar of a returning player (stored level
    /// index 2 and up) and closes the app-open ad it shows, as a player would at once. On by
    /// default, so tests start on the playable board; real time moves on by about 1.3 s then.
    /// </summary>
    protected bool PassStartScreens { get; set; } = true;

    /// <summary>The window size the next <see cref="StartGame"/> opens with.</summary>
    protected (int Width, int Height) ScreenSize { get; set; } = (540, 960);

    protected GameManager Manager => GameManager.I ?? throw new InvalidOperationException("No game manager.");

    /// <summary>
    /// Builds the game scene and runs its first frame, as launching the game (with <c>--dev</c>: a developer
    /// run) does; the first level's tutorial is then ended unless <paramref name="withTutorial"/>. A
    /// game started before in this run of the program is closed first, and a new run begins.
    /// </summary>
    protected void StartGame(bool developer = false, bool withTutorial = false)
    {
        if (startedIn == Context)
        {
            CloseGame();
            Restart();
        }
        startedIn = Context;
        host = new HeadlessHost(ScreenSize.Width, ScreenSize.Height, context: Context);
        if (!AskConsent && !Preferences.HasKey(GDPRPopup.CONSENT_KEY)) Preferences.SetInt(GDPRPopup.CONSENT_KEY, GDPRPopup.AGREED);
        if (developer) GameScene.Build(ContentLoader.Load(ContentLoader.DefaultDirectory), developer);
        else GameScene.Build();
        host.Step();
        if (!withTutorial) UIManager.I?.StopTutorial();
        if (PassStartScreens) GetPastLoading();
    }

    private void GetPastLoading()
    {
        var loading = LoadingManager.I?.popup;
        if (loading == null || !loading.ActiveSelf) return;
        if (!Host.RunUntil(() => !loading.ActiveSelf, LoadingManager.WAIT_TIME + 2)) throw new InvalidOperationException("The loading bar did not finish.");
        if (HouseAdScreen.Current is not { Format: AdFormat.AppOpen } ad) return;
        float closeAfter = AdSettings.CloseAfterSeconds;
        AdSettings.CloseAfterSeconds = 0;
        ad.Close();
        AdSettings.CloseAfterSeconds = closeAfter;
        Host.Step();
    }

    /// <summary>Closes the game and opens it again on the same data folder, as a returning player: a new run of the program reads everything afresh from the disk.</summary>
    protected void RestartGame()
    {
        CloseGame();
        Restart();
        StartGame();
    }

    /// <summary>Closes the game as closing its window does: the scene is taken down.</summary>
    protected void CloseGame()
    {
        host?.Dispose();
        host = null;
    }

    /// <summary>
    /// Runs until a rewarded video is loaded (about 1 s of real time after the start, or as
    /// <see cref="AdSettings"/> say); with <see cref="AskConsent"/>, answer the question first.
    /// </summary>
    protected void MakeVideoAvailable()
    {
        var ads = AdsManager.I ?? throw new InvalidOperationException("No ads manager.");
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

    /// <summary>The "why" parameters of every "ads_completed" event logged so far, as "why=Reason".</summary>
    protected static List<string> CompletedVideoReasons()
        => AnalyticsService.Events.Where(e => e.name == "ads_completed")
            .SelectMany(e => e.parameters).Where(p => p.Name == "why").Select(p => p.ToString()).ToList();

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
        base.Dispose();
    }
}
