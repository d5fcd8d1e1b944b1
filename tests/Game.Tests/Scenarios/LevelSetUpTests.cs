/*
 * Checks what stands on the board once a level is set up: the starting unit and coins, saved and
 * bought units, the level chosen and its scenery. A test that needs a particular save writes it
 * through UserData before StartGame, which sets the board up from it. Where the stored result
 * matters, a new run begins before UserData.Load, so the answer comes from the disk. SpawnMonster
 * is used in two forms: given a record it also stores the unit and returns a bool, otherwise it
 * returns the unit, or null when there is no room.
 */
using MergeArena.Engine;

namespace MergeArena.Game.Tests.Scenarios;

public class LevelSetUpTests : GameFixture
{
    [Fact]
    public void A_new_player_gets_1000_coins_and_one_melee_unit_in_front_of_level_one()
    {
        StartGame();

        var mine = Assert.Single(Units(enemies: false));
        Assert.Equal(MonsterType.Melee, mine.Type);
        Assert.Equal(0, mine.Level);
        Assert.Equal(new Vector2Int(0, 2), mine.XZCellPos);
        Assert.Equal(1, Manager.Level);
        Assert.Equal(GameStage.Prepare, Manager.Stage);

        // Manager.Level counts from 1 while the levels array counts from 0, so level 1 is compared
        // with levels[0].
        var level1 = Manager.levelResource.levels[0].enemies;
        Assert.Equal(level1.Count, Units(enemies: true).Count);
        Assert.All(Units(enemies: true), e => Assert.False(Cell.InMyRange(e.XZCellPos)));

        // A new run drops what the game held in memory, so the coins and the unit below must have
        // reached the disk.
        Restart();
        var saved = UserData.Load();
        Assert.Equal(1000, saved.coin);
        var unit = Assert.Single(saved.units);
        Assert.Equal((MonsterType.Melee, 0, new Vector2Int(0, 2)), (unit.type, unit.level, (Vector2Int)unit.xzPos));
    }

    [Fact]
    public void A_returning_player_finds_the_same_board()
    {
        StartGame();
        Assert.True(Manager.SpawnMonster(MonsterType.Ranged, UserData.Load(), 2));
        var before = Monster.All.ConvertAll(m => (m.Type, m.Level, m.IsEnemy, m.XZCellPos));

        RestartGame();

        var after = Monster.All.ConvertAll(m => (m.Type, m.Level, m.IsEnemy, m.XZCellPos));
        // Both lists are sorted by their text because the order in Monster.All may differ after a
        // restart; type, level, side and cell must still match for each unit.
        Assert.Equal(before.OrderBy(x => x.ToString()), after.OrderBy(x => x.ToString()));
        Assert.Equal(1000, UserData.Cache.coin);
    }

    [Fact]
    public void Bought_units_fill_the_front_row_for_melee_and_the_back_row_for_ranged()
    {
        StartGame();

        // The starting unit already holds (0, 2). Melee units enter row 2 from x = -2 upwards and
        // ranged units row 0 from x = 2 downwards, so the second of each lands on (-1, 2) and (1,
        // 0).
        var melee = Manager.SpawnMonster(MonsterType.Melee, 0);
        var ranged = Manager.SpawnMonster(MonsterType.Ranged, 0);

        Assert.Equal(new Vector2Int(-2, 2), melee!.XZCellPos);
        Assert.Equal(new Vector2Int(2, 0), ranged!.XZCellPos);
        Assert.Equal(new Vector2Int(-1, 2), Manager.SpawnMonster(MonsterType.Melee, 0)!.XZCellPos);
        Assert.Equal(new Vector2Int(1, 0), Manager.SpawnMonster(MonsterType.Ranged, 0)!.XZCellPos);
    }

    [Fact]
    public void A_full_half_places_and_saves_nothing()
    {
        StartGame();
        var rec = UserData.Load();
        // The half has 15 cells and the starting unit holds one, so 14 more fill it; melee units
        // therefore have to spill out of the front row.
        for (int i = 0; i < 14; i++) Assert.True(Manager.SpawnMonster(MonsterType.Melee, rec, 0));
        int savedCount = UserData.Load().units.Count;

        Assert.False(Manager.SpawnMonster(MonsterType.Ranged, UserData.Load(), 0));
        Assert.Null(Manager.SpawnMonster(MonsterType.Melee, 0));

        Restart();
        Assert.Equal(15, savedCount);
        Assert.Equal(15, UserData.Load().units.Count);
    }

