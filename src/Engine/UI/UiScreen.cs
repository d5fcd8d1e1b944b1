using System.Numerics;

namespace MergeArena.Engine;

/// <summary>
/// How the interface's reference layout maps onto the window.
/// </summary>
/// <remarks>
/// Every canvas is laid out in reference units of a 1080 × 1920 portrait screen. The scale is
/// min(width / 1080, height / 1920) pixels per unit, so the whole reference screen always fits and
/// nothing is cut: at 540 × 960 the scale is 0.5 and the canvas is exactly 1080 × 1920 units; in a
/// wider or taller window the canvas grows along the spare axis (a 1280 × 720 landscape window
/// gives a 3413 × 1920 canvas) and elements anchored to the edges follow them while centred
/// panels keep their size.
/// </remarks>
public static class UiScreen
{
    /// <summary>Width of the reference layout in units.</summary>
    public const float ReferenceWidth = 1080f;
    /// <summary>Height of the reference layout in units.</summary>
    public const float ReferenceHeight = 1920f;

    /// <summary>Pixels per reference unit for the current window.</summary>
    public static float Scale
    {
        get
        {
            float s = MathF.Min(Screen.Width / ReferenceWidth, Screen.Height / ReferenceHeight);
            return s > 0 ? s : 1f;
        }
    }

    /// <summary>Size of every canvas in reference units: the window divided by <see cref="Scale"/>.</summary>
    public static Vector2 CanvasSize => new Vector2(Screen.Width, Screen.Height) / Scale;

    /// <summary>
    /// The part of the window clear of notches and rounded corners, in pixels from the top left.
    /// The whole window on desktop unless <see cref="SetSafeArea"/> narrowed it.
    /// </summary>
    public static UiRect SafeArea => HostContext.Current.SafeArea ?? new UiRect(0, 0, Screen.Width, Screen.Height);

    /// <summary>Pixels cut off at the top of the window by the safe area.</summary>
    public static float TopInset => SafeArea.Y;

    /// <summary>Narrows the safe area of the running host's device (pixels from the top left), as a phone with a notch would; null restores the whole window.</summary>
    public static void SetSafeArea(UiRect? area) => HostContext.Current.SafeArea = area;
}
