/*
 * Drives a punch by moving the fist with a tween while a routine times its collider. Attack loads
 * the fist's bullet and starts the routine, which repeats the swing while the target is valid and
 * actionType stays Attack. Move, Die and Victory end it only by changing actionType, so a swing
 * under way is finished first.
 */
using System.Collections;
using System.Numerics;
using MergeArena.Engine;
using MergeArena.Game.Combat.Projectiles;
using MergeArena.Game.Core;

namespace MergeArena.Game.Combat;

/// <summary>
/// A controller whose attack is a fist shooting forward on a stretching arm: out and back in
/// 0.5 s with the fist's collider live on the way out, then a 0.25 s pause.
/// </summary>
public class LongHandMonsterActionController : SuperHeroActionController
{
    public const float ATTACK_ANIM_TIME = 0.25f;
    private const float REACH_BEYOND_TARGET = 0.5f;

    public Transform? hand;
    public Transform? arm;
    public Collider? handCollider;
    public HandBullet? handBullet;
    public float ratio = 1f;

    private HeroActionType actionType = HeroActionType.Idle;
    private Tween? moveHandTween;
    private Vector3 handStartLocalPos;
    private Vector3 armStartLocalPos;
    private readonly WaitForSeconds pause = new(ATTACK_ANIM_TIME);

    public HeroActionType ActionType => actionType;

    protected override void Awake()
    {
        base.Awake();
        // taken as the model is made, so an attack ordered in its very first frame starts from rest
        if (hand != null) handStartLocalPos = hand.LocalPosition;
        if (arm != null) armStartLocalPos = arm.LocalPosition;
    }

    public override void Move(float speed)
    {
        base.Move(speed);
        actionType = HeroActionType.Move;
    }

    public override void Die()
    {
        base.Die();
        actionType = HeroActionType.Die;
    }

    public override void Victory()
    {
        base.Victory();
        actionType = HeroActionType.Victory;
    }

    public override void Attack()
    {
        base.Attack();
        actionType = HeroActionType.Attack;
        if (handBullet != null && monster != null)
        {
            // Damage is read once per Attack order, so a later change reaches the fist only with
            // the next order.
            handBullet.Init(monster.Damage, !monster.IsEnemy);
            handBullet.Attacker = monster;
        }
        StartRoutine(AttackRoutine());
    }

    private IEnumerator AttackRoutine()
    {
        // An order given while the fist is in flight starts no second loop; the running one
        // carries on.
        if (moveHandTween is { IsActive: true } || hand == null) yield break;
        if (monster is { IsEnemy: true }) Log.Info("Call Attack");
        while (monster != null && monster.TargetOK && actionType == HeroActionType.Attack)
        {
            var targetPos = monster.target!.Transform.Position;
            // Measured in the space the fist moves in: a target at Z 3 sends it to 3.5, or 0.5
            // past.
            float z = hand.Parent?.InverseTransformPoint(targetPos).Z ?? targetPos.Z;
            hand.LocalPosition = handStartLocalPos;
            moveHandTween = hand.MoveLocalTo(new Vector3(0, 0, z + REACH_BEYOND_TARGET), ATTACK_ANIM_TIME)
                .SetLoops(2, LoopType.Yoyo)
                .OnUpdate(StretchArm);
            SetHandLive(true);
            // One pause lasts as long as the outward leg, so the collider goes off as the fist
            // turns back.
            yield return pause;
            SetHandLive(false);
            yield return moveHandTween;
            yield return pause;
        }
    }

    private void StretchArm()
    {
        if (arm == null || hand == null) return;
        // The arm's centre stays midway between its rest position and the fist: from rest at Z 0
        // with the fist at 2, it sits at 1, with a Z scale of 2 when ratio is 1.
        arm.LocalPosition = (hand.LocalPosition + armStartLocalPos) / 2;
        arm.LocalScale = new Vector3(1, 1, ratio * hand.LocalPosition.Z);
    }

    private void SetHandLive(bool live)
    {
        if (handCollider != null) handCollider.Enabled = live;
    }
}