    [Fact]
    public void A_bought_unit_grows_in_from_a_fifth_of_its_size()
    {
        StartGame();
        var unit = Manager.SpawnMonster(MonsterType.Melee, 0)!;
        // Read before another frame runs, so this is the size at the moment of placing.
        Assert.Equal(0.2f, unit.Transform.LocalScale.X, 3);

        Host.RunSeconds(0.5f);

        Assert.Equal(1f, unit.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_saved_unit_in_the_enemy_half_is_logged_and_moved_to_the_first_unnamed_cell()
    {
        // The first StartGame of a test begins no new run, so the game finds this record. It
        // already names units, so no starting melee unit joins them and two are expected in the
        // end.
        var rec = UserData.Load();
        rec.coin = 500;
        rec.units.Add(new MonsterIngameData { type = MonsterType.Ranged, level = 1, xzPos = new Vector2Int(0, 4) });
        rec.units.Add(new MonsterIngameData { type = MonsterType.Melee, level = 0, xzPos = new Vector2Int(2, 0) });
        rec.Save();

        StartGame();

        // Stored levels count from 0 and the message from 1, so level 1 is logged as level 2.
        Assert.Contains("Spawn hero on Enemy zone: a saved Ranged unit of level 2 at (0, 4) is put on (1, 0)", Messages(LogLevel.Error));
        var moved = Assert.Single(Units(enemies: false), m => m.Type == MonsterType.Ranged);
        Assert.Equal(new Vector2Int(1, 0), moved.XZCellPos); // (2, 0) is named by the other saved unit
        Assert.Equal(2, Units(enemies: false).Count);
        Assert.Equal(500, UserData.Cache.coin);
    }

    [Fact]
    public void A_saved_unit_in_the_enemy_half_is_left_off_when_every_cell_is_named()
    {
        var rec = UserData.Load();
        // One melee unit on each cell of the half leaves no unnamed cell for the ranged unit added
        // next.
        rec.units.AddRange(Cell.AllMyPos.Select(c => new MonsterIngameData { type = MonsterType.Melee, level = 0, xzPos = c }));
        rec.units.Add(new MonsterIngameData { type = MonsterType.Ranged, level = 3, xzPos = new Vector2Int(-1, 5) });
        rec.Save();

        StartGame();

        Assert.Contains(Messages(LogLevel.Error), m => m.StartsWith("Spawn hero on Enemy zone: a saved Ranged unit of level 4 at (-1, 5) is left off the board"));
        Assert.Equal(Cell.AllMyPos.Length, Units(enemies: false).Count);
        Assert.DoesNotContain(Units(enemies: false), m => m.Type == MonsterType.Ranged);
    }

    [Theory]
    [InlineData(1000, true)]
    [InlineData(-3, false)]
    public void A_stored_level_outside_the_data_plays_the_nearest_defined_level(int storedLevel, bool beyondTheEnd)
    {
        var rec = UserData.Load();
        rec.level = storedLevel;
        rec.Save();

        StartGame();

        // Indexes run from 0 to last: 1000 is brought down to last and -3 up to 0.
        int last = Manager.levelResource.levels.Length - 1;
        Assert.Equal(beyondTheEnd ? last : 0, Manager.levelIndex);
        Assert.NotEmpty(Units(enemies: true));
    }

    /// <summary>
    /// The expected variants follow the block levelIndex / 9, the ground repeating after three
    /// blocks and the backdrop after two. Index 8 is still block 0; index 27 is block 3, giving
    /// ground 3 % 3 = 0 and backdrop 3 % 2 = 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(8, 0, 0)]
    [InlineData(9, 1, 1)]
    [InlineData(18, 2, 0)]
    [InlineData(27, 0, 1)]
    public void Scenery_changes_every_nine_levels(int levelIndex, int groundVariant, int backdropVariant)
    {
        var rec = UserData.Load();
        rec.level = levelIndex;
        rec.Save();

        StartGame();

        // FindIndex stops at the first active map, so the Single check after it is what rules out
        // a second one left showing.
        Assert.Equal(groundVariant, Array.FindIndex(Manager.maps!, m => m.ActiveSelf));
        Assert.Single(Manager.maps!, m => m.ActiveSelf);
        Assert.Equal(backdropVariant, Array.FindIndex(Manager.maps2!, m => m.ActiveSelf));
        Assert.Single(Manager.maps2!, m => m.ActiveSelf);
    }

    [Fact]
    public void A_second_game_manager_destroys_itself_without_setting_up()
    {
        StartGame();
        var first = Manager;

        var second = new GameObject("Second").AddComponent<GameManager>();
        Host.Step();

        Assert.Contains("2 instances of GameManager destroy 1", Messages(LogLevel.Error));
        Assert.True(second.IsDestroyed);
        Assert.Same(first, GameManager.I);
    }
}
