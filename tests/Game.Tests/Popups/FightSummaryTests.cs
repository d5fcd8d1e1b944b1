/*
 * Checks the fight summary, a panel opened over the result popup, against the recording of a real
 * fight. Both boards are filled with fifteen units, the fight runs frame by frame until the result
 * opens, and the summary is then opened by its button or the Tab key. Damage and kills are
 * cross-checked between the two sides, not against fixed numbers, so the tests hold whichever side
 * wins. The others cover how the two popups stack and whether the rows fit windows of several
 * shapes.
 */
using MergeArena.Engine;
using MergeArena.Game.Tests.Replay;
using Tovanil;

namespace MergeArena.Game.Tests.Popups;

public class FightSummaryTests : ReplayFixture
{
    private EndGamePopup Result => Ui.endGamePopup ?? throw new InvalidOperationException("no result popup");
    /// <summary>
    /// Searched in the scene at each use. The panel must be found while closed too, as the checks
    /// that IsOpen is false rely on it.
    /// </summary>
    private FightSummaryPanel Summary => Host.Scene.FindObjectOfType<FightSummaryPanel>() ?? throw new InvalidOperationException("no fight summary");

    /// <summary>
    /// Keeps the rows that are switched on. It overloads the inherited Shown used for buttons; the
    /// argument's type decides which one runs.
    /// </summary>
    private static IEnumerable<SummaryRow> Shown(SummaryRow[] rows) => rows.Where(r => r.root!.GameObject.ActiveSelf);
    private static string Text(SummaryRow row, int figure) => row.values[figure]!.Text;

    [Fact]
    public void The_summary_adds_up_the_blows_of_the_fight_for_every_unit_and_stars_the_players_best()
    {
        FullBoards();
        Manager.StartFight();
        Assert.True(RunFrames(WindowFrames, () => Result.IsOpen));
        var fight = Recorder.Last!;
        Press(Summary.popupButton!);

        Assert.True(Summary.IsOpen);
        Assert.Equal(15, Shown(Summary.playerRows).Count());
        Assert.Equal(15, Shown(Summary.enemyRows).Count());
        // what each unit took is what the blows on it removed: all of it for the fallen
        var losers = fight.IsWin ? Enumerable.Range(0, 30).Where(i => fight.Units[i].IsEnemy) : Enumerable.Range(0, 30).Where(i => !fight.Units[i].IsEnemy);
        foreach (int i in losers)
        {
            // The losing side is wiped out, so each of its units took exactly its full hit points:
            // what a last blow deals beyond the remaining points is not counted.
            Assert.Equal(UnitStats.Of(fight.Units[i].Type, fight.Units[i].Level).hp, fight.Tally(i).Taken);
            Assert.InRange(fight.Tally(i).DiedAt, 0, fight.EndTime);
            Assert.Contains(fight.Blows, b => b.Target == i && b.Time == fight.Tally(i).DiedAt);
        }
        for (int side = 0; side < 2; side++)
        {
            // Side 0 is the player, side 1 the enemy. What one side dealt must be what the other
            // took, and its kills must be the other's dead. A survivor has a DiedAt below zero,
            // hence the test for >= 0.
            var mine = Enumerable.Range(0, 30).Where(i => fight.Units[i].IsEnemy == (side == 1)).ToList();
            var theirs = Enumerable.Range(0, 30).Except(mine).ToList();
            Assert.Equal(theirs.Sum(i => fight.Tally(i).Taken), mine.Sum(i => fight.Tally(i).Dealt));
            Assert.Equal(theirs.Count(i => fight.Tally(i).DiedAt >= 0), mine.Sum(i => fight.Tally(i).Kills));
        }
        // rows most damage first, the best one starred, figures as counted
        int best = fight.BestPlayerUnit();
        var rows = Shown(Summary.playerRows).ToList();
        Assert.Equal(Utils.NumberToKMB(fight.Tally(best).Dealt), Text(rows[0], SummaryRow.DEALT));
        Assert.True(rows[0].star!.ActiveSelf);
        Assert.All(rows.Skip(1), r => Assert.False(r.star!.ActiveSelf));
        Assert.All(Shown(Summary.enemyRows), r => Assert.False(r.star!.ActiveSelf));
        var dealt = rows.Select(r => Text(r, SummaryRow.DEALT)).ToList();
        // Compared as the text on screen, so two units whose damage is abbreviated alike cannot
        // fail the order.
        Assert.Equal(Enumerable.Range(0, 30).Where(i => !fight.Units[i].IsEnemy).Select(i => fight.Tally(i).Dealt).OrderDescending().Select(Utils.NumberToKMB), dealt);
        Assert.Equal(fight.Tally(best).Kills.ToString(), Text(rows[0], SummaryRow.KILLS));
    }

