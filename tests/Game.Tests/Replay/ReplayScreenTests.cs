/*
 * Drives the replay's buttons, keys and overlay as a player would, from the result popup and from
 * the next board. The tests first bring the game to a point where a replay can start, then press a
 * button or key and check what is shown, which popup is topmost and whether a replay is running. A
 * popup can be open and yet not drawn, which is how the result waits beneath a replay, so the two
 * are checked apart. Input given during a replay must leave the board and the saved data alone.
 */
using System.Numerics;
using MergeArena.Engine;

namespace MergeArena.Game.Tests.Replay;

public class ReplayScreenTests : ReplayFixture
{
    private EndGamePopup Result => Ui.endGamePopup ?? throw new InvalidOperationException("no result popup");
    private ReplayScreen Screen => Host.Scene.FindObjectOfType<ReplayScreen>() ?? throw new InvalidOperationException("no replay screen");
    /// <summary>
    /// A component without a canvas counts as not drawn.
    /// </summary>
    private static bool Drawn(Component c) => c.GetComponent<Canvas>()?.Enabled ?? false;

    [Fact]
    public void Watch_again_on_the_result_popup_waits_for_the_next_board_then_plays_over_the_hidden_popup_which_comes_back_as_it_went()
    {
        FullBoards();
        Manager.StartFight();
        Assert.True(RunFrames(WindowFrames, () => Result.IsOpen));
        Assert.False(Shown(Screen.popupButton)); // the next board is not laid out yet
        // The key has to obey the same condition as the button: no replay before the next board is
        // ready.
        Host.PressKey(Key.R);
        Assert.False(Replay.IsRunning);
        Assert.True(Host.RunUntil(() => Shown(Screen.popupButton), 5f));

        Press(Screen.popupButton!);
        Assert.True(Replay.IsRunning);
        Assert.False(Drawn(Result));
        Assert.True(Result.IsOpen);
        Assert.Same(Screen, PopupStack.Topmost);
        Assert.True(Shown(Screen.overlay?.GetComponent<RectTransform>()));
        Assert.False(Shown(Ui.bot?.GetComponent<RectTransform>()));
        Host.RunSeconds(3f); // the result's sequence runs on unseen

        // Escape must end the replay and leave the popup beneath it open, so one key press closes
        // one layer.
        Host.PressKey(Key.Escape);
        Assert.False(Replay.IsRunning);
        Assert.True(Drawn(Result));
        Assert.True(Result.IsOpen);
        Assert.True(Shown(Result.noThankButton));
        Assert.Same(Result, PopupStack.Topmost);
        Assert.False(Shown(Screen.overlay?.GetComponent<RectTransform>()));
    }

    [Fact]
    public void On_the_next_board_R_plays_the_fight_F_doubles_its_pace_and_nothing_under_it_takes_a_key_or_a_press()
    {
        FullBoards();
        FightAndWaitForTheNextBoard();
        Result.Hide(); // as a video would close it: no interstitial over the screen
        Host.RunSeconds(2f);
        Assert.True(Shown(Screen.boardButton));
        // Coins and the saved unit count are noted here because a purchase by the shop's key would
        // change them.
        long coins = Coins;
        int units = UserData.Load().units.Count;

        Host.PressKey(Key.R);
        Assert.True(Replay.IsRunning);
        Assert.False(Shown(Screen.boardButton));
        Host.Step(3);
        Host.PressKey(Key.F);
        Assert.Equal(2, Time.PlayBackFramesPerDraw);
        Assert.Equal("×2", Screen.speedLabel!.Text);
        Host.PressKey(Key.Digit1); // the shop's key
        Host.PressKey(Key.Space); // the fight's key
        var archer = Monster.All.First(m => m is { IsEnemy: false, Type: MonsterType.Ranged }); // it never moves
        var at = archer.Transform.Position;
        // The drag aims one unit further along z, so a unit that was picked up would no longer
        // stand at its old position.
        DragOnScreen(at, at + new Vector3(0, 0, 1));
        Assert.Equal(at, archer.Transform.Position);
        Assert.Equal(GameStage.Prepare, Manager.Stage);
        Assert.Equal(coins, Coins);
        Assert.Equal(units, UserData.Load().units.Count);

        Assert.True(Host.RunUntil(() => !Replay.IsRunning, 60f));
        // The replay's end shows on the screen a frame later, so the buttons are checked after one
        // more step.
        Host.Step();
        Assert.True(Shown(Screen.boardButton)); // and it can be watched again
        Assert.True(Shown(Ui.bot?.GetComponent<RectTransform>()));
        Assert.Equal(1, Time.PlayBackFramesPerDraw);
        Assert.Equal(Recorder.Last!.Blows, Recorder.Replayed.Blows); // at twice the pace, the same fight
    }

    [Fact]
    public void During_the_first_levels_walk_through_no_replay_is_offered()
    {
        StartGame(withTutorial: true);
        Manager.StartFight();
        // Killing the player's own side loses the level, which is what brings the first level
        // back.
        KillAll(enemies: false);
        // CanStart holds here, so the missing button and the dead key below are down to the
        // walk-through, not to a missing recording.
        Assert.True(Host.RunUntil(() => Result.IsOpen && Replay.CanStart, 10f));
        Result.Hide();
        Host.Step();
        Assert.True(Ui.TutorialRunning); // the lost first level is laid out again, with its walk-through
        Assert.False(Shown(Screen.boardButton));
        Host.PressKey(Key.R);
        Assert.False(Replay.IsRunning);

        Ui.StopTutorial();
        Host.Step();
        Assert.True(Shown(Screen.boardButton));
    }

    /// <summary>
    /// Drags with the pointer between two world points. A frame runs between moving, pressing and
    /// releasing, so the game sees them as separate events.
    /// </summary>
    private void DragOnScreen(Vector3 from, Vector3 to)
    {
        var camera = Camera.Main!;
        Vector2 Screen(Vector3 world) { var p = camera.WorldToScreenPoint(world); return new Vector2(p.X, p.Y); }
        Host.MovePointer(Screen(from));
        Host.Step();
        Host.PressPointer();
        Host.Step();
        Host.MovePointer(Screen(to));
        Host.Step(3);
        Host.ReleasePointer();
        Host.Step();
    }
}
