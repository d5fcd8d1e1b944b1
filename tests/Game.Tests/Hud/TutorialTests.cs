/*
 * Walks the first-level tutorial as a player would and checks at each stage which buttons, hints
 * and locks are active. The order is the melee button, the ranged button, dragging one unit onto
 * another, then the fight button, and each action must bring on the next stage. Two further tests
 * call CheckAndShowTutorial again after setting up a lineup or a level, to see where the tutorial
 * resumes or that it stays away. The helpers measure the animated hand against a button's texts
 * and simulate a real pointer drag over the board.
 */
using MergeArena.Engine;

namespace MergeArena.Game.Tests.Hud;

public class TutorialTests : HudFixture
{
    private Button Melee => Group(MonsterType.Melee).mainButton!;
    private Button Ranged => Group(MonsterType.Ranged).mainButton!;
    private bool TopShown => Ui.topUI!.GameObject.ActiveSelf;
    private bool Tapping => Ui.clickHandTutorial!.ActiveSelf;
    private bool Dragging => Ui.dragTutorial!.ActiveSelf;

    /// <summary>The hand points at the button from beside it: its fingertip presses on the button, and never, all through its press, is the hand over any text of the button.</summary>
    private void AssertHandOn(Button button)
    {
        Assert.True(Tapping, "the tapping hand is not shown");
        var area = button.Rect.ScreenRect;
        var texts = new List<UiText>();
        button.GameObject.GetComponentsInChildren(texts);
        // Empty labels have nothing to cover and are dropped. At least one text must remain,
        // otherwise the loop over texts below would check nothing.
        texts.RemoveAll(t => t.Text.Length == 0);
        Assert.NotEmpty(texts);
        var hint = Ui.clickHandTutorial!.GetComponent<TapHint>()!;
        bool touched = false;
        // Ten samples, a tenth of the hint's period apart, cover one whole press. The fingertip
        // has to reach the button in only one of them, while the rules about covering hold in all
        // ten.
        for (int i = 0; i < 10; i++)
        {
            var hand = hint.handImage!.Rect.ScreenRect;
            // With its pivot at X 0 the hand image extends to the right, so the fingertip is its
            // left edge. Otherwise the right edge is taken, both at half height.
            var fingertip = hint.handImage.Rect.Pivot.X == 0 ? new System.Numerics.Vector2(hand.X, hand.Center.Y) : new System.Numerics.Vector2(hand.Max.X, hand.Center.Y);
            touched |= area.Contains(fingertip);
            Assert.False(area.Contains(hand.Center), $"the hand {hand} lies over {button.Name} {area}");
            foreach (var text in texts)
            {
                var r = text.Rect.ScreenRect;
                bool covers = hand.X < r.Max.X && r.X < hand.Max.X && hand.Y < r.Max.Y && r.Y < hand.Max.Y;
                Assert.False(covers, $"the hand {hand} covers \"{text.Text}\" {r} on {button.Name}");
            }
            Host.RunSeconds(TapHint.PERIOD / 10);
        }
        Assert.True(touched, $"the fingertip never reaches {button.Name} {area}");
    }

    /// <summary>Drags the unit on one cell onto another, as a player does.</summary>
    private void Drag(Vector2Int from, Vector2Int to)
    {
        var camera = Camera.Main!;
        // Turns a board cell into the pixel the pointer must be at, through the cell's world
        // position.
        System.Numerics.Vector2 At(Vector2Int cell) { var p = camera.WorldToScreenPoint(Cell.ToRealPos(cell)); return new(p.X, p.Y); }
        Host.MovePointer(At(from));
        Host.PressPointer();
        Host.Step();
        // The pointer travels in six equal parts with a frame after each, so the game sees a
        // continuous drag. The last part, 6 / 6, lands exactly on the target cell.
        for (int i = 1; i <= 6; i++)
        {
            Host.MovePointer(System.Numerics.Vector2.Lerp(At(from), At(to), i / 6f));
            Host.Step();
        }
        Host.ReleasePointer();
        Host.Step(2);
    }

    [Fact]
    public void A_new_player_is_led_from_the_melee_button_to_the_ranged_button_to_a_merge_to_the_fight()
    {
        StartGame(withTutorial: true);
        Host.Step();
        Assert.False(TopShown);
        // Board units stay locked through both button stages and are released only when the drag
        // hint appears.
        Assert.True(Grabber.lockMove);
        Assert.False(Shown(Ranged));
        Assert.False(Shown(Ui.startFightBtn));
        AssertHandOn(Melee);

        Press(Melee);
        Host.Step();
        Assert.False(Shown(Melee));
        AssertHandOn(Ranged);
        Assert.True(Grabber.lockMove);

        Press(Ranged);
        Host.Step();
        Assert.False(Shown(Ranged));
        Assert.False(Tapping);
        Assert.True(Dragging);
        Assert.False(Grabber.lockMove);
        // The position is read twice, 0.8 seconds apart, to prove that the drag hint is animated
        // and not just visible.
        var hand = Ui.dragTutorial!.GetComponent<DragHint>()!.hand!;
        var before = hand.Position;
        Host.RunSeconds(0.8f);
        Assert.NotEqual(before, hand.Position); // the hand carries a unit over

        // At least two melee units must be on the board by now, or the indexing in the next line
        // throws. Dropping the first on the second is the merge the tutorial waits for.
        var melee = Units(enemies: false).Where(u => u.Type == MonsterType.Melee).Select(u => u.XZCellPos).ToArray();
        Drag(melee[0], melee[1]);
        Host.Step();
        Assert.False(Dragging);
        Assert.True(Shown(Ui.startFightBtn));
        AssertHandOn(Ui.startFightBtn!);

        Press(Ui.startFightBtn!);
        Host.Step();
        Assert.False(Tapping);
        Assert.True(TopShown);
        // Both buttons were hidden one by one during the tutorial. Starting the fight must make
        // their objects active again, or the next round could not offer them.
        Assert.True(Melee.GameObject.ActiveSelf);
        Assert.True(Ranged.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_retry_with_a_merged_lineup_goes_straight_to_the_fight_button()
    {
        // Both units are stored at level 1, and that lineup must skip the button stages as well as
        // the drag hint, leaving the board unlocked.
        StartWith(500, (MonsterType.Melee, 1, 0, 0), (MonsterType.Melee, 1, 1, 0));
        Ui.CheckAndShowTutorial(); // the level laid out again after a lost first fight
        Host.Step(4);
        Assert.False(Dragging);
        Assert.False(Grabber.lockMove);
        AssertHandOn(Ui.startFightBtn!);
        Assert.False(Shown(Melee));
        Assert.False(TopShown);
    }

    [Fact]
    public void From_the_second_level_on_there_is_no_tutorial()
    {
        StartWith(500, (MonsterType.Melee, 0, 0, 0));
        // The level index counts from 0, so 1 is the second level. It is set after the scene has
        // started, which is why the tutorial check is run again below.
        Manager.levelIndex = 1;
        Ui.CheckAndShowTutorial();
        Host.Step(2);
        Assert.False(Ui.TutorialRunning);
        Assert.True(TopShown);
        Assert.False(Tapping);
    }
}
