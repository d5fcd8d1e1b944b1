/*
 * Checks the two halves of WindowPlacement: deciding whether a remembered rectangle may be used on
 * the connected monitors, and keeping a placement as a string in Preferences. The first test is
 * pure geometry. The second needs a temporary data folder, and so the shared collection, because
 * the store is static.
 */
namespace MergeArena.Engine.Tests.Platform;

[Collection(PlatformCollection.NAME)]
public sealed class WindowPlacementTests
{
    /// <summary>
    /// The second monitor covers x 1920 to 3200 and is only 1024 high. The window at 2000 ends at
    /// 2600 and 1010, so it fits; the one at 1800 ends at 2340 and crosses the seam.
    /// </summary>
    private static readonly ScreenRect[] twoMonitors = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];

    [Theory]
    [InlineData(100, 50, 540, 960, true, "")]
    [InlineData(2000, 10, 600, 1000, true, "")]             // wholly on the second monitor
    [InlineData(1800, 0, 540, 960, false, "does not lie")]   // across the seam, on neither
    [InlineData(-3000, -3000, 540, 960, false, "does not lie")]
    [InlineData(0, 0, 4000, 3000, false, "does not lie")]    // larger than any monitor
    [InlineData(10, 10, -540, 960, false, "not a window's")]
    [InlineData(10, 10, 0, 0, false, "not a window's")]
    public void A_placement_is_restored_only_when_it_lies_on_one_connected_monitor(int x, int y, int w, int h, bool fits, string reason)
    {
        var placement = new WindowPlacement(new ScreenRect(x, y, w, h), Fullscreen: false);

        Assert.Equal(fits, placement.FitsOn(twoMonitors, out string why));
        Assert.Contains(reason, why);
    }

    [Fact]
    public void A_placement_is_kept_in_the_store_under_its_own_key_and_a_damaged_one_is_refused_with_a_note()
    {
        using var folder = new TempDataFolder();
        Preferences.SetString("UserData", "the game's record");
        var placement = new WindowPlacement(new ScreenRect(-200, 40, 720, 1280), Fullscreen: true);

        placement.Save();
        Assert.Equal(placement, WindowPlacement.Load());
        Assert.Equal("the game's record", Preferences.GetString("UserData"));

        foreach (string damaged in new[] { "1,2,3", "a,b,c,d,0", "1,2,3,4,7", "" })
        {
            Preferences.SetString(WindowPlacement.PREFERENCE_KEY, damaged);
            Assert.Null(WindowPlacement.Load());
        }
        // One warning for each of the four bad strings, so the successful Load above must not have
        // logged any.
        Assert.Equal(4, folder.Messages(LogLevel.Warning).Count(m => m.Contains("remembered window")));
    }
}
