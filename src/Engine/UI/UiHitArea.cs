using System.Numerics;

namespace MergeArena.Engine;

/// <summary>A plain screen rectangle that blocks presses above every canvas (stand-ins for interface elements in tests).</summary>
public sealed class UiHitArea : Component, IUiHitTarget
{
    /// <summary>Left, top, width and height in screen pixels.</summary>
    public System.Drawing.RectangleF Rect { get; set; }

    /// <inheritdoc/>
    public bool HitTest(Vector2 p) => Rect.Contains(p.X, p.Y);

    /// <inheritdoc/>
    protected internal override void OnEnable() => GameObject.Scene.UiTargets.Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => GameObject.Scene.UiTargets.Remove(this);
}
