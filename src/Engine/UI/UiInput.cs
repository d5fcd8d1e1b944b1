using System.Numerics;

namespace MergeArena.Engine;

/// <summary>
/// Hands the frame's pointer to the interface once per frame (the first canvas to update does it):
/// hover, press, capture and click of buttons.
/// </summary>
/// <remarks>
/// A press goes to the button of the topmost element under the pointer; if that element belongs to
/// no button the press is simply swallowed. The pressed button holds the pointer until release and
/// is clicked if the release is over it again. A button that goes away meanwhile loses its hold.
/// </remarks>
public static class UiInput
{
    private static Scene? scene;
    private static int frame = -1;
    private static Button? held;
    private static Button? hovered;

    /// <summary>The button holding the pointer, if any.</summary>
    public static Button? HeldButton => held;

    /// <summary>Processes this frame's pointer for <paramref name="current"/> unless that was done already.</summary>
    public static void Process(Scene current)
    {
        if (current == scene && frame == Time.FrameCount) return;
        if (current != scene) { scene = current; held = hovered = null; }
        frame = Time.FrameCount;
        if (held != null && !held.IsActiveAndEnabled) Release(held);

        var over = UiHitTest.TopmostButton(current, Input.PointerPosition);
        if (Input.PointerDown)
        {
            if (held != null) Release(held);
            held = over;
            if (held != null) held.IsHeld = true;
        }
        // while a button holds the pointer only it can look hovered
        SetHovered(held == null || over == held ? over : null);
        if (Input.PointerUp && held != null)
        {
            var button = held;
            Release(button);
            if (over == button) button.Click();
        }
    }

    private static void Release(Button button)
    {
        button.IsHeld = false;
        if (held == button) held = null;
    }

    private static void SetHovered(Button? button)
    {
        if (hovered == button) return;
        if (hovered != null) hovered.IsHovered = false;
        hovered = button;
        if (button != null) button.IsHovered = true;
    }
}
