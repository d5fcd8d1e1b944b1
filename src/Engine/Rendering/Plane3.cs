using System.Numerics;

namespace MergeArena.Engine;

/// <summary>An infinite plane through a point with a normal.</summary>
public readonly record struct Plane3(Vector3 Normal, Vector3 Point)
{
    /// <summary>Distance along the ray to the plane, if the ray meets it in front of its origin.</summary>
    public bool Raycast(Ray ray, out float distance)
    {
        float denom = Vector3.Dot(Normal, ray.Direction);
        distance = 0;
        if (MathF.Abs(denom) < 1e-6f) return false;
        distance = Vector3.Dot(Point - ray.Origin, Normal) / denom;
        return distance >= 0;
    }
}
