/*
 * Flips its state on each click of the button on its own object, redraws the image there, then
 * notifies.
 */
using MergeArena.Engine;

namespace MergeArena.Game;

/// <summary>An on/off button that shows one of two looks and reports each new state.</summary>
public class SwapImageToggle : Component
{
    /// <summary>
    /// Assigning this directly neither redraws nor notifies; Awake draws whatever value it holds
    /// then.
    /// </summary>
    public bool isOn = true;
    public ImageLook onImage;
    public ImageLook offImage;
    public Action<bool>? onValueChanged;
    private Button? button;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        if (button == null)
        {
            Log.Error($"The toggle {Name} has no button on its object; it cannot be switched");
            return;
        }
        ShowState();
        button.OnClick.AddListener(OnClick);
    }

    private void OnClick()
    {
        isOn = !isOn;
        ShowState();
        // Comes last, so a listener reading isOn finds the new state already set.
        onValueChanged?.Invoke(isOn);
    }

    private void ShowState()
    {
        if (button?.GetComponent<Image>() is { } image) (isOn ? onImage : offImage).ApplyTo(image);
    }
}
