using System.Numerics;
using MergeArena.Engine;
using MergeArena.Game.Core;

namespace MergeArena.Game.UI.Hud;

/// <summary>
/// Fits the fight view to the window: the designed close-up is kept when the whole board and every
/// health bar fit; otherwise the camera backs away along its own view line until they do.
/// </summary>
public static class FightView
{
    /// <summary>Share of the picture's half-width or half-height kept clear at each edge.</summary>
    private const float MARGIN = 0.04f;
    /// <summary>Height above the ground of the tallest unit's health bar (bars rise with the unit's size).</summary>
    private const float BAR_TOP = 3.2f;
    private const float BAR_HALF_WIDTH = 0.35f;
    /// <summary>The board's wooden frame reaches this far beyond the outer cells' centres.</summary>
    private const float FRAME = 0.8f;

    /// <summary>What must stay in view: the frame's four corners and the bars over the outer cells.</summary>
    public static IReadOnlyList<Vector3> MustShow { get; } = BuildMustShow();

    /// <summary>The camera position for a fight view looking along <paramref name="rotation"/> from <paramref name="designed"/>.</summary>
    public static Vector3 Fit(Camera camera, Vector3 designed, Quaternion rotation)
    {
        float back = CameraFit.BackOff(camera.FieldOfView, camera.Aspect, designed, rotation, MustShow, MARGIN);
        return designed - Vector3.Transform(Vector3.UnitZ, rotation) * back;
    }

    private static Vector3[] BuildMustShow()
    {
        var nearLeft = Cell.ToRealPos(new Vector2Int(-2, 0));
        var farRight = Cell.ToRealPos(new Vector2Int(2, Cell.HEIGHT - 1));
        var points = new List<Vector3>();
        foreach (float x in new[] { nearLeft.X - FRAME, farRight.X + FRAME })
        foreach (float z in new[] { nearLeft.Z - FRAME, farRight.Z + FRAME })
            points.Add(new Vector3(x, 0, z));
        foreach (float x in new[] { nearLeft.X - BAR_HALF_WIDTH, farRight.X + BAR_HALF_WIDTH })
        foreach (float z in new[] { nearLeft.Z, farRight.Z })
            points.Add(new Vector3(x, BAR_TOP, z));
        return points.ToArray();
    }
}
