using System.Numerics;

namespace MergeArena.Game.Combat.Projectiles;

/// <summary>Flies level at knee height, 10 units across the ground from where it was loosed.</summary>
public class Arrow : StraightBullet
{
    private const float HEIGHT = 0.4f;
    private const float RANGE = 10f;

    protected override float AimHeight => HEIGHT;

    protected override Vector3 EndPoint(Vector3 from, Vector3 aim)
    {
        var d = Direction(new Vector3(aim.X - from.X, 0, aim.Z - from.Z));
        return new Vector3(from.X + RANGE * d.X, HEIGHT, from.Z + RANGE * d.Z);
    }
}
