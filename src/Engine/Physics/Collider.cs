using System.Numerics;

namespace MergeArena.Engine;

/// <summary>
/// A shape that takes part in trigger contacts. Each fixed step the scene finds the pairs that
/// began to overlap and calls <see cref="Component.OnTriggerEnter"/> on the components of both
/// objects (at least one of the two must be a trigger). Shapes follow the object's world position
/// and scale.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Offset of the shape's centre in the object's local space.</summary>
    public Vector3 Center { get; set; }
    public bool IsTrigger { get; set; } = true;

    internal int ContactId;
    // the trigger world's bookkeeping of a step: the index in its list, the step it was last live in, and last placed in its sweep
    internal int SweepIndex, SweepStep, SweptStep;

    protected internal override void OnEnable() => GameObject.Scene.Physics.Add(this);
    protected internal override void OnDisable() => GameObject.Scene.Physics.Remove(this);

    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    /// <summary>The world-space box around the shape.</summary>
    internal abstract (Vector3 min, Vector3 max) Bounds();

    /// <summary>True when the two shapes overlap.</summary>
    internal abstract bool Overlaps(Collider other);

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}

/// <summary>A ball of <see cref="Radius"/>, scaled by the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public float WorldRadius => Radius * MaxAbs(Transform.LossyScale);

    internal override (Vector3 min, Vector3 max) Bounds()
    {
        var c = WorldCenter;
        var r = new Vector3(WorldRadius);
        return (c - r, c + r);
    }

    internal override bool Overlaps(Collider other) => other switch
    {
        SphereCollider s => Vector3.DistanceSquared(WorldCenter, s.WorldCenter) <= Square(WorldRadius + s.WorldRadius),
        BoxCollider b => b.OverlapsSphere(WorldCenter, WorldRadius),
        _ => false,
    };

    private static float Square(float x) => x * x;
}

/// <summary>An axis-aligned box of <see cref="Size"/>, scaled by the object's scale (rotation is ignored).</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    internal override (Vector3 min, Vector3 max) Bounds()
    {
        var c = WorldCenter;
        var half = Vector3.Abs(Size * Transform.LossyScale) / 2;
        return (c - half, c + half);
    }

    internal bool OverlapsSphere(Vector3 centre, float radius)
    {
        var (min, max) = Bounds();
        var closest = Vector3.Clamp(centre, min, max);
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
