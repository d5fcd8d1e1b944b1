/*
 * Saves a window placement through Preferences, loads it back, and then feeds the same key
 * malformed texts, which must load as null.
 */
namespace MergeArena.Engine.Tests.Platform;

public sealed class WindowPlacementTests
{
    [Fact]
    public void A_placement_is_kept_in_the_store_under_its_own_key_and_a_damaged_one_is_refused_with_a_note()
    {
        using var folder = new TempDataFolder();
        Preferences.SetString("UserData", "the game's record");
        // The negative x, left of the first monitor's origin, must survive the round trip.
        var placement = new WindowPlacement(new ScreenRect(-200, 40, 720, 1280), Fullscreen: true);

        placement.Save();
        Assert.Equal(placement, WindowPlacement.Load());
        Assert.Equal("the game's record", Preferences.GetString("UserData"));

        foreach (string damaged in new[] { "1,2,3", "a,b,c,d,0", "1,2,3,4,7", "" })
        {
            Preferences.SetString(WindowPlacement.PREFERENCE_KEY, damaged);
            Assert.Null(WindowPlacement.Load());
        }
        // One note for each refused text; the good load before them added none.
        Assert.Equal(4, folder.Messages(LogLevel.Warning).Count(m => m.Contains("remembered window")));
    }
}
