/*
 * Checks the popup base that grows out of a button and shrinks back into it, through a small
 * subclass that counts its own closings. Build comes first in the tests: it starts the game, lays
 * out a button, a backdrop and a panel under one canvas and wires them into the popup's fields.
 * The tests then show or close the popup, run the host for fractions of a second, and read
 * position, scale, colour and active state around the moment an animation should end.
 */
using System.Numerics;
using MergeArena.Engine;
using MergeArena.Game.Tests.Scenarios;

namespace MergeArena.Game.Tests.Popups;

public class HideToButtonPopupTests : GameFixture
{
    /// <summary>A popup of our own kind with a closing step of its own, as the reward popups have.</summary>
    private sealed class SamplePopup : HideToButtonPopup<SamplePopup>
    {
        /// <summary>
        /// Counts the closings that pass through the override, so a test can tell them from a
        /// direct call of the base Hide.
        /// </summary>
        public int OwnHides;

        public override void Hide()
        {
            OwnHides++;
            base.Hide();
        }
    }

    private SamplePopup popup = null!;
    private Button opener = null!;

    private void Build()
    {
        StartGame();
        var canvas = Canvas.Create("SampleCanvas", 30);
        var buttonRect = RectTransform.Create("Opener", canvas.Rect);
        buttonRect.Place(new Vector2(0.5f), new Vector2(-300, -700), new Vector2(150, 150));
        buttonRect.GameObject.AddComponent<Image>();
        opener = buttonRect.GameObject.AddComponent<Button>();

        var backdrop = RectTransform.Create("Backdrop", canvas.Rect);
        backdrop.FillParent();
        var image = backdrop.GameObject.AddComponent<Image>();
        image.Color = new Color(0, 0, 0, 0);
        var panel = RectTransform.Create("Panel", canvas.Rect);
        panel.Place(new Vector2(0.5f), new Vector2(0, 100), new Vector2(800, 900));
        panel.GameObject.AddComponent<Image>();

        popup = new GameObject("SamplePopup").AddComponent<SamplePopup>();
        popup.startButton = opener;
        popup.root = panel.Transform;
        popup.background = image;
        backdrop.GameObject.SetActive(false);
        panel.GameObject.SetActive(false);
        Host.Step();
    }

    [Fact]
    public void The_panel_grows_out_of_its_button_to_the_place_captured_at_the_first_opening()
    {
        Build();
        var resting = popup.root!.Position;

        popup.Show();
        // No frame has run since Show, so the jump to the button and the zero scale must happen
        // inside the call itself.
        Assert.Equal(opener.Transform.Position, popup.root.Position);
        Assert.Equal(Vector3.Zero, popup.root.LocalScale);
        Host.RunSeconds(0.35f);

        Assert.Equal(resting, popup.root.Position);
        Assert.Equal(Vector3.One, popup.root.LocalScale);
        Assert.Equal(0.9f, popup.background!.Color.a, 3);

        popup.Hide();
        Host.RunSeconds(0.35f);
        // After Hide the panel sits on the button, so this leaves it 50 and 80 units away from
        // there. A popup that captured its place again on Show would come to rest there instead of
        // at the first position.
        popup.root.Position += new Vector3(50, 80, 0); // moved while closed
        popup.Show();
        Host.RunSeconds(0.35f);
        Assert.Equal(resting, popup.root.Position);
    }

    [Fact]
    public void Closing_shrinks_into_where_the_button_is_now_and_leaves_both_parts_inactive()
    {
        Build();
        popup.Show();
        Host.RunSeconds(0.35f);
        // The button moves only after the opening, so a target remembered from Show would miss it.
        opener.Transform.Position += new Vector3(120, -40, 0);

        popup.CloseClick();
        Host.RunSeconds(0.25f);
        // Still active after 0.25 s and gone after 0.35 s, which brackets the length of the
        // closing animation.
        Assert.True(popup.root!.GameObject.ActiveSelf);
        Host.RunSeconds(0.1f);

        Assert.Equal(1, popup.OwnHides); // the close button runs the popup's own closing
        Assert.Equal(opener.Transform.Position, popup.root.Position);
        Assert.False(popup.root.GameObject.ActiveSelf);
        Assert.False(popup.background!.GameObject.ActiveSelf);
        Assert.Equal(0f, popup.background.Color.a, 3);
    }

    [Fact]
    public void Opening_again_while_closing_keeps_the_popup_open()
    {
        Build();
        popup.Show();
        Host.RunSeconds(0.35f);
        popup.Hide();
        // Only 0.1 s into a closing that takes over 0.25 s. The 0.5 s after the second Show
        // outlasts the rest of it, so a leftover step that switches the parts off would be
        // noticed.
        Host.RunSeconds(0.1f);

        popup.Show();
        Host.RunSeconds(0.5f);

        Assert.True(popup.root!.GameObject.ActiveSelf);
        Assert.True(popup.background!.GameObject.ActiveSelf);
        Assert.Equal(Vector3.One, popup.root.LocalScale);
    }

    [Fact]
    public void The_back_key_closes_the_open_popup()
    {
        Build();
        popup.Show();
        Host.RunSeconds(0.35f);

        Host.PressKey(Key.Escape);
        Host.RunSeconds(0.35f);

        Assert.Equal(1, popup.OwnHides);
        Assert.False(popup.root!.GameObject.ActiveSelf);
    }
}
