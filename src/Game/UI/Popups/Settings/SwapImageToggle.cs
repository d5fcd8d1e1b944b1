using System.Numerics;
using MergeArena.Engine;
using MergeArena.Game.UI.Hud;

namespace MergeArena.Game.UI.Popups.Settings;

/// <summary>
/// An on/off button that shows one of two looks and reports each new state; its knob, if it has
/// one, slides to the end of the track that matches the state, beside the word "ON" or "OFF".
/// </summary>
public class SwapImageToggle : Component
{
    private const float KNOB_SLIDE_SECONDS = 0.15f;

    public bool isOn = true;
    public ImageLook onImage;
    public ImageLook offImage;
    public Action<bool>? onValueChanged;
    /// <summary>The knob on the track: at +<see cref="knobTravel"/> from the middle while on, at − while off.</summary>
    public RectTransform? knob;
    public float knobTravel;
    /// <summary>The word on the track's free side.</summary>
    public UiText? stateText;
    private Button? button;
    private Tween? knobSlide;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        if (button == null)
        {
            Log.Error($"The toggle {Name} has no button on its object; it cannot be switched");
            return;
        }
        ShowState(false);
        button.OnClick.AddListener(OnClick);
    }

    private void OnClick()
    {
        isOn = !isOn;
        ShowState(true);
        onValueChanged?.Invoke(isOn);
    }

    private void ShowState(bool slide)
    {
        if (button?.GetComponent<Image>() is { } image) (isOn ? onImage : offImage).ApplyTo(image);
        if (stateText != null)
        {
            stateText.Text = isOn ? "ON" : "OFF";
            stateText.HorizontalAlignment = isOn ? HorizontalAlignment.Left : HorizontalAlignment.Right;
        }
        if (knob == null) return;
        var to = new Vector2(isOn ? knobTravel : -knobTravel, 0);
        knobSlide?.Kill();
        if (slide) knobSlide = knob.MoveAnchoredTo(to, KNOB_SLIDE_SECONDS).SetEase(Ease.OutQuad);
        else knob.AnchoredPosition = to;
    }
}
