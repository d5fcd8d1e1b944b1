using System.Text.Json;
using MergeArena.Engine;

namespace MergeArena.Game.Tests.Scenarios;

/// <summary>Two games in one process, each a run of the program of its own, played at the same time on two threads.</summary>
public sealed class SideBySideTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("mergearena-side-by-side-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>What one game ended with, read while its run was still current.</summary>
    private sealed record Outcome(
        string Folder, long CoinsBefore, int UnitsBefore, long? Paid, UserData Record, string? Campaign, bool AnalyticsStarted,
        bool VideoReady, int Reminders, bool UnitsAllOwn, List<string> Problems);

    private Outcome Play(string name, string campaign, int extraUnits, Barrier start)
    {
        string folder = Path.Combine(root, name);
        using var app = new HostContext(folder);
        using var running = app.Enter();
        Log.ConsoleEnabled = false;
        var problems = new List<string>();
        Log.Logged += (level, message) => { if (level != LogLevel.Info) problems.Add(message); };
        Device.IdentifierOverride = name;
        File.WriteAllText(Path.Combine(folder, InstallAttribution.FILE_NAME), JsonSerializer.Serialize(new { campaign }));
        Preferences.SetInt(GDPRPopup.CONSENT_KEY, GDPRPopup.AGREED);

        using var host = new HeadlessHost(context: app);
        GameScene.Build();
        host.Step();
        UIManager.I!.StopTutorial();
        for (int i = 0; i < extraUnits; i++) UIManager.I.OnMeleeClick();
        var before = UserData.Cache;

        start.SignalAndWait(); // from here the two games run at once
        var manager = GameManager.I!;
        UIManager.I.StartFight();
        bool ended = host.RunUntil(() => manager.Stage == GameStage.End, 120f);
        host.RunSeconds(3f);
        if (!ended) problems.Add("the fight did not end");

        return new Outcome(folder, before.coin, before.units.Count, manager.PaidReward, UserData.Load(),
            AnalyticsService.UserProperties.GetValueOrDefault("afcn"), AnalyticsManager.I!.AnalyticsInitialized,
            AdsManager.I!.IsRewardedAdReady, LocalNotifications.Pending.Count,
            Monster.All.TrueForAll(m => m.GameObject.Scene == host.Scene), problems);
    }

    [Fact]
    public async Task Two_game_scenes_on_two_threads_each_keep_their_own_record_services_and_files()
    {
        using var start = new Barrier(2);
        var games = await Task.WhenAll(
            Task.Factory.StartNew(() => Play("left", "spring", extraUnits: 0, start), TaskCreationOptions.LongRunning),
            Task.Factory.StartNew(() => Play("right", "autumn", extraUnits: 2, start), TaskCreationOptions.LongRunning));

        Assert.Equal((1, 3), (games[0].UnitsBefore, games[1].UnitsBefore)); // the coins of each bought its own
        foreach (var (game, campaign) in games.Zip(["spring", "autumn"]))
        {
            Assert.Empty(game.Problems); // "The analytics manager has already been started" among them, were the runs shared
            Assert.True(game.AnalyticsStarted);
            Assert.Equal(campaign, game.Campaign);
            Assert.True(game.VideoReady);
            Assert.Equal(7, game.Reminders);
            Assert.True(game.UnitsAllOwn);
            Assert.NotNull(game.Paid);
            Assert.Equal(game.CoinsBefore + game.Paid, game.Record.coin);
            Assert.Equal(game.UnitsBefore, game.Record.units.Count);

            // what each wrote lies in its own folder only
            string analytics = File.ReadAllText(Path.Combine(game.Folder, "analytics.jsonl"));
            Assert.Contains(campaign, analytics);
            Assert.DoesNotContain(campaign == "spring" ? "autumn" : "spring", analytics);
        }
    }
}
