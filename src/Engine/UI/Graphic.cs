using System.Numerics;

namespace MergeArena.Engine;

/// <summary>
/// Base of the interface elements that draw something in their rectangle (images, texts, raw
/// images). One graphic per object; the rectangle is added with it if missing.
/// </summary>
public abstract class Graphic : Component, IUiHitTarget
{
    private RectTransform? rect;

    /// <summary>Colour and opacity; multiplies a sprite or an icon's own colours.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the element takes presses (and blocks them from what lies under it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The layout rectangle of the same object.</summary>
    public RectTransform Rect => rect ??= RectTransform.Of(GameObject);

    /// <inheritdoc/>
    public bool HitTest(Vector2 screenPoint) => Rect.ContainsScreenPoint(screenPoint);

    /// <inheritdoc/>
    protected internal override void OnEnable() => Rect.Graphic = this;

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        if (Rect.Graphic == this) Rect.Graphic = null;
    }
}
