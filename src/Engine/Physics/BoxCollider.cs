/*
 * Gives box-shaped colliders their world bounds and overlap tests, measuring spheres by their
 * nearest point and other shapes by their bounds.
 */
using System.Numerics;

namespace MergeArena.Engine;

/// <summary>An axis-aligned box of <see cref="Size"/>, scaled by the object's scale (rotation is ignored).</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    internal override (Vector3 min, Vector3 max) Bounds()
    {
        var c = WorldCenter;
        // Abs keeps min below max under a negative scale, as Clamp and the comparisons need.
        var half = Vector3.Abs(Size * Transform.LossyScale) / 2;
        return (c - half, c + half);
    }

    internal bool OverlapsSphere(Vector3 centre, float radius)
    {
        var (min, max) = Bounds();
        var closest = Vector3.Clamp(centre, min, max);
        // Touching counts: a box ending at x = 1 meets a sphere at x = 3 of radius 2, since 4 <=
        // 4.
        return Vector3.DistanceSquared(closest, centre) <= radius * radius;
    }

    internal override bool Overlaps(Collider other)
    {
        if (other is SphereCollider s) return OverlapsSphere(s.WorldCenter, s.WorldRadius);
        var (aMin, aMax) = Bounds();
        var (bMin, bMax) = other.Bounds();
        return aMin.X <= bMax.X && aMax.X >= bMin.X && aMin.Y <= bMax.Y && aMax.Y >= bMin.Y && aMin.Z <= bMax.Z && aMax.Z >= bMin.Z;
    }
}
