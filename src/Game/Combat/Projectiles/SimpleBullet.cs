using System.Numerics;

namespace MergeArena.Game.Combat.Projectiles;

/// <summary>A thrown stone: 12 units along the line through a point half a unit above the target.</summary>
public class SimpleBullet : StraightBullet
{
    private const float RANGE = 12f;

    protected override float AimHeight => 0.5f;

    protected override Vector3 EndPoint(Vector3 from, Vector3 aim) => from + RANGE * Direction(aim - from);
}
