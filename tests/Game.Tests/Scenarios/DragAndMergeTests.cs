/*
 * Checks how the player's units are picked up, moved, swapped and merged with the pointer, and
 * what of it reaches the saved lineup. Tests lay out a board with StartGame, or with StartWith for
 * chosen units, then send pointer input through Drag or frame by frame where the moment matters.
 * ScreenOf turns a cell or a world point into the screen point to aim at. Results are read in two
 * places, from the units on the board and from the saved data, because the two must agree after a
 * drop.
 */
using System.Drawing;
using System.Numerics;
using MergeArena.Engine;

namespace MergeArena.Game.Tests.Scenarios;

public class DragAndMergeTests : GameFixture
{
    /// <summary>The screen point whose ground point, after the pointer's lead toward the player, is <paramref name="world"/>.</summary>
    private static Vector2 ScreenOf(Vector3 world)
    {
        // The game puts a held unit 0.3 nearer the player than the point under the pointer, so the
        // aim goes 0.3 further. To bring a unit to z 2, the pointer has to be over z 2.3.
        var p = Camera.Main!.WorldToScreenPoint(world + new Vector3(0, 0, 0.3f));
        return new Vector2(p.X, p.Y);
    }

    private static Vector2 ScreenOf(Vector2Int cell) => ScreenOf(Cell.ToRealPos(cell));

    /// <summary>
    /// Presses at one screen point and releases at another, with frames between so that the game
    /// sees a press, a movement and a release. With six steps the pointer stops at 1/6, 2/6 and so
    /// on up to 6/6, which is exactly the end point; with zero steps it is released where it was
    /// pressed.
    /// </summary>
    private void Drag(Vector2 from, Vector2 to, int steps = 6)
    {
        Host.MovePointer(from);
        Host.Step();
        Host.PressPointer();
        Host.Step();
        for (int i = 1; i <= steps; i++)
        {
            Host.MovePointer(Vector2.Lerp(from, to, i / (float)steps));
            Host.Step();
        }
        Host.ReleasePointer();
        Host.Step();
    }

    private void Drag(Vector2Int from, Vector2Int to) => Drag(ScreenOf(from), ScreenOf(to));

    private static Monster At(Vector2Int cell) => Monster.GetMonster(cell) ?? throw new Xunit.Sdk.XunitException($"no unit on {cell}");

    /// <summary>
    /// Loads the lineup from the saved data rather than from the board, in the order it was saved,
    /// so a comparison with a list checks the order too.
    /// </summary>
    private static List<(MonsterType, int, Vector2Int)> SavedLineup()
        => UserData.Load().units.ConvertAll(u => (u.type, u.level, (Vector2Int)u.xzPos));

    /// <summary>
    /// Writes the units into the saved data and starts the game from it, so the save has to come
    /// before StartGame. The board then holds just these units, whereas an empty lineup gives one
    /// level 0 melee unit on cell (0, 2).
    /// </summary>
    private void StartWith(params (MonsterType type, int level, int x, int y)[] units)
    {
        var rec = UserData.Load();
        rec.coin = 1000;
        foreach (var u in units) rec.units.Add(new MonsterIngameData { type = u.type, level = u.level, xzPos = new Vector2Int(u.x, u.y) });
        rec.Save();
        StartGame();
    }

    [Fact]
    public void A_unit_dropped_on_an_empty_cell_moves_there_and_the_lineup_is_saved()
    {
        StartGame();

        Drag(new Vector2Int(0, 2), new Vector2Int(-2, 0));

        Assert.Equal(new Vector3(-2, 0, 0), Assert.Single(Units(enemies: false)).Transform.Position);
        Assert.Equal(new[] { (MonsterType.Melee, 0, new Vector2Int(-2, 0)) }, SavedLineup());
    }

    [Theory]
    [InlineData(MonsterType.Ranged, 2)] // other kind
    [InlineData(MonsterType.Melee, 3)]  // other level
    public void A_unit_dropped_on_a_different_unit_swaps_places_with_it(MonsterType otherType, int otherLevel)
    {
        StartWith((MonsterType.Melee, 2, 0, 0), (otherType, otherLevel, 1, 1));
        var mover = At(new Vector2Int(0, 0));
        var other = At(new Vector2Int(1, 1));

        Drag(new Vector2Int(0, 0), new Vector2Int(1, 1));

        // The units are kept by reference from before the drag, so this shows that the two objects
        // changed places, not that new ones were made.
        Assert.Equal(new Vector2Int(1, 1), mover.XZCellPos);
        Assert.Equal(new Vector2Int(0, 0), other.XZCellPos);
        Assert.Contains((MonsterType.Melee, 2, new Vector2Int(1, 1)), SavedLineup());
        Assert.Contains((otherType, otherLevel, new Vector2Int(0, 0)), SavedLineup());
    }