    [Fact]
    public void Open_from_the_start_the_summary_holds_up_neither_the_result_nor_its_payment_and_closing_it_leaves_the_result_as_it_was()
    {
        FullBoards();
        long coins = Coins;
        Manager.StartFight();
        Assert.True(RunFrames(WindowFrames, () => Result.IsOpen));
        // Taken the moment the result opens. The same sum six seconds later shows that the payment
        // came before and that nothing was added behind the summary.
        long paid = Coins - coins;
        Host.PressKey(Key.Tab);
        Assert.True(Summary.IsOpen);
        Assert.Same(Summary, PopupStack.Topmost);

        Host.RunSeconds(6f); // the popup's whole sequence, unseen
        Assert.True(Shown(Result.noThankButton));
        Assert.Equal(GameStage.Prepare, Manager.Stage);
        // Level is one above the stored index, so this holds after a win and after a loss.
        Assert.Equal(Manager.Level, UserData.Load().level + 1); // the next level is laid out and stored
        Assert.Equal(coins + paid, Coins);

        Host.PressKey(Key.Escape); // the back key closes the summary, not the result
        Assert.False(Summary.IsOpen);
        Assert.True(Result.IsOpen);
        Assert.Same(Result, PopupStack.Topmost);
        Host.PressKey(Key.Tab);
        Assert.True(Summary.IsOpen);
        Host.Step();
        Host.PressKey(Key.Tab); // Tab opens it and Tab closes it
        Assert.False(Summary.IsOpen);
        Assert.True(Result.IsOpen);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 1024)]
    public void Fifteen_a_side_fit_the_window_without_overlapping_at_any_shape(int width, int height)
    {
        // Set before the game is built up, so the panel is laid out for this window.
        ScreenSize = (width, height);
        FullBoards();
        Manager.StartFight();
        Assert.True(RunFrames(WindowFrames, () => Result.IsOpen));
        Host.PressKey(Key.Tab);
        Host.Step();

        // Player rows first, then enemy rows, so the indexes in a failure message run on through
        // both lists.
        var rects = Summary.playerRows.Concat(Summary.enemyRows).Select(r => r.root!.ScreenRect).ToList();
        var window = new UiRect(0, 0, width, height);
        Assert.All(rects, r => Assert.True(Inside(r, window), $"a row at {r} is outside the window"));
        for (int a = 0; a < rects.Count; a++)
            for (int b = a + 1; b < rects.Count; b++)
                Assert.False(Overlap(rects[a], rects[b]), $"rows {a} and {b} overlap");
        // rows are drawn at least as large as in the portrait window
        Assert.True(rects[0].Height >= SummaryLayout.ROW_HEIGHT * UiScreen.Scale - 0.5f);
    }

    /// <summary>
    /// Half a pixel of rounding is allowed on each edge: a right edge at 540.4 passes in a window
    /// 540 wide, 540.6 does not.
    /// </summary>
    private static bool Inside(UiRect r, UiRect outer) => r.X >= outer.X - 0.5f && r.Y >= outer.Y - 0.5f && r.X + r.Width <= outer.X + outer.Width + 0.5f && r.Y + r.Height <= outer.Y + outer.Height + 0.5f;

    /// <summary>
    /// Rows overlap when they share more than half a pixel on both axes. One ending at 100.4 above
    /// one starting at 100 still counts as apart, since 100 is not below 99.9.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.X < b.X + b.Width - 0.5f && b.X < a.X + a.Width - 0.5f && a.Y < b.Y + b.Height - 0.5f && b.Y < a.Y + a.Height - 0.5f;
}
