using System.Collections;

namespace MergeArena.Game;

/// <summary>A unit that walks up to its target and strikes it.</summary>
public class MeleeHero : Monster
{
    public override MonsterType Type => MonsterType.Melee;

    protected override IEnumerator MoveAndAttack()
    {
        yield break;
    }
}