    [Fact]
    public void Equal_units_merge_into_the_target_one_level_higher()
    {
        StartWith((MonsterType.Melee, 2, 0, 0), (MonsterType.Melee, 2, 1, 1));
        var target = At(new Vector2Int(1, 1));

        Drag(new Vector2Int(0, 0), new Vector2Int(1, 1));

        var mine = Assert.Single(Units(enemies: false));
        // The unit that was dropped on survives and the dragged one goes, so references to the
        // target stay good after a merge.
        Assert.Same(target, mine);
        Assert.Equal(3, mine.Level);
        // Hp must be the full value of the new level, not the sum or the remainder of the old
        // ones.
        Assert.Equal(MeleeDataSheet.Get(3).hp, mine.Hp);
        Assert.Equal(new[] { (MonsterType.Melee, 3, new Vector2Int(1, 1)) }, SavedLineup());
        Assert.True(NewUnitPopup.I!.root!.GameObject.ActiveSelf); // a level reached for the first time is announced
    }

    [Fact]
    public void Merging_at_the_top_level_logs_and_puts_the_dropped_unit_back()
    {
        // Levels count from zero, so the highest is one less than the number of entries.
        int top = ContentLoader.Load(ContentLoader.DefaultDirectory).Stats.MeleeDatas.Length - 1;
        StartWith((MonsterType.Melee, top, 0, 0), (MonsterType.Melee, top, 1, 1));

        Drag(new Vector2Int(0, 0), new Vector2Int(1, 1));

        // The merge would ask for level top + 1, and the message counts from one. With ten
        // entries, top is 9, the level asked for is 10 and the message says 11.
        Assert.Contains(Messages(LogLevel.Error), m => m.StartsWith($"Max level: a player's Melee unit cannot take level {top + 2}"));
        Assert.Equal(top, At(new Vector2Int(0, 0)).Level);
        Assert.Equal(top, At(new Vector2Int(1, 1)).Level);
        Assert.Equal(2, Units(enemies: false).Count);
    }

    [Theory]
    [InlineData(0f, 5f)]   // the enemy half
    [InlineData(0f, 3f)]   // the strip between the halves
    [InlineData(-4f, 1f)]  // beside the board
    public void A_drop_outside_the_player_half_returns_the_unit_and_saves_nothing(float x, float z)
    {
        StartGame();
        // The raw stored text is compared, so a change to a part of the saved data other than the
        // lineup would show as well.
        string before = Preferences.GetString(Tovanil.LocalData.GetKey(nameof(UserData)));

        // The target is given as a world point because these places are not cells of the player's
        // half.
        Drag(ScreenOf(new Vector2Int(0, 2)), ScreenOf(new Vector3(x, 0, z)));

        Assert.Equal(new Vector3(0, 0, 2), Assert.Single(Units(enemies: false)).Transform.Position);
        Assert.Equal(before, Preferences.GetString(Tovanil.LocalData.GetKey(nameof(UserData))));
        Assert.False(GameObjectNamed("CellCursor").ActiveSelf);
    }

    [Fact]
    public void A_press_and_release_in_one_frame_snaps_the_unit_back_onto_its_own_cell()
    {
        StartGame();
        // This point is off the cell's centre but still on cell (0, 2). A unit left where the
        // pointer was would stand at (0.3, 0, 2.2), so the snap back can be seen.
        Host.MovePointer(ScreenOf(new Vector3(0.3f, 0, 2.2f)));
        // Press and release both come before the next step, so the game gets them in one frame and
        // has no frame in between to carry the unit.
        Host.TapPointerWithinFrame();
        Host.Step();

        Assert.Equal(new Vector3(0, 0, 2), Assert.Single(Units(enemies: false)).Transform.Position);
        Assert.Equal(new[] { (MonsterType.Melee, 0, new Vector2Int(0, 2)) }, SavedLineup());
    }

    [Fact]
    public void Presses_on_empty_cells_enemies_or_the_interface_pick_nothing_up()
    {
        StartGame();
        var mine = Units(enemies: false)[0];
        var enemy = Units(enemies: true)[0];
        var enemyStart = enemy.Transform.Position;

        Drag(new Vector2Int(1, 1), new Vector2Int(0, 0));
        Drag(enemy.XZCellPos, new Vector2Int(0, 0));
        var blocker = new GameObject("Panel").AddComponent<UiHitArea>();
        var p = ScreenOf(new Vector2Int(0, 2));
        // The panel is 80 pixels wide and high, centred on the point where the press will land.
        blocker.Rect = new RectangleF(p.X - 40, p.Y - 40, 80, 80);
        // The same drag moves the unit when nothing covers it, so here the panel alone has to stop
        // it.
        Drag(new Vector2Int(0, 2), new Vector2Int(-2, 0));

        Assert.Equal(new Vector3(0, 0, 2), mine.Transform.Position);
        Assert.Equal(enemyStart, enemy.Transform.Position);
    }

