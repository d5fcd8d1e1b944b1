namespace MergeArena.Engine;

/// <summary>Walks the interface tree the way it is drawn: active objects with a rectangle, parents first.</summary>
internal static class UiTree
{
    /// <summary>The rectangle of a child object if it takes part in its parent canvas's tree (active, not a canvas of its own).</summary>
    public static RectTransform? ChildRect(Transform child)
    {
        if (!child.GameObject.ActiveSelf) return null;
        var rect = child.GameObject.GetComponent<RectTransform>();
        return rect == null || rect.OwnCanvas != null ? null : rect;
    }

    /// <summary>The nearest button on the object or above it, up to its canvas.</summary>
    public static Button? ButtonOf(RectTransform rect)
    {
        for (RectTransform? r = rect; r != null; r = r.Transform.Parent?.GameObject.GetComponent<RectTransform>())
        {
            if (r.Button != null) return r.Button;
            if (r.OwnCanvas != null) break;
        }
        return null;
    }

    /// <summary>Calls <paramref name="visitor"/> for each drawable graphic of the canvas in drawing order, with the tint of the buttons above it.</summary>
    public static void Draw(Canvas canvas, IUiDrawer visitor)
    {
        var root = canvas.Rect;
        root.Sync();
        DrawNode(root, Color.White, visitor);
    }

    /// <summary>Adds the raycast targets of the canvas under the screen point, topmost first; returns false once <paramref name="max"/> are found.</summary>
    public static bool Raycast(Canvas canvas, System.Numerics.Vector2 screenPoint, List<IUiHitTarget>? results, ref int found, int max)
    {
        var root = canvas.Rect;
        root.Sync();
        return RaycastNode(root, screenPoint, results, ref found, max);
    }

    private static void DrawNode(RectTransform node, Color tint, IUiDrawer visitor)
    {
        var button = node.Button;
        if (button != null && button.IsActiveAndEnabled) tint = Multiply(tint, button.StateTint);
        var graphic = node.Graphic;
        if (graphic != null && graphic.IsActiveAndEnabled) visitor.Draw(graphic, tint);
        var t = node.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = ChildRect(t.GetChild(i));
            if (child == null) continue;
            child.Resolve(node.ResolvedSize, node.Pivot);
            DrawNode(child, tint, visitor);
        }
    }

    private static bool RaycastNode(RectTransform node, System.Numerics.Vector2 p, List<IUiHitTarget>? results, ref int found, int max)
    {
        var t = node.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var child = ChildRect(t.GetChild(i));
            if (child == null) continue;
            child.Resolve(node.ResolvedSize, node.Pivot);
            if (!RaycastNode(child, p, results, ref found, max)) return false;
        }
        var graphic = node.Graphic;
        if (graphic == null || !graphic.RaycastTarget || !graphic.IsActiveAndEnabled || !graphic.Rect.ResolvedScreenRect.Contains(p)) return true;
        results?.Add(graphic);
        return ++found < max;
    }

    private static Color Multiply(Color a, Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);
}
