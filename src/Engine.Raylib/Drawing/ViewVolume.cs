using System.Numerics;

namespace MergeArena.Engine.RaylibBackend;

/// <summary>
/// The six planes that bound what a camera sees, taken from its view and projection, to skip shapes
/// that lie wholly outside it before any of their vertices are worked on.
/// </summary>
internal readonly struct ViewVolume
{
    private readonly Vector4 left, right, bottom, top, near, far;

    /// <param name="viewProjection">The engine's row-vector view matrix times its projection.</param>
    public ViewVolume(in Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        // a point is inside where -w ≤ x, y, z ≤ w; each bound is a plane on the matrix's columns
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = Normalized(w + x);
        right = Normalized(w - x);
        bottom = Normalized(w + y);
        top = Normalized(w - y);
        near = Normalized(w + z);
        far = Normalized(w - z);
    }

    /// <summary>False only if the sphere around <paramref name="centre"/> lies wholly outside one of the planes.</summary>
    public bool MayShow(Vector3 centre, float radius)
        => Reaches(left, centre, radius) && Reaches(right, centre, radius) && Reaches(bottom, centre, radius)
        && Reaches(top, centre, radius) && Reaches(near, centre, radius) && Reaches(far, centre, radius);

    /// <summary>True if the shape, <paramref name="geometry"/> placed by <paramref name="localToWorld"/>, may show.</summary>
    public bool MayShow(ShapeGeometry geometry, in Matrix4x4 localToWorld)
    {
        float scale = MathF.Sqrt(MathF.Max(
            new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13).LengthSquared(),
            MathF.Max(new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23).LengthSquared(),
                new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33).LengthSquared())));
        return MayShow(localToWorld.Translation, geometry.Radius * scale);
    }

    private static bool Reaches(Vector4 plane, Vector3 centre, float radius)
        => plane.X * centre.X + plane.Y * centre.Y + plane.Z * centre.Z + plane.W >= -radius;

    private static Vector4 Normalized(Vector4 plane)
    {
        float length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 0 ? plane / length : plane;
    }
}
