using System.Numerics;
using MergeArena.Engine;
using MergeArena.Game.Core;

namespace MergeArena.Game.Combat.Projectiles;

/// <summary>
/// Grows from half size in place, then flies 10 units through its aim point. Its hit deals triple
/// damage and it also strikes a unit that has died but still lies on the board.
/// </summary>
public class LightningBall : StraightBullet
{
    private const float RANGE = 10f;
    private const float GROW_FROM = 0.5f;
    private const float GROW_SECONDS = 0.3f;
    private const int DAMAGE_FACTOR = 3;

    protected override float AimHeight => 0.4f;

    protected override Vector3 EndPoint(Vector3 from, Vector3 aim) => from + RANGE * Direction(aim - from);

    protected override Tween Fly(Vector3 end)
    {
        Transform.LocalScale = new Vector3(GROW_FROM);
        return Tweening.Sequence()
            .Append(Transform.ScaleTo(1f, GROW_SECONDS))
            .Append(MoveTo(end))
            .SetTarget(GameObject);
    }

    protected override bool Accepts(Monster unit) => unit.IsEnemy == targetIsEnemy;

    public override void OnHitTarget(Monster target) => target.TakeDamage(damage * DAMAGE_FACTOR, Attacker);
}
