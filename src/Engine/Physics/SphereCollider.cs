/*
 * Gives a ball's world box, which the trigger sweep uses to pick candidate pairs, and the exact
 * test that then decides whether they touch.
 */
using System.Numerics;

namespace MergeArena.Engine;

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

    /// <summary>
    /// Compares squared lengths, so balls that just touch count: radii 0.5 and 0.5 at distance 1
    /// give 1 &lt;= 1.
    /// </summary>
    internal override bool Overlaps(Collider other) => other switch
    {
        SphereCollider s => Vector3.DistanceSquared(WorldCenter, s.WorldCenter) <= Square(WorldRadius + s.WorldRadius),
        BoxCollider b => b.OverlapsSphere(WorldCenter, WorldRadius),
        _ => false,
    };

    private static float Square(float x) => x * x;
}
