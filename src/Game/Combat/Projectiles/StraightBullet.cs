using System.Numerics;
using MergeArena.Engine;
using MergeArena.Game.Core;

namespace MergeArena.Game.Combat.Projectiles;

/// <summary>
/// A projectile that flies a fixed distance along a straight line through its aim point and stops at
/// the first unit of the target side it touches. Past its target it flies on to its end point.
/// </summary>
public abstract class StraightBullet : Bullet
{
    // shorter vectors have no usable direction: the projectile then stays on its start point
    private const float MIN_DIRECTION_LENGTH = 1e-5f;

    /// <summary>The running flight; killed without completing when the projectile hits.</summary>
    protected Tween? move;
    private Action? end;

    /// <summary>Height of the aim point above the target's feet.</summary>
    protected abstract float AimHeight { get; }

    /// <summary>Where the flight from <paramref name="from"/> toward <paramref name="aim"/> ends.</summary>
    protected abstract Vector3 EndPoint(Vector3 from, Vector3 aim);

    public override void Launch(int level, Monster startTarget, int damage, bool targetIsEnemy)
    {
        base.Launch(level, startTarget, damage, targetIsEnemy);
        if (!HasTarget()) return;
        var from = Transform.Position;
        var target = startTarget.Transform.Position;
        var aim = new Vector3(target.X, AimHeight, target.Z);
        Transform.LookAt(aim);
        move = Fly(EndPoint(from, aim));
        move.OnComplete(end ??= End);
    }

    /// <summary>Starts the flight to <paramref name="end"/>; the projectile is destroyed when it completes.</summary>
    protected virtual Tween Fly(Vector3 end) => MoveTo(end);

    /// <summary>
    /// A move at <see cref="speed"/> with the default ease. The duration is worked out here rather than
    /// left to a speed-based tween, so the move keeps its speed inside a sequence as well.
    /// </summary>
    protected Tween MoveTo(Vector3 end) => Transform.MoveTo(end, FlightSeconds(Vector3.Distance(Transform.Position, end)));

    /// <summary>The unit vector along <paramref name="v"/>, or zero when it is too short to have one.</summary>
    protected static Vector3 Direction(Vector3 v)
    {
        float length = v.Length();
        return length > MIN_DIRECTION_LENGTH ? v / length : Vector3.Zero;
    }

    /// <summary>Whether a touched unit stops the projectile.</summary>
    protected virtual bool Accepts(Monster unit) => IsLiveTarget(unit, targetIsEnemy);

    protected override void OnTriggerEnter(Collider other)
    {
        var unit = other.GetComponent<Monster>();
        if (unit == null || !Accepts(unit)) return;
        OnHitTarget(unit);
        move?.Kill(complete: false);
        End();
    }
}
