/*
 * Drives the preparation screen as a player would, by button and key, and checks the stage, the
 * camera and the popup. Time passes only through the host's steps, so each check follows enough
 * simulated seconds for the movement before it to finish. ClicksHeard shows whether a key really
 * pressed a button where the stage alone would not tell.
 */
using System.Numerics;
using MergeArena.Engine;

namespace MergeArena.Game.Tests.Hud;

/// <summary>The fight button, its keyboard shortcut, and the camera's two views.</summary>
public sealed class FightButtonTests : HudFixture
{
    [Fact]
    public void The_fight_button_hides_the_bottom_bar_starts_the_fight_and_moves_the_camera_there_and_back()
    {
        StartGame();
        var camera = Camera.Main!.Transform;
        // A quaternion and its negative are the same rotation, so the absolute dot product is
        // compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(EulerAngles.ToRotation(Ui.camStartRot), camera.Rotation)) > 0.9999f,
            "the stored angles describe the preparation view");

        Press(Ui.startFightBtn!);
        Host.RunSeconds(1.05f);

        Assert.False(Ui.bot!.ActiveInHierarchy);
        Assert.Equal(GameStage.Fight, Manager.Stage);
        var turn = EulerAngles.ToRotation(Ui.camStartRot + Ui.camOffsetRot);
        Assert.True(MathF.Abs(Quaternion.Dot(turn, camera.Rotation)) > 0.9999f);
        // the designed fight view, or further back along its view line where the window is narrow
        var back = Ui.camStartPos + Ui.camOffsetPos - camera.Position;
        // A cross product near zero puts the camera on the view line through the designed
        // position. The dot product below must not be negative, so the camera may stand behind
        // that position but not in front of it.
        Assert.True(Vector3.Cross(back, Vector3.Transform(Vector3.UnitZ, turn)).Length() < 1e-3f);
        Assert.True(Vector3.Dot(back, Vector3.Transform(Vector3.UnitZ, turn)) >= -1e-3f);

        KillAll(enemies: true);
        Host.RunSeconds(2.5f + 1.1f);

        Assert.True(Vector3.Distance(Ui.camStartPos, camera.Position) < 1e-3f);
    }

    public enum Before { Nothing, FightStarted, SettingsOpen }

    [Theory]
    [InlineData(Before.Nothing, true)]
    [InlineData(Before.FightStarted, false)]
    [InlineData(Before.SettingsOpen, false)]
    public void Space_presses_the_fight_button_only_while_it_can_be_pressed(Before before, bool presses)
    {
        StartGame();
        if (before == Before.FightStarted) Press(Ui.startFightBtn!);
        if (before == Before.SettingsOpen) SettingPopup.I!.ShowPopup();
        // Counted after the set-up, since pressing the fight button there can itself be heard. In
        // the FightStarted case the stage is Fight before and after, so only the click count can
        // show an unwanted press.
        int clicks = ClicksHeard();
        var stage = Manager.Stage;

        Host.PressKey(Key.Space);
        Host.Step();

        Assert.Equal(presses ? clicks + 1 : clicks, ClicksHeard());
        Assert.Equal(presses ? GameStage.Fight : stage, Manager.Stage);
    }

    [Fact]
    public void Escape_closes_the_open_popup_and_then_nothing()
    {
        StartGame();
        var gear = Ui.topUI!.Transform.Find("SettingsButton")!.GameObject.GetComponent<Button>()!;
        Press(gear);
        Assert.True(SettingPopup.I!.popup!.ActiveSelf);

        Host.PressKey(Key.Escape);
        Host.RunSeconds(0.5f);
        Assert.False(SettingPopup.I.popup.ActiveSelf);

        // With no popup left, Escape must cause neither a click nor a change of stage.
        int clicks = ClicksHeard();
        Host.PressKey(Key.Escape);
        Host.Step();
        Assert.Equal(clicks, ClicksHeard());
        Assert.Equal(GameStage.Prepare, Manager.Stage);
    }
}
