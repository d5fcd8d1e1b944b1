namespace MergeArena.Engine;

/// <summary>The look a button shows.</summary>
public enum ButtonState { Normal, Highlighted, Pressed, Disabled }

/// <summary>
/// Makes its object clickable: a click is a press and a release of the pointer over the same
/// button, with nothing that takes presses above it. Presses on a graphic inside the button
/// (its icon) count as presses on it. The button tints its whole subtree for hover, press and
/// the disabled look; it needs a raycast-target graphic on itself or a child to be hit.
/// </summary>
public sealed class Button : Component
{
    /// <summary>Colour multiplier while the mouse is over the button.</summary>
    public static readonly Color HighlightTint = new(1.12f, 1.12f, 1.12f);
    /// <summary>Colour multiplier while the button is held down under the pointer.</summary>
    public static readonly Color PressedTint = new(0.78f, 0.78f, 0.78f);
    /// <summary>Colour multiplier of a button that is not interactable.</summary>
    public static readonly Color DisabledTint = new(0.55f, 0.55f, 0.55f, 0.8f);

    private RectTransform? rect;

    /// <summary>Handlers run on each click.</summary>
    public UiEvent OnClick { get; } = new();

    /// <summary>False greys the button out; it then takes no clicks (it still blocks presses).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The layout rectangle of the same object.</summary>
    public RectTransform Rect => rect ??= RectTransform.Of(GameObject);

    /// <summary>The look shown this frame.</summary>
    public ButtonState State
        => !Interactable ? ButtonState.Disabled
         : IsHeld && IsHovered ? ButtonState.Pressed
         : IsHovered && !IsHeld ? ButtonState.Highlighted
         : ButtonState.Normal;

    /// <summary>The colour multiplier of <see cref="State"/>.</summary>
    public Color StateTint => State switch
    {
        ButtonState.Disabled => DisabledTint,
        ButtonState.Pressed => PressedTint,
        ButtonState.Highlighted => HighlightTint,
        _ => Color.White,
    };

    /// <summary>True while the pointer is over the button (topmost).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>True while the button holds the pointer: pressed on it and not yet released.</summary>
    public bool IsHeld { get; internal set; }

    /// <summary>Runs the click handlers as a click would (a disabled button does nothing).</summary>
    public void Click()
    {
        if (Interactable && IsActiveAndEnabled) OnClick.Invoke(GameObject.Scene);
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => Rect.Button = this;

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        if (Rect.Button == this) Rect.Button = null;
        IsHovered = IsHeld = false;
    }
}
