using MergeArena.Engine;
using MergeArena.Game.Content;
using MergeArena.Game.Tests.Foundation;

namespace MergeArena.Game.Tests.Scenarios;

/// <summary>The real game scene in the headless host, on a fresh data folder per test.</summary>
public abstract class GameFixture : StorageTestBase
{
    private HeadlessHost? host;

    protected HeadlessHost Host => host ?? throw new InvalidOperationException("Start the game first.");
    protected GameManager Manager => GameManager.I ?? throw new InvalidOperationException("No game manager.");

    /// <summary>Builds the game scene and runs its first frame, as launching the game (with <c>--dev</c>: a developer run) does.</summary>
    protected void StartGame(bool developer = false)
    {
        host?.Dispose();
        MergeArena.Services.AnalyticsService.Reset(); // the session's events are kept per process
        host = new HeadlessHost();
        if (developer) GameScene.Build(ContentLoader.Load(ContentLoader.DefaultDirectory), developer);
        else GameScene.Build();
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
