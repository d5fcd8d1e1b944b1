using System.Numerics;

namespace MergeArena.Engine;

/// <summary>
/// Finds the interface elements under a screen point, topmost first, so presses on them never
/// reach the board: plain hit areas first, then the raycast-target graphics of the running
/// scene's enabled canvases, the highest sort order first and, inside a canvas, the last drawn first.
/// </summary>
public static class UiHitTest
{
    /// <summary>Adds every element of the running scene under <paramref name="screenPoint"/> (pixels from the top left), topmost first.</summary>
    public static void RaycastAll(Vector2 screenPoint, List<IUiHitTarget> results)
    {
        var scene = Scene.Current;
        if (scene != null) Raycast(scene, screenPoint, results, int.MaxValue);
    }

    /// <summary>True when any element of the running scene takes presses at <paramref name="screenPoint"/>.</summary>
    public static bool IsOverUi(Vector2 screenPoint)
    {
        var scene = Scene.Current;
        return scene != null && Raycast(scene, screenPoint, null, 1) > 0;
    }

    /// <summary>The button the topmost element under the point belongs to (null when there is none, or it belongs to none).</summary>
    internal static Button? TopmostButton(Scene scene, Vector2 screenPoint)
    {
        var topmost = scene.UiPointer.Topmost;
        topmost.Clear();
        if (Raycast(scene, screenPoint, topmost, 1) == 0) return null;
        var top = topmost[0];
        topmost.Clear();
        return top is Graphic g ? UiTree.ButtonOf(g.Rect) : null;
    }

    private static int Raycast(Scene scene, Vector2 p, List<IUiHitTarget>? results, int max)
    {
        int found = 0;
        var areas = scene.UiTargets;
        for (int i = areas.Count - 1; i >= 0 && found < max; i--)
        {
            if (!areas[i].HitTest(p)) continue;
            results?.Add(areas[i]);
            found++;
        }
        var canvases = scene.Canvases;
        for (int i = canvases.Count - 1; i >= 0 && found < max; i--)
            if (!UiTree.Raycast(canvases[i], p, results, ref found, max)) break;
        return found;
    }
}