    [Fact]
    public void While_the_lock_is_set_presses_are_ignored_and_clearing_it_revives_nothing()
    {
        StartGame();
        Grabber.lockMove = true;
        Host.MovePointer(ScreenOf(new Vector2Int(0, 2)));
        Host.PressPointer();
        Host.Step();
        Host.MovePointer(ScreenOf(new Vector2Int(-2, 0)));
        Host.Step();
        Grabber.lockMove = false;
        // The button is still down after the lock is cleared. Picking up needs a fresh press, so
        // these frames must not start a drag.
        Host.Step(3);
        Host.ReleasePointer();
        Host.Step();

        Assert.Equal(new Vector3(0, 0, 2), Units(enemies: false)[0].Transform.Position);
    }

    [Fact]
    public void A_held_unit_follows_the_pointer_with_the_cursor_on_the_cell_under_it_and_the_system_pointer_hidden()
    {
        StartGame();
        Host.MovePointer(ScreenOf(new Vector2Int(0, 2)));
        Host.Step();
        Host.PressPointer();
        Host.Step();
        Host.MovePointer(ScreenOf(new Vector3(1.2f, 0, 0.9f)));
        Host.Step();

        var unit = Units(enemies: false)[0];
        // Two decimals are enough, as the position goes from world to screen and back and picks up
        // rounding on the way.
        Assert.Equal(1.2f, unit.Transform.Position.X, 2);
        Assert.Equal(0.9f, unit.Transform.Position.Z, 2);
        var cursor = GameObjectNamed("CellCursor");
        Assert.True(cursor.ActiveSelf);
        // The cursor takes the nearest cell: 1.2 and 0.9 both round to 1.
        Assert.Equal(new Vector3(1, 0, 1), cursor.Transform.Position);
        Assert.False(Input.CursorVisible);

        Host.ReleasePointer();
        Host.Step();
        Assert.True(Input.CursorVisible);
        // The drop moves the unit from (1.2, 0.9) to the centre of the cell that the cursor
        // marked.
        Assert.Equal(new Vector3(1, 0, 1), unit.Transform.Position);
    }

    [Theory]
    [InlineData(MonsterType.Melee, 2, -1, 1)]  // held over an empty cell: would move
    [InlineData(MonsterType.Melee, 0, -1, 1)]  // held over an equal unit: would merge
    [InlineData(MonsterType.Ranged, 0, -1, 1)] // held over a different unit: would swap
    public void A_unit_held_when_the_fight_starts_goes_back_to_its_cell_and_nothing_is_saved(MonsterType otherType, int otherY, int x, int y)
    {
        // the other unit stands on the hovered cell only when otherY says so
        StartWith((MonsterType.Melee, 0, 0, 2), (otherType, 0, x, otherY));
        var held = At(new Vector2Int(0, 2));
        string before = Preferences.GetString(Tovanil.LocalData.GetKey(nameof(UserData)));
        Host.MovePointer(ScreenOf(new Vector2Int(0, 2)));
        Host.Step();
        Host.PressPointer();
        Host.Step();
        Host.MovePointer(ScreenOf(new Vector2Int(x, y)));
        Host.Step();

        // The fight starts while the button is still down, so the game has to let go of the unit
        // by itself. The release that follows must not count as a drop.
        Manager.StartFight();
        Host.ReleasePointer();
        Host.Step();

        Assert.Equal(new Vector2Int(0, 2), held.XZCellPos); // walking from its own cell by now
        Assert.Equal(2, Units(enemies: false).Count);
        Assert.All(Units(enemies: false), m => Assert.Equal(0, m.Level));
        // Unchanged text shows that neither the start of the fight nor the late release saved a
        // new lineup.
        Assert.Equal(before, Preferences.GetString(Tovanil.LocalData.GetKey(nameof(UserData))));
        Assert.True(Input.CursorVisible);
        Assert.False(GameObjectNamed("CellCursor").ActiveSelf);
    }

    /// <summary>
    /// Looks through the scene's root objects only, so a child with this name is not found.
    /// Inactive objects are found too, which the checks for a hidden cursor need.
    /// </summary>
    private GameObject GameObjectNamed(string name)
    {
        foreach (var root in Host.Scene.Roots)
            if (root.GameObject.Name == name) return root.GameObject;
        throw new Xunit.Sdk.XunitException($"no object {name}");
    }
}
