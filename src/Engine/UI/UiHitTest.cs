using System.Numerics;

namespace MergeArena.Engine;

/// <summary>Something on the interface that takes pointer presses at a screen point.</summary>
public interface IUiHitTarget
{
    /// <summary>True when the element covers the screen pixel (origin top left).</summary>
    bool HitTest(Vector2 screenPoint);
}

/// <summary>Finds the interface elements under a screen point, so presses on them never reach the board.</summary>
public static class UiHitTest
{
    /// <summary>Adds every registered element of the running scene under <paramref name="screenPoint"/>, topmost first.</summary>
    public static void RaycastAll(Vector2 screenPoint, List<IUiHitTarget> results)
    {
        var targets = Scene.Current?.UiTargets;
        if (targets == null) return;
        for (int i = targets.Count - 1; i >= 0; i--)
            if (targets[i].HitTest(screenPoint)) results.Add(targets[i]);
    }

    public static bool IsOverUi(Vector2 screenPoint)
    {
        var targets = Scene.Current?.UiTargets;
        if (targets == null) return false;
        for (int i = targets.Count - 1; i >= 0; i--)
            if (targets[i].HitTest(screenPoint)) return true;
        return false;
    }
}

/// <summary>A plain screen rectangle that blocks presses (panels, and stand-ins for interface elements).</summary>
public sealed class UiHitArea : Component, IUiHitTarget
{
    /// <summary>Left, top, width and height in screen pixels.</summary>
    public System.Drawing.RectangleF Rect { get; set; }

    public bool HitTest(Vector2 p) => Rect.Contains(p.X, p.Y);

    protected internal override void OnEnable() => GameObject.Scene.UiTargets.Add(this);
    protected internal override void OnDisable() => GameObject.Scene.UiTargets.Remove(this);
}
