/*
 * Checks how typed remote reads behave with a good, missing or damaged config file, and before the
 * fetched values are activated. StartWithConfig puts the file in place, starts the game, waits for
 * analytics and steps past fetch and activation; the tests then read through the static
 * AnalyticsManager methods. The log is part of the checked result, as each read is matched with
 * its key, source and value.
 */
using MergeArena.Engine;
using MergeArena.Game.Tests.Scenarios;
using MergeArena.Services;

namespace MergeArena.Game.Tests.Analytics;

public class RemoteConfigTests : GameFixture
{
    private const string CONFIG = """{ "boss_show_on_level": 10, "flag": true, "rate": 0.25, "greeting": "hello", "count": "many" }""";

    private AnalyticsManager Analytics => AnalyticsManager.I ?? throw new InvalidOperationException("No analytics manager.");

    private void StartWithConfig(string? content)
    {
        // A null content leaves the file missing but still creates the folder, so the missing file
        // is the thing tested.
        Directory.CreateDirectory(Folder);
        if (content != null) File.WriteAllText(RemoteConfig.FilePath, content);
        StartGame();
        Assert.True(Host.RunUntil(() => Analytics.AnalyticsInitialized, 5));
        Host.Step(3); // fetch, then activation, each a frame later
    }

    public static TheoryData<string, object, object, string> Reads => new()
    {
        // a remote value equal to the default still counts as remote
        { "boss_show_on_level", 10L, 10L, "GetRemoteValue boss_show_on_level True 10" },
        { "flag", false, true, "GetRemoteValue flag True True" },
        { "rate", 1.0, 0.25, "GetRemoteValue rate True 0.25" },
        { "greeting", "hi", "hello", "GetRemoteValue greeting True hello" },
        { "absent", 5L, 5L, "GetRemoteValue absent False 5" },
        // a text that is no number is unusable as one: the default, and a warning
        { "count", 3L, 3L, "GetRemoteValue count False 3" },
    };

    [Theory]
    [MemberData(nameof(Reads))]
    public void Remote_reads_give_the_files_value_or_the_default_and_log_key_source_and_result(string key, object defaultValue, object expected, string line)
    {
        StartWithConfig(CONFIG);
        Assert.True(Analytics.RemoteConfigFetchCompleted);
        Assert.Contains("RemoteConfig fetch completed successfully", Messages(LogLevel.Info));
        Assert.Contains(Messages(LogLevel.Info), m => m.StartsWith("Remote data loaded and ready: last fetch time "));

        // The runtime type of the boxed default picks the GetRemoteValue overload. Rows must
        // therefore hold 10L rather than 10, as an int would fall through to the exception.
        object result = defaultValue switch
        {
            bool b => AnalyticsManager.GetRemoteValue(key, b),
            long l => AnalyticsManager.GetRemoteValue(key, l),
            double d => AnalyticsManager.GetRemoteValue(key, d),
            string s => AnalyticsManager.GetRemoteValue(key, s),
            _ => throw new ArgumentException("unknown type"),
        };
        Assert.Equal(expected, result);
        // The read has to be the latest Info message, so nothing that logs at that level may come
        // between the call and this check.
        Assert.Equal(line, Messages(LogLevel.Info).Last());
        Assert.Equal(key == "count", Messages(LogLevel.Warning).Any(m => m.Contains("count")));
    }

    [Fact]
    public void All_keys_are_the_files()
    {
        StartWithConfig(CONFIG);
        // Both sides are in sorted order, so the test does not depend on the order of keys in the
        // file or in the result.
        Assert.Equal(["boss_show_on_level", "count", "flag", "greeting", "rate"], AnalyticsManager.GetRemoteAllKeys().Order());
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("{ \"boss_show_on_level\": 3", true)]
    [InlineData("[1, 2]", true)]
    [InlineData("{ \"nested\": { \"a\": 1 } }", true)]
    public void A_missing_or_damaged_file_is_a_failed_fetch_and_every_read_gives_its_default(string? content, bool warned)
    {
        StartWithConfig(content);
        Assert.False(Analytics.RemoteConfigFetchCompleted);
        Assert.DoesNotContain("RemoteConfig fetch completed successfully", Messages(LogLevel.Info));
        // A missing file fails quietly, while cut-off JSON, an array at the root and a nested
        // object each cause a warning that names the file.
        Assert.Equal(warned, Messages(LogLevel.Warning).Any(m => m.Contains(RemoteConfig.FILE_NAME)));
        Assert.Equal(10L, AnalyticsManager.GetRemoteValue("boss_show_on_level", 10L));
        Assert.Equal("GetRemoteValue boss_show_on_level False 10", Messages(LogLevel.Info).Last());
    }

    [Fact]
    public void Before_the_fetch_is_activated_reads_give_the_default()
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(RemoteConfig.FilePath, CONFIG);
        StartGame();
        // No frames are stepped after StartGame here, so the file's "hello" is not in effect yet
        // and the read falls back to "hi".
        Assert.False(Analytics.RemoteConfigFetchCompleted);
        Assert.Equal("hi", AnalyticsManager.GetRemoteValue("greeting", "hi"));
    }
}
