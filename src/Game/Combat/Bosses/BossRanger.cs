namespace MergeArena.Game.Combat.Bosses;

/// <summary>The ranged boss: its strength comes from the formation of the level it replaces; at level 0 it throws the first projectile.</summary>
public class BossRanger : RangedSuperHero
{
    public override bool ChangeLevel(int level)
    {
        (AC, Damage, long hp) = BossStats.For(this, level);
        Level = 0;
        Hp = maxHp = hp;
        return true;
    }
}
