namespace MergeArena.Game.Combat.Bosses;

/// <summary>The melee boss: its strength comes from the formation of the level it replaces, not from a level of its own.</summary>
public class BossMelee : MeleeSuperHero
{
    public override bool ChangeLevel(int level)
    {
        (AC, Damage, long hp) = BossStats.For(this, level);
        Level = 0;
        Hp = maxHp = hp;
        return true;
    }
}
