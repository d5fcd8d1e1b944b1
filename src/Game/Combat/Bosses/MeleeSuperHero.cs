using System.Collections;
using MergeArena.Game.Core;

namespace MergeArena.Game.Combat.Bosses;

/// <summary>A melee unit whose skill lands a triple blow and then hands back to the walk or the attack it interrupted.</summary>
public class MeleeSuperHero : Monster
{
    private const int SKILL_DAMAGE_FACTOR = 3;

    protected bool isMoving;

    public override MonsterType Type => MonsterType.Melee;

    protected override IEnumerator MoveAndAttack()
    {
        AC?.Move(speed);
        isMoving = true;
        yield return MoveToTarget();
        isMoving = false;
        if (TargetOK) AC?.Attack();
        yield return FaceTargetWhileAlive();
    }

    protected override void OnNormalAttack() => target?.TakeDamage(Damage, this);

    public override void OnSkill()
    {
        base.OnSkill();
        // a huge boss must not wrap round to a negative blow that heals its target
        target?.TakeDamage((int)Math.Min((long)Damage * SKILL_DAMAGE_FACTOR, int.MaxValue), this);
        if (isMoving) AC?.Move(speed);
        else AC?.Attack();
    }
}
