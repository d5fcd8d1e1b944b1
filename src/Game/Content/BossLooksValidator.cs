/*
 * Stops at the first broken rule with a ContentException naming the file and, where one is at
 * fault, the boss counted from 1. Checks on the whole list come before those on single bosses, and
 * control and projectile rules are left to UnitBehaviourValidator. On success the same object is
 * returned unchanged.
 */
using MergeArena.Engine;
using MergeArena.Game.Combat;
using MergeArena.Game.Core;

namespace MergeArena.Game.Content;

/// <summary>Checks the bosses: one of each kind at least, known gear and colours, and a size that makes them tower over the units.</summary>
internal static class BossLooksValidator
{
    /// <summary>A boss must stand taller than the biggest unit, whose level scale tops out below this.</summary>
    public const float MIN_SIZE = 1.2f;
    public const float MAX_SIZE = 3f;

    public static BossLooks Validate(BossLooks looks, string fileName)
    {
        // ContentJson accepts any whole number for an enum, so a number that names no kind is
        // caught here.
        for (int i = 0; i < looks.bosses.Length; i++)
            if (!Enum.IsDefined(looks.bosses[i].type))
                throw new ContentException($"{fileName}: boss {i + 1}: unknown type {(int)looks.bosses[i].type}; known: melee, ranged");
        // An empty list fails here, at the first kind.
        foreach (var type in Enum.GetValues<MonsterType>())
            if (!Array.Exists(looks.bosses, b => b.type == type))
                throw new ContentException($"{fileName}: there is no {type} boss; each kind needs one");
        var names = new HashSet<string>();
        for (int i = 0; i < looks.bosses.Length; i++)
        {
            var boss = looks.bosses[i];
            string where = $"{fileName}: boss {i + 1}";
            // Names are compared case-sensitively, and the later of two equal ones is reported.
            if (string.IsNullOrWhiteSpace(boss.name) || !names.Add(boss.name))
                throw new ContentException($"{where}: needs a name of its own, got '{boss.name}'");
            if (!Color.TryParseHex(boss.body, out _) || !Color.TryParseHex(boss.accent, out _))
                throw new ContentException($"{where}: colours '{boss.body}' and '{boss.accent}' must be #RRGGBB");
            if (boss.gear.Length == 0)
                throw new ContentException($"{where}: a boss needs at least one piece of gear (its weapon)");
            // The long arm is known gear but is barred by name.
            foreach (var g in boss.gear)
                if (!UnitModelBuilder.IsKnownGear(g) || g == "longArm")
                    throw new ContentException($"{where}: gear '{g}' cannot be worn by a boss");
            // Both limits are allowed, so exactly 1.2 and 3 pass.
            if (boss.size is < MIN_SIZE or > MAX_SIZE)
                throw new ContentException($"{where}: size {boss.size} is outside {MIN_SIZE} to {MAX_SIZE}");
            if (boss.speed <= 0 || boss.attackRange <= 0)
                throw new ContentException($"{where}: speed and attackRange must be positive");
            UnitBehaviourValidator.CheckControl(boss.type, boss.controller, boss.attackSound, boss.skillSound, boss.gear, where);
            UnitBehaviourValidator.CheckProjectile(boss.type, boss.projectile, where);
        }
        return looks;
    }
}
