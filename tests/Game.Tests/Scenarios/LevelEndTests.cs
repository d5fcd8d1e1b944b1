/*
 * Checks what follows when one side loses its last unit: the payment, the stored level, the result
 * popup and the next board. StartAtLevel stores a record and builds the scene from it, KillAll
 * ends the level by damage, and the tests then move host time on to see the later steps. Two level
 * values matter here: a win raises the stored level at once, while Manager.levelIndex follows only
 * when the popup lays out the next board.
 */
using MergeArena.Services;

namespace MergeArena.Game.Tests.Scenarios;

public class LevelEndTests : GameFixture
{
    /// <summary>
    /// Reads as false while there is no UI manager or popup, so it can be polled at any time.
    /// </summary>
    private static bool ResultShown => UIManager.I?.endGamePopup?.IsOpen ?? false;

    /// <summary>
    /// The record is saved before StartGame because the scene takes its level from the stored
    /// record when it is built. The ads count of 4 has to come back in the "win" event.
    /// </summary>
    private void StartAtLevel(int levelIndex, bool fight = true)
    {
        var rec = UserData.Load();
        rec.level = levelIndex;
        rec.adsCount = 4;
        rec.Save();
        StartGame();
        if (fight) Manager.StartFight();
    }

    [Fact]
    public void Killing_the_last_enemy_pays_at_once_and_opens_the_next_level_after_the_popup_delay()
    {
        StartAtLevel(2);
        // Read while the cached level is still 2, since the win moves the level on and the reward
        // depends on it.
        long reward = UserData.Cache.GetReward(true);
        long coinsBefore = UserData.Load().coin;

        KillAll(enemies: true);

        Assert.Equal(GameStage.End, Manager.Stage);
        Assert.Equal(coinsBefore + reward, UserData.Load().coin);
        Host.Step(); // queued events reach the service one a frame
        var (name, parameters) = AnalyticsService.Events[^1];
        Assert.Equal("win", name);
        // Levels are logged counting from one, so index 2 appears as 3.
        Assert.Equal(new[] { ("level", (object)3L), ("adsCount", 4L) }, parameters.Select(p => (p.Name, p.Value)));

        // The two runs, 2.4 s and then 0.2 s, bracket the popup delay: still closed just before
        // 2.5 s, open just after.
        Host.RunSeconds(2.4f);
        Assert.False(ResultShown);
        Host.RunSeconds(0.2f);
        Assert.True(ResultShown);
        Assert.Equal(2, Manager.levelIndex);
        Assert.True(Host.RunUntil(() => Manager.levelIndex == 3, 4f)); // laid out behind the result popup
        Host.RunSeconds(0.5f);
        Assert.Equal(GameStage.Prepare, Manager.Stage);
        Assert.Equal(3, UserData.Load().level);
        Assert.Equal(Manager.levelResource.levels[3].enemies.Count, Units(enemies: true).Count);
    }

    [Fact]
    public void A_loss_pays_the_same_and_replays_the_level()
    {
        StartAtLevel(0);
        long coinsBefore = UserData.Load().coin;

        KillAll(enemies: false);

        Assert.Equal(coinsBefore + 1000, UserData.Load().coin);
        Assert.DoesNotContain(AnalyticsService.Events, e => e.name is "win" or "lose"); // level 1 logs nothing
        // Both conditions are needed, because the popup opens before the board behind it is back
        // in preparation.
        Assert.True(Host.RunUntil(() => ResultShown && Manager.Stage == GameStage.Prepare, 8f));
        Assert.Equal(0, Manager.levelIndex);
        Assert.Single(Units(enemies: false));
    }

    [Fact]
    public void The_first_death_that_empties_a_side_decides_and_later_deaths_change_nothing()
    {
        StartAtLevel(0);
        long coinsBefore = UserData.Load().coin;

        // If the second massacre counted too, the coins would rise by 2000 instead of 1000, and a
        // loss would leave the level index at 0 instead of 1.
        KillAll(enemies: true);
        KillAll(enemies: false);

        Assert.Equal(coinsBefore + 1000, UserData.Load().coin);
        Assert.True(Host.RunUntil(() => Manager.levelIndex == 1, 8f)); // a win: the player still had a living unit at the first death
    }

