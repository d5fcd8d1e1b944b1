using System.Numerics;

namespace MergeArena.Engine;

/// <summary>Space kept free inside a layout group's rectangle, in reference units.</summary>
public readonly record struct UiPadding(float Left, float Right, float Top, float Bottom)
{
    /// <summary>The same padding on every side.</summary>
    public static UiPadding All(float value) => new(value, value, value, value);
}

/// <summary>
/// Lines up the active children of its object in a row or a column, in sibling order, with
/// spacing and padding. Children keep their own size unless the group controls it: along the
/// line the controlled children share the free length equally, across it they fill the inside.
/// Children are anchored at the group's top left; the group arranges them when its canvas lays
/// out (every late update and before drawing), writing only what changed.
/// </summary>
public abstract class LayoutGroup : Component
{
    private RectTransform? rect;

    /// <summary>Gap between neighbouring children in reference units.</summary>
    public float Spacing { get; set; }

    /// <summary>Free space kept inside the group's rectangle.</summary>
    public UiPadding Padding { get; set; }

    /// <summary>Where the row sits horizontally inside the padding (and each child of a column).</summary>
    public HorizontalAlignment ChildAlignmentX { get; set; } = HorizontalAlignment.Left;

    /// <summary>Where the column sits vertically inside the padding (and each child of a row).</summary>
    public VerticalAlignment ChildAlignmentY { get; set; } = VerticalAlignment.Top;

    /// <summary>The group sets its children's widths.</summary>
    public bool ControlChildWidth { get; set; }

    /// <summary>The group sets its children's heights.</summary>
    public bool ControlChildHeight { get; set; }

    /// <summary>The layout rectangle of the same object.</summary>
    public RectTransform Rect => rect ??= RectTransform.Of(GameObject);

    /// <summary>True for a column (top to bottom), false for a row (left to right).</summary>
    protected abstract bool Vertical { get; }

    /// <summary>Places the children now.</summary>
    public void Arrange()
    {
        var inner = Rect.Size - new Vector2(Padding.Left + Padding.Right, Padding.Top + Padding.Bottom);
        int count = 0;
        float mainTotal = 0;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = UiTree.ChildRect(t.GetChild(i));
            if (child == null) continue;
            count++;
            mainTotal += Main(child.Size);
        }
        if (count == 0) return;
        float gaps = Spacing * (count - 1);
        bool controlMain = Vertical ? ControlChildHeight : ControlChildWidth;
        bool controlCross = Vertical ? ControlChildWidth : ControlChildHeight;
        float share = (Main(inner) - gaps) / count;
        if (controlMain) mainTotal = share * count;
        float cursor = Lead(Main(inner) - mainTotal - gaps, Vertical ? Align(ChildAlignmentY) : Align(ChildAlignmentX));
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = UiTree.ChildRect(t.GetChild(i));
            if (child == null) continue;
            var size = child.Size;
            float main = controlMain ? share : Main(size);
            float cross = controlCross ? Cross(inner) : Cross(size);
            float crossOffset = Lead(Cross(inner) - cross, Vertical ? Align(ChildAlignmentX) : Align(ChildAlignmentY));
            var offset = Vertical ? new Vector2(crossOffset, cursor) : new Vector2(cursor, crossOffset);
            child.ApplyLayout(offset + new Vector2(Padding.Left, Padding.Top), Vertical ? new Vector2(cross, main) : new Vector2(main, cross));
            cursor += main + Spacing;
        }
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => Rect.LayoutGroup = this;

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        if (Rect.LayoutGroup == this) Rect.LayoutGroup = null;
    }

    private float Main(Vector2 v) => Vertical ? v.Y : v.X;
    private float Cross(Vector2 v) => Vertical ? v.X : v.Y;
    private static float Lead(float free, float share) => free * share;
    private static float Align(HorizontalAlignment a) => a switch { HorizontalAlignment.Left => 0, HorizontalAlignment.Center => 0.5f, _ => 1 };
    private static float Align(VerticalAlignment a) => a switch { VerticalAlignment.Top => 0, VerticalAlignment.Middle => 0.5f, _ => 1 };
}
