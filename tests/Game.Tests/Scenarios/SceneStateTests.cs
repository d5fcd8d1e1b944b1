/*
 * Checks that static state, such as the cached record, the move lock, the popup stack and the unit
 * list, does not outlive the scene it belongs to. One test spoils that state and restarts on the
 * same data folder; the other closes the host and looks at what is left.
 */
using MergeArena.Engine;

namespace MergeArena.Game.Tests.Scenarios;

/// <summary>What a scene owns goes with it: the game built anew finds only what was stored.</summary>
public class SceneStateTests : GameFixture
{
    [Fact]
    public void A_scene_built_anew_starts_from_the_stored_record_alone()
    {
        StartGame();
        var oldManager = Manager;
        // A copy is needed, because Monster.All itself changes when the scene goes.
        var oldUnits = Monster.All.ToList();
        UserData.Cache.coin = 123_456; // changed in memory, never saved
        Grabber.lockMove = true;
        SettingPopup.I!.ShowPopup();
        // Proves that a popup was really open, so that the count of 0 after the restart means
        // something.
        Assert.Equal(1, PopupStack.Count);

        RestartGame();

        Assert.NotSame(oldManager, Manager);
        Assert.Equal(1000, UserData.Cache.coin);
        Assert.False(Grabber.lockMove);
        Assert.Equal(0, PopupStack.Count);
        Assert.DoesNotContain(Monster.All, oldUnits.Contains);
        Assert.All(Monster.All, m => Assert.Same(Host.Scene, m.GameObject.Scene));
    }

    [Fact]
    public void Without_a_running_scene_there_are_no_managers_and_no_units()
    {
        StartGame();
        Host.Dispose();

        Assert.Null(Scene.Current);
        Assert.Null(GameManager.I);
        Assert.Null(UIManager.I);
        Assert.Empty(Monster.All);
        Assert.Null(Monster.GetMonster(new Vector2Int(0, 2)));
    }
}
