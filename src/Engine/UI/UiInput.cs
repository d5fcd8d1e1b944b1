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
    /// <summary>The button of the running scene holding the pointer, if any.</summary>
    public static Button? HeldButton => Scene.Current?.UiPointer.Held;

    /// <summary>Processes this frame's pointer for <paramref name="current"/> unless that was done already.</summary>
    public static void Process(Scene current)
    {
        var state = current.UiPointer;
        if (state.Frame == Time.FrameCount) return;
        state.Frame = Time.FrameCount;
        if (state.Held != null && !state.Held.IsActiveAndEnabled) Release(state, state.Held);

        var over = UiHitTest.TopmostButton(current, Input.PointerPosition);
        if (Input.PointerDown)
        {
            if (state.Held != null) Release(state, state.Held);
            state.Held = over;
            if (over != null) over.IsHeld = true;
        }
        // while a button holds the pointer only it can look hovered
        SetHovered(state, state.Held == null || over == state.Held ? over : null);
        if (Input.PointerUp && state.Held != null)
        {
            var button = state.Held;
            Release(state, button);
            if (over == button) button.Click();
        }
    }

    private static void Release(UiPointerState state, Button button)
    {
        button.IsHeld = false;
        if (state.Held == button) state.Held = null;
    }

    private static void SetHovered(UiPointerState state, Button? button)
    {
        if (state.Hovered == button) return;
        if (state.Hovered != null) state.Hovered.IsHovered = false;
        state.Hovered = button;
        if (button != null) button.IsHovered = true;
    }
}
