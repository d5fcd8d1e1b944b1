using System.Numerics;

namespace MergeArena.Engine;

/// <summary>
/// The layout rectangle of an interface object, in reference units of its parent's rectangle.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// - The anchors (0..1 of the parent's rectangle, y up) pick a reference area in the parent; the
///   rectangle is that area grown by <see cref="SizeDelta"/>, and its <see cref="Pivot"/> sits at
///   <see cref="AnchoredPosition"/> from the point of the area the pivot points at.
/// - The object's <see cref="Transform.LocalPosition"/> is the pivot's position in the parent's
///   space (from the parent's pivot), so transform moves and tweens of the transform move the
///   rectangle; when the parent's rectangle or the anchors change, the local position is shifted
///   to keep <see cref="AnchoredPosition"/>.
/// - The canvases' space (what <see cref="Transform.Position"/> returns for an interface object)
///   is window pixels with the origin at the bottom left and y up.
/// - Rotation is not drawn: rectangles are drawn and hit as the box around their corners.
/// </remarks>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f), anchorMax = new(0.5f), pivot = new(0.5f);
    private Vector2 sizeDelta = new(100, 100);
    private Vector2 size;
    private Vector2 appliedReference;
    private Transform? appliedParent;
    private bool hasReference;

    internal Canvas? OwnCanvas;
    internal Graphic? Graphic;
    internal Button? Button;
    internal LayoutGroup? LayoutGroup;

    /// <summary>Lower-left anchor, as shares of the parent's rectangle (0,0 bottom left; 1,1 top right).</summary>
    public Vector2 AnchorMin { get => anchorMin; set => SetAnchors(value, anchorMax); }
    /// <summary>Upper-right anchor, as shares of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get => anchorMax; set => SetAnchors(anchorMin, value); }

    /// <summary>The point of the rectangle that <see cref="AnchoredPosition"/> places, as shares of its size (0.5,0.5 the middle).</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set
        {
            if (value == pivot) return;
            Sync();
            pivot = value;
            Sync();
        }
    }

    /// <summary>The rectangle's size minus the size of its anchors' area (its plain size when both anchors are one point).</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set
        {
            if (value == sizeDelta) return;
            Sync();
            sizeDelta = value;
            Sync();
        }
    }

    /// <summary>Where the pivot sits relative to the anchors' reference point, in reference units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y) - appliedReference;
        }
        set
        {
            Sync();
            var p = Transform.LocalPosition;
            var target = appliedReference + value;
            if (p.X != target.X || p.Y != target.Y) Transform.LocalPosition = new Vector3(target, p.Z);
        }
    }

    /// <summary>Offset of the rectangle's lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set
        {
            var offset = value - OffsetMin;
            SizeDelta = sizeDelta - offset;
            AnchoredPosition += offset * (Vector2.One - pivot);
        }
    }

    /// <summary>Offset of the rectangle's upper-right corner from the upper-right anchor (−40 on y puts the top edge 40 units below it).</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offset = value - OffsetMax;
            SizeDelta = sizeDelta + offset;
            AnchoredPosition += offset * pivot;
        }
    }

    /// <summary>Width and height of the rectangle in reference units.</summary>
    public Vector2 Size
    {
        get
        {
            Sync();
            return size;
        }
    }

    /// <summary>The rectangle in its own space, relative to the pivot (reference units, y up).</summary>
    public UiRect Rect
    {
        get
        {
            Sync();
            return LocalRect;
        }
    }

    /// <summary>The rectangle in the canvases' pixel space (origin bottom left, y up): the box around its transformed corners.</summary>
    public UiRect WorldRect
    {
        get
        {
            Sync();
            return ResolvedWorldRect;
        }
    }

    /// <summary>The rectangle on the screen, in pixels from the top left (y down), as pointer positions are given.</summary>
    public UiRect ScreenRect
    {
        get
        {
            Sync();
            return ResolvedScreenRect;
        }
    }

    /// <summary>Size as of the last resolve (the walkers resolve parents before children).</summary>
    internal Vector2 ResolvedSize => size;

    /// <summary>Screen rectangle as of the last resolve, without walking up the parents.</summary>
    internal UiRect ResolvedScreenRect
    {
        get
        {
            var w = ResolvedWorldRect;
            return new UiRect(w.X, Screen.Height - w.Y - w.Height, w.Width, w.Height);
        }
    }

    private UiRect LocalRect => new(-size.X * pivot.X, -size.Y * pivot.Y, size.X, size.Y);

    private UiRect ResolvedWorldRect
    {
        get
        {
            var r = LocalRect;
            var m = Transform.LocalToWorld;
            var a = Vector3.Transform(new Vector3(r.X, r.Y, 0), m);
            var b = Vector3.Transform(new Vector3(r.X + r.Width, r.Y + r.Height, 0), m);
            return UiRect.FromCorners(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
        }
    }

    /// <summary>Screen pixels per reference unit at this object (the canvas scale times the transforms' scales).</summary>
    public float PixelsPerUnit => MathF.Abs(Transform.LossyScale.Y);

    /// <summary>True when the screen point (pixels from the top left) lies on the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenRect.Contains(screenPoint);

    /// <summary>Sets both anchors at once, keeping the anchored position and size delta.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        if (min == anchorMin && max == anchorMax) return;
        Sync();
        anchorMin = min;
        anchorMax = max;
        Sync();
    }

    /// <summary>Stretches the rectangle over its whole parent.</summary>
    public void FillParent()
    {
        SetAnchors(Vector2.Zero, Vector2.One);
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Places a rectangle of fixed <paramref name="size"/> at one anchor point of the parent.</summary>
    public void Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size, Vector2? pivot = null)
    {
        SetAnchors(anchor, anchor);
        Pivot = pivot ?? anchor;
        SizeDelta = size;
        AnchoredPosition = anchoredPosition;
    }

    /// <summary>Creates an interface object with a rectangle under <paramref name="parent"/> (keeping local values).</summary>
    public static RectTransform Create(string name, RectTransform? parent)
    {
        var go = parent == null ? new GameObject(name) : new GameObject(parent.GameObject.Scene, name, parent.Transform);
        return go.AddComponent<RectTransform>();
    }

    /// <summary>The rectangle of the same object, added if missing.</summary>
    public static RectTransform Of(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();

    /// <summary>Brings the rectangle up to date with its parent's (walking up the chain).</summary>
    internal void Sync()
    {
        if (OwnCanvas != null) { ResolveAsCanvas(); return; }
        var parentRect = Transform.Parent?.GameObject.GetComponent<RectTransform>();
        if (parentRect == null) { Resolve(Vector2.Zero, new Vector2(0.5f)); return; }
        parentRect.Sync();
        Resolve(parentRect.size, parentRect.pivot);
    }

    /// <summary>Updates this rectangle from its parent's size and pivot (the walkers pass them down).</summary>
    internal void Resolve(Vector2 parentSize, Vector2 parentPivot)
    {
        if (OwnCanvas != null) { ResolveAsCanvas(); return; }
        var area = (anchorMax - anchorMin) * parentSize;
        size = area + sizeDelta;
        var reference = -parentSize * parentPivot + anchorMin * parentSize + area * pivot;
        var parent = Transform.Parent;
        if (!hasReference)
        {
            // before the first layout the local position is read as the anchored position
            hasReference = true;
            appliedParent = parent;
            appliedReference = Vector2.Zero;
        }
        if (reference == appliedReference && parent == appliedParent) return;
        var p = Transform.LocalPosition;
        var shift = reference - appliedReference;
        appliedReference = reference;
        appliedParent = parent;
        if (shift != Vector2.Zero) Transform.LocalPosition = new Vector3(p.X + shift.X, p.Y + shift.Y, p.Z);
    }

    /// <summary>Writes a layout group's placement in one go: a point anchor at the parent's top left, a size and a position.</summary>
    internal void ApplyLayout(Vector2 topLeftOffset, Vector2 newSize)
    {
        var topLeft = new Vector2(0, 1);
        if (anchorMin != topLeft || anchorMax != topLeft) SetAnchors(topLeft, topLeft);
        if (sizeDelta != newSize) SizeDelta = newSize;
        var target = new Vector2(topLeftOffset.X + newSize.X * pivot.X, -topLeftOffset.Y - newSize.Y * (1 - pivot.Y));
        if (AnchoredPosition != target) AnchoredPosition = target;
    }

    private void ResolveAsCanvas()
    {
        OwnCanvas!.ApplyScreen();
        size = UiScreen.CanvasSize;
        pivot = new Vector2(0.5f);
    }
}
