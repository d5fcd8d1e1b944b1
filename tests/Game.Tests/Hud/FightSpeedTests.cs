/*
 * Compares one fight at both speeds and checks when the global Time.Scale returns to 1. Fight sets
 * up the same record and board, steps the host until the stage changes, and returns the winner,
 * the saved record as text and the frames used. The choice of speed outlives the fight and a
 * restart, while the scale is raised only during a fight.
 */
using MergeArena.Engine;

namespace MergeArena.Game.Tests.Hud;

/// <summary>The fight's ×1/×2 switch: the same fight, in about half the time, and ×1 for everything but the fight.</summary>
public sealed class FightSpeedTests : HudFixture
{
    private static readonly (MonsterType, int, int, int, bool)[] lineup =
    [
        (MonsterType.Melee, 2, 0, 2, false), (MonsterType.Ranged, 1, 1, 0, false), (MonsterType.Melee, 0, -1, 2, false),
        (MonsterType.Melee, 1, 0, 4, true), (MonsterType.Ranged, 1, 1, 5, true), (MonsterType.Melee, 0, -2, 4, true),
    ];

    [Fact]
    public void A_fight_at_double_speed_ends_the_same_in_about_half_the_frames()
    {
        var normal = Fight(fast: false);
        var fast = Fight(fast: true);

        Assert.Equal(normal.Won, fast.Won);
        Assert.Equal(normal.Record, fast.Record);
        // If the normal fight takes 1000 frames, the fast one must take 400 to 600.
        Assert.InRange(fast.Frames, normal.Frames * 0.4, normal.Frames * 0.6);
    }

    [Fact]
    public void The_result_popup_and_the_next_preparation_run_at_normal_speed_and_the_choice_is_kept()
    {
        Board(lineup);
        Host.PressKey(Key.Space);
        Press(FightSpeed.I!.button!);
        Assert.Equal(FightSpeed.FAST, Time.Scale);
        Assert.Equal("×2", FightSpeed.I.label!.Text);

        Assert.True(Host.RunUntil(() => Ui.endGamePopup!.IsOpen, 60f));
        Assert.Equal(1f, Time.Scale);
        Assert.False(FightSpeed.I.button!.GameObject.ActiveSelf);

        RestartGame();
        // The choice is loaded again after the restart, yet the scale stays 1 until Space starts
        // the next fight.
        Assert.True(FightSpeed.I!.Fast);
        Assert.Equal(1f, Time.Scale);
        Host.PressKey(Key.Space);
        Host.Step();
        Assert.Equal(FightSpeed.FAST, Time.Scale);
        Host.PressKey(Key.F);
        Assert.Equal(1f, Time.Scale);
        Assert.False(FightSpeed.I.Fast);
    }

    private (bool Won, string Record, int Frames) Fight(bool fast)
    {
        // both fights start from the same record, on the same level: a won fight has already passed its level
        var start = UserData.Load();
        start.level = 0;
        start.Save();
        Board(lineup);
        Monster.SaveAllMonsterData();
        Store(r => r.coin = 1_000);
        // The choice carries over from the previous call, so it is toggled only where it differs.
        if (FightSpeed.I!.Fast != fast) FightSpeed.I.Toggle();
        Host.PressKey(Key.Space);
        int frames = 0;
        // Gives up after 7200 frames; the stage check after the loop then fails for a fight that
        // never ended.
        while (Manager.Stage == GameStage.Fight && frames < 60 * 120)
        {
            Host.Step();
            frames++;
        }
        Assert.Equal(GameStage.End, Manager.Stage);
        bool won = Units(enemies: true).Count == 0;
        // The record is read once the popup is open, and these frames are not counted as part of
        // the fight.
        Assert.True(Host.RunUntil(() => Ui.endGamePopup!.IsOpen, 30f));
        var rec = UserData.Load();
        string record = $"{rec.level} {rec.coin} " + string.Join(' ', rec.units.Select(u => $"{u.type}{u.level}@{u.xzPos.x},{u.xzPos.y}"));
        return (won, record, frames);
    }
}
