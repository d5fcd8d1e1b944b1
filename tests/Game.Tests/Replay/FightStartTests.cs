using MergeArena.Engine;

namespace MergeArena.Game.Tests.Replay;

public class FightStartTests : ReplayFixture
{
    /// <summary>
    /// Where the fight button is pressed between two fixed steps depends on every frame played before
    /// it; a board must fight the same however long the game has run (the autoplayer's calibration,
    /// which opens the game afresh for each try, and a long session must agree).
    /// </summary>
    [Fact]
    public void The_same_boards_fight_lands_the_same_blows_wherever_between_two_fixed_steps_it_starts()
    {
        var fights = new List<(List<Blow> blows, bool won)>();
        foreach (float progress in new[] { 0f, 0.004f, 0.007f, 0.0105f, 0.0135f, 0.0199f })
        {
            FullBoards();
            Host.RunSeconds(1f);
            Time.FixedStepProgress = progress;
            Manager.StartFight();
            Assert.True(RunFrames(SteadyFrames, () => Recorder.Last != null), "the fight did not end");
            fights.Add((Recorder.Last!.Blows.ToList(), Recorder.Last.IsWin));
        }

        Assert.All(fights, f => Assert.Equal(fights[0].blows, f.blows));
        Assert.All(fights, f => Assert.Equal(fights[0].won, f.won));
    }
}
