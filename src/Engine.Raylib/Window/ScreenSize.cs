using System.Numerics;
using MergeArena.Engine;

namespace MergeArena.Engine.RaylibBackend;

/// <summary>How large a unit-size shape looks through a camera this frame, in pixels.</summary>
internal readonly struct ScreenSize
{
    private readonly Matrix4x4 view;
    private readonly float pixelsAtUnitDepth, near;

    public ScreenSize(Camera camera)
    {
        view = camera.ViewMatrix;
        // the projection's vertical scale over half the screen height
        pixelsAtUnitDepth = camera.ProjectionMatrix.M22 * Screen.Height * 0.5f;
        near = camera.NearClip;
    }

    /// <summary>Distance along the view of a world point.</summary>
    public float Depth(Vector3 world) => Vector3.Transform(world, view).Z;

    /// <summary>
    /// Pixels covered by the radius of a round shape placed by <paramref name="localToWorld"/>, around
    /// its Y axis; without bound for one that reaches the camera.
    /// </summary>
    public float PixelRadius(in Matrix4x4 localToWorld)
    {
        float depth = Depth(localToWorld.Translation);
        float across = MathF.Max(
            new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13).LengthSquared(),
            new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33).LengthSquared());
        float radius = 0.5f * MathF.Sqrt(across);
        return depth - radius <= near ? float.PositiveInfinity : radius * pixelsAtUnitDepth / depth;
    }
}
