using System.Collections;

namespace MergeArena.Game;

/// <summary>A unit that stays in place and shoots at its target.</summary>
public class RangedHero : Monster
{
    public override MonsterType Type => MonsterType.Ranged;

    protected override IEnumerator MoveAndAttack()
    {
        yield break;
    }
}
