using MergeArena.Engine;
using MergeArena.Game.Core;
using MergeArena.Game.UI.Popups.Boss;

namespace MergeArena.Game.Combat.Bosses;

/// <summary>
/// A boss's strength, taken from the formation it replaces: twice the formation's damage and its
/// total hit points, both summed from the ranged table whatever each entry's kind, and passed
/// through single precision on the way.
/// </summary>
public static class BossStats
{
    /// <summary>The damage and hit points of a boss replacing <paramref name="enemies"/>.</summary>
    public static (int damage, long hp) FromFormation(IReadOnlyList<MonsterIngameData> enemies)
    {
        long damageSum = 0, hpSum = 0;
        foreach (var e in enemies)
        {
            var row = RangedDataSheet.Get(e.level);
            damageSum += row.damage;
            hpSum += row.hp;
        }
        float scaledDamage = (float)ToInt32(damageSum, "damage") * BossPopup.DAMAGE_SCALE;
        int damage = scaledDamage >= int.MaxValue ? int.MaxValue : (int)scaledDamage;
        long hp = (long)((float)ToInt32(hpSum, "hit points") * BossPopup.HP_SCALE);
        return (damage, hp);
    }

    // the sums are 32-bit; one that does not fit is held at the largest value rather than wrapped round
    private static int ToInt32(long sum, string what)
    {
        if (sum <= int.MaxValue) return (int)sum;
        Log.Warning($"The boss's {what} total {sum} does not fit 32 bits; it is held at {int.MaxValue}");
        return int.MaxValue;
    }

    /// <summary>Dresses <paramref name="boss"/> in its own model, at level 0, with the formation's strength.</summary>
    internal static (ActionController? ac, int damage, long hp) For(Monster boss, int levelIndex)
    {
        var ac = boss.GetComponentInChildren<ActionController>(true);
        if (ac != null)
        {
            ac.Transform.LocalScale = System.Numerics.Vector3.One;
            ac.monster = boss;
        }
        // away from a game (the photographer's stage) a boss has no formation to take after
        var levels = GameManager.I?.levelResource.levels;
        if (levels == null || levelIndex < 0 || levelIndex >= levels.Length) return (ac, 0, 0);
        var (damage, hp) = FromFormation(levels[levelIndex].enemies);
        return (ac, damage, hp);
    }
}
