/*
 * Follows analytics events from AnalyticsManager to the service's list in memory and to its file
 * of one JSON object per line. The service starts some time after the game: events logged before
 * that are dropped, later ones are queued and leave one per frame. User properties skip both the
 * queue and the wait. Tests therefore wait for AnalyticsInitialized and step the host before they
 * read events.
 */
using System.Text.Json;
using MergeArena.Engine;
using MergeArena.Game.Tests.Scenarios;
using MergeArena.Services;

namespace MergeArena.Game.Tests.Analytics;

public class AnalyticsTests : GameFixture
{
    private AnalyticsManager Analytics => AnalyticsManager.I ?? throw new InvalidOperationException("No analytics manager.");

    private void StartAndWaitForAnalytics()
    {
        StartGame();
        Assert.True(Host.RunUntil(() => Analytics.AnalyticsInitialized, 5));
    }

    /// <summary>
    /// Parses each line on its own, so a half-written or malformed line fails the test with an
    /// exception.
    /// </summary>
    private List<JsonElement> FileLines()
        => File.ReadAllLines(AnalyticsService.FilePath).Select(l => JsonDocument.Parse(l).RootElement).ToList();

    [Fact]
    public void Events_before_the_service_started_are_lost_and_a_burst_drains_one_a_frame_in_order_into_the_file()
    {
        StartGame();
        Assert.False(Analytics.AnalyticsInitialized);
        AnalyticsManager.LogEvent("too_early");
        Assert.True(Host.RunUntil(() => Analytics.AnalyticsInitialized, 5));

        // Gives every event an integer, a fraction and a text, so that all three value kinds are
        // checked in the file. The last event has i = 9 and thus a share of 9 / 4 = 2.25.
        for (int i = 0; i < 10; i++)
            AnalyticsManager.LogEvent("burst", new AnalyticsParameter("i", (long)i), new AnalyticsParameter("share", i / 4.0), new AnalyticsParameter("tag", "t" + i));
        for (int frame = 1; frame <= 10; frame++)
        {
            // One step sends one event, so the count has to equal the frame number; a queue
            // emptied at once would fail on the first frame.
            Host.Step();
            Assert.Equal(frame, AnalyticsService.Events.Count(e => e.name == "burst"));
        }

        Assert.DoesNotContain(AnalyticsService.Events, e => e.name == "too_early");
        // The file also holds user property lines, which have no "event" field, hence the guarded
        // lookup.
        var lines = FileLines().Where(l => l.TryGetProperty("event", out var e) && e.GetString() == "burst").ToList();
        Assert.Equal(Enumerable.Range(0, 10), lines.Select(l => l.GetProperty("parameters")[0].GetProperty("long").GetInt32()));
        var last = lines[^1].GetProperty("parameters");
        Assert.Equal(2.25, last[1].GetProperty("double").GetDouble());
        Assert.Equal("t9", last[2].GetProperty("text").GetString());
        Assert.True(lines[^1].TryGetProperty("time", out _));
    }

    [Fact]
    public void A_bool_parameter_is_an_integer_and_the_highest_level_is_set_at_once()
    {
        Assert.Equal(1L, AnalyticsManager.BoolParameter("won", true).Value);
        Assert.Equal(0L, AnalyticsManager.BoolParameter("won", false).Value);

        StartGame();
        AnalyticsManager.SetMaxLevel(7); // not queued, not waiting for the service
        // Read without stepping the host, so a queued property would still be missing.
        Assert.Equal("7", AnalyticsService.UserProperties[AnalyticsManager.PROPERTY_MAX_LEVEL]);
        var line = FileLines().Last(l => l.TryGetProperty("userProperty", out _));
        Assert.Equal(("ml", "7"), (line.GetProperty("userProperty").GetString(), line.GetProperty("value").GetString()));
    }

    [Fact]
    public void The_free_coins_video_pays_and_leaves_an_ads_completed_line_with_level_and_why()
    {
        StartGame();
        MakeVideoAvailable();
        var rec = UserData.Load();
        // The video pays the dearer of the two monster costs. It is worked out before watching,
        // along with the balance it is added to.
        long price = Math.Max(rec.CalCost(MonsterType.Melee), rec.CalCost(MonsterType.Ranged));
        UIManager.I!.ShowInGameRewardVideo(); // the HUD's free-coins button
        WatchRewardedVideo();

        Assert.Equal(rec.coin + price, UserData.Load().coin);
        var line = FileLines().Single(l => l.TryGetProperty("event", out var e) && e.GetString() == "ads_completed");
        var names = line.GetProperty("parameters").EnumerateArray().Select(p => p.GetProperty("name").GetString()).ToList();
        Assert.Equal(["level", "why"], names);
        Assert.Equal("InGameButton", line.GetProperty("parameters")[1].GetProperty("text").GetString());
    }

    [Fact]
    public void An_analytics_file_that_cannot_be_written_is_reported_once_and_the_game_goes_on()
    {
        // Opening a directory as a file fails, which makes each write fail without touching
        // permissions.
        Directory.CreateDirectory(AnalyticsService.FilePath); // a folder where the file should be
        StartAndWaitForAnalytics();
        AnalyticsManager.LogEvent("one");
        AnalyticsManager.LogEvent("two");
        Host.RunSeconds(1);

        // The events still reach the list in memory; the filter drops those the game logs by
        // itself.
        Assert.Equal(["one", "two"], AnalyticsService.Events.Select(e => e.name).Where(n => n is "one" or "two"));
        // At least two events were sent, yet one warning is allowed, so a lasting failure does not
        // flood the log.
        Assert.Single(Messages(LogLevel.Warning), m => m.Contains(AnalyticsLogFile.FILE_NAME));
        Assert.Equal(GameStage.Prepare, Manager.Stage);
    }
}
