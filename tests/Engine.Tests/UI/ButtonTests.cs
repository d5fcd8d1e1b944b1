/*
 * Tests buttons through simulated pointer input, from the press to the click callback and the
 * state a button shows. UiFixture supplies the canvas, the elements and a host; tests move, press
 * or release the pointer and then step a frame, in which the input is handled. The two shared
 * screen points lie on and beside a 300 by 150 button at the canvas origin. Clicks are counted in
 * a local variable, so a lost click and a doubled one both fail.
 */
using System.Numerics;
using MergeArena.Engine.Tests.Platform;

namespace MergeArena.Engine.Tests.UI;

public sealed class ButtonTests
{
    private static readonly Vector2 onButton = UiFixture.ScreenOf(new Vector2(0, 0));
    /// <summary>
    /// 400 units from the centre is well outside the button, whose half width is 150.
    /// </summary>
    private static readonly Vector2 beside = UiFixture.ScreenOf(new Vector2(400, 0));

    public enum Gesture { PressAndReleaseOver, ReleaseElsewhere, PressElsewhereReleaseOver, LeaveAndComeBack, TapWithinFrame }

    [Theory]
    [InlineData(Gesture.PressAndReleaseOver, 1)]
    [InlineData(Gesture.ReleaseElsewhere, 0)]
    [InlineData(Gesture.PressElsewhereReleaseOver, 0)]
    [InlineData(Gesture.LeaveAndComeBack, 1)]
    [InlineData(Gesture.TapWithinFrame, 1)]
    public void A_click_is_a_press_and_a_release_over_the_same_button(Gesture gesture, int clicks)
    {
        using var ui = new UiFixture();
        int clicked = 0;
        ui.Button(ui.Canvas.Rect, Vector2.Zero, new Vector2(300, 150), () => clicked++);

        switch (gesture)
        {
            case Gesture.PressAndReleaseOver: ui.Click(onButton); break;
            case Gesture.ReleaseElsewhere: ui.Click(onButton, beside); break;
            case Gesture.PressElsewhereReleaseOver: ui.Click(beside, onButton); break;
            case Gesture.LeaveAndComeBack:
                // The pointer stays down for the whole trip, with a frame at each place so that
                // the leaving is seen. Leaving alone does not cancel the click; where the release
                // happens decides it.
                ui.Host.MovePointer(onButton);
                ui.Host.PressPointer();
                ui.Host.Step();
                ui.Host.MovePointer(beside);
                ui.Host.Step();
                ui.Host.MovePointer(onButton);
                ui.Host.Step();
                ui.Host.ReleasePointer();
                ui.Host.Step();
                break;
            case Gesture.TapWithinFrame:
                ui.Host.MovePointer(onButton);
                // Press and release both happen before the step, so no frame sees the pointer
                // held; the click has to be counted all the same.
                ui.Host.TapPointerWithinFrame();
                ui.Host.Step();
                break;
        }

        Assert.Equal(clicks, clicked);
    }

    [Fact]
    public void A_disabled_button_takes_no_clicks_but_still_blocks_and_looks_grey()
    {
        using var ui = new UiFixture();
        int clicked = 0;
        var button = ui.Button(ui.Canvas.Rect, Vector2.Zero, new Vector2(300, 150), () => clicked++);
        button.Interactable = false;

        ui.Click(onButton);

        Assert.Equal(0, clicked);
        // The disabled button still counts as UI under the pointer, so a press on it does not pass
        // for one on the scene behind.
        Assert.True(UiHitTest.IsOverUi(onButton));
        Assert.Equal(ButtonState.Disabled, button.State);
        Assert.Equal(Button.DisabledTint, button.StateTint);
    }

    [Fact]
    public void Only_the_topmost_element_takes_the_press_and_icons_inside_a_button_pass_it_on()
    {
        using var ui = new UiFixture();
        int clicked = 0;
        var button = ui.Button(ui.Canvas.Rect, Vector2.Zero, new Vector2(300, 150), () => clicked++);
        ui.Panel(button.Rect, new Vector2(0.5f), Vector2.Zero, new Vector2(60, 60), "Icon");

        ui.Click(onButton);
        Assert.Equal(1, clicked);

        // Unlike the icon, the cover is not a child of the button but a later sibling lying over
        // it, so it swallows the click until it stops being a raycast target.
        var cover = ui.Panel(ui.Canvas.Rect, new Vector2(0.5f), Vector2.Zero, new Vector2(100, 100), "Cover");
        ui.Click(onButton);
        Assert.Equal(1, clicked);

        cover.RaycastTarget = false;
        ui.Click(onButton);
        Assert.Equal(2, clicked);
    }

    [Fact]
    public void The_held_button_shows_pressed_only_under_the_pointer_and_hover_highlights()
    {
        using var ui = new UiFixture();
        var button = ui.Button(ui.Canvas.Rect, Vector2.Zero, new Vector2(300, 150), () => { });
        // Lies under the second pointer position, to show that a button does not light up while
        // another one is held.
        var other = ui.Button(ui.Canvas.Rect, new Vector2(400, 0), new Vector2(200, 150), () => { });

        ui.Host.MovePointer(onButton);
        ui.Host.Step();
        Assert.Equal(ButtonState.Highlighted, button.State);

        ui.Host.PressPointer();
        ui.Host.Step();
        Assert.Equal(ButtonState.Pressed, button.State);
        Assert.Same(button, UiInput.HeldButton);

        ui.Host.MovePointer(beside);
        ui.Host.Step();
        Assert.Equal(ButtonState.Normal, button.State);
        Assert.Equal(ButtonState.Normal, other.State);
    }

    [Fact]
    public void A_held_button_that_goes_away_loses_the_pointer()
    {
        using var ui = new UiFixture();
        int clicked = 0;
        var button = ui.Button(ui.Canvas.Rect, Vector2.Zero, new Vector2(300, 150), () => clicked++);
        ui.Host.MovePointer(onButton);
        ui.Host.PressPointer();
        ui.Host.Step();

        // A frame passes with the button inactive. It is back under the pointer at the release,
        // yet the earlier press no longer counts towards a click.
        button.GameObject.SetActive(false);
        ui.Host.Step();
        button.GameObject.SetActive(true);
        ui.Host.ReleasePointer();
        ui.Host.Step();

        Assert.Equal(0, clicked);
        Assert.Null(UiInput.HeldButton);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_others_still_run()
    {
        // Declared before the fixture so that it is disposed after it: the fixture works with this
        // folder's context until its own end.
        using var log = new TempDataFolder();
        using var ui = new UiFixture(rethrowErrors: false, context: log.Context);
        int clicked = 0;
        // The throwing handler is registered first, so the count of 1 shows that the listener
        // after it was still called.
        var button = ui.Button(ui.Canvas.Rect, Vector2.Zero, new Vector2(300, 150), () => throw new InvalidOperationException("broken handler"));
        button.OnClick.AddListener(() => clicked++);

        ui.Click(onButton);
        ui.Host.Step();

        Assert.Equal(1, clicked);
        Assert.Contains(log.Messages(LogLevel.Error), e => e.Contains("broken handler"));
    }
}
