using System.Collections;

namespace MergeArena.Game.Core;

/// <summary>A unit that walks up to its target and strikes it.</summary>
public class MeleeHero : Monster
{
    public override MonsterType Type => MonsterType.Melee;

    protected override IEnumerator MoveAndAttack()
    {
        AC?.Move(speed);
        yield return MoveToTarget();
        if (TargetOK) AC?.Attack();
        yield return FaceTargetWhileAlive();
    }

    protected override void OnNormalAttack() => target?.TakeDamage(Damage, this);
}
