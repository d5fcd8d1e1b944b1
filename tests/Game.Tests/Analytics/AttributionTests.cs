/*
 * Writes an attribution file, or none, before the game starts, then checks the "afcn" user
 * property and the logged warnings once analytics is ready.
 */
using MergeArena.Engine;
using MergeArena.Game.Tests.Scenarios;
using MergeArena.Services;

namespace MergeArena.Game.Tests.Analytics;

public class AttributionTests : GameFixture
{
    [Theory]
    [InlineData("""{ "af_status": "Non-organic", "campaign": "spring_sale" }""", "spring_sale", false)]
    [InlineData("""{ "af_status": "Non-organic", "campaign": 42 }""", "42", false)]
    [InlineData(null, null, false)]
    [InlineData("""{ "campaign": """, null, true)]
    public void The_campaign_of_the_attribution_file_becomes_afcn_and_a_damaged_file_counts_as_organic(string? content, string? afcn, bool warned)
    {
        // The folder and file must exist before StartGame, so that start-up finds the content
        // under test.
        Directory.CreateDirectory(Folder);
        if (content != null) File.WriteAllText(InstallAttribution.FilePath, content);
        StartGame();
        Assert.True(Host.RunUntil(() => AnalyticsManager.I!.AnalyticsInitialized, 5));
        Host.Step(2);

        Assert.Equal(afcn, AnalyticsService.UserProperties.GetValueOrDefault("afcn"));
        Assert.Equal(warned, Messages(LogLevel.Warning).Any(m => m.Contains(InstallAttribution.FILE_NAME)));
        // Truncated JSON is replaced by data marked "Organic", which carries no campaign, so
        // "afcn" stays unset.
        if (warned) Assert.Equal("Organic", InstallAttribution.ConversionData!["af_status"]);
    }
}