    [Fact]
    public void A_dead_unit_stays_on_the_board_for_ten_seconds_while_the_level_goes_on()
    {
        StartAtLevel(1, fight: false); // two enemies, nobody fighting
        var enemy = Units(enemies: true)[0];

        // One enemy is left alive, so this death empties no side and the stage stays at Prepare.
        // The runs of 9.9 s and 0.2 s bracket the ten-second removal.
        enemy.TakeDamage(int.MaxValue);
        Host.RunSeconds(9.9f);
        Assert.False(enemy.IsDestroyed);
        Assert.Contains(enemy, Monster.All);
        Assert.Equal(GameStage.Prepare, Manager.Stage);

        Host.RunSeconds(0.2f);
        Assert.True(enemy.IsDestroyed);
        Assert.DoesNotContain(enemy, Monster.All);
    }

    [Fact]
    public void Winning_the_last_level_saves_the_level_count_and_replays_the_last_level()
    {
        // This first start only serves to read the number of levels; StartAtLevel then stores the
        // last index and builds the scene again.
        StartGame();
        int last = Manager.levelResource.levels.Length - 1;
        StartAtLevel(last);

        KillAll(enemies: true);
        Assert.True(Host.RunUntil(() => ResultShown && Manager.Stage == GameStage.Prepare, 8f));
        Host.RunSeconds(0.5f); // the set-up lowers the index a few frames in

        // With 10 levels, for example, the last index is 9: the win stores 10, which has no level
        // data, and the manager falls back to playing 9.
        Assert.Equal(last + 1, UserData.Load().level);
        Assert.Equal(last, Manager.levelIndex);
        Assert.Equal(GameStage.Prepare, Manager.Stage);
    }

    /// <summary>
    /// The two times lie on either side of the 2.5 s popup delay, and in both the manager is still
    /// on the old level when the game closes.
    /// </summary>
    [Theory]
    [InlineData(0.1f)] // closed as the level ends
    [InlineData(2.8f)] // closed while the result popup counts up, before it lays out the next level
    public void A_win_pays_once_even_when_the_game_closes_before_the_result_popup_moves_on(float closedAfter)
    {
        StartAtLevel(2);
        // Worked out before the win from the stored coins and a level 2 reward, so it does not
        // depend on what the game pays.
        long paid = UserData.Load().coin + new UserData { level = 2 }.GetReward(true);
        KillAll(enemies: true);
        Host.RunSeconds(closedAfter);
        Assert.Equal(2, Manager.levelIndex);
        Assert.Equal(closedAfter > 2.5f, ResultShown);

        RestartGame();

        // The restarted game goes by the stored level, already 3, though the closed one was still
        // showing 2. The win that follows must add exactly one level 3 reward, which shows that
        // the first payment was neither lost nor repeated.
        Assert.Equal(3, Manager.levelIndex);
        Assert.Equal(paid, UserData.Load().coin);
        Manager.StartFight();
        KillAll(enemies: true);
        Assert.Equal(paid + new UserData { level = 3 }.GetReward(true), UserData.Load().coin);
    }

    [Fact]
    public void The_result_popup_shows_what_the_win_paid_though_the_stored_level_has_moved_on()
    {
        StartAtLevel(2);
        long before = UserData.Load().coin;
        KillAll(enemies: true);
        Assert.Equal(3, UserData.Load().level);

        Assert.True(Host.RunUntil(() => ResultShown, 3f));
        // By now the stored level is 3, so a reward worked out from the record would be that of
        // the wrong level. The coin difference is what the win really paid.
        Assert.Equal(UserData.Load().coin - before, UIManager.I!.endGamePopup!.Reward);
    }
}
