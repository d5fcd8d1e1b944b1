/*
 * Turns the raw rows of units.json into a UnitCatalogue, or throws a ContentException at the first
 * rule a row breaks. Validate joins the melee lists and then the ranged ones; Join pairs behaviour
 * row i with look i, has the pair checked and only then builds its UnitLevel. Colours are parsed
 * here without a check of their own, so the looks must have passed UnitLooksValidator first. The
 * control and projectile rules take plain values instead of a row, which lets boss data go through
 * them too.
 */
using MergeArena.Engine;
using MergeArena.Game.Combat.Audio;
using MergeArena.Game.Core;

namespace MergeArena.Game.Content;

/// <summary>
/// Checks the behaviour block of units.json against the looks, and joins both into the read-only
/// <see cref="UnitCatalogue"/>. Messages count entries from 1, as a designer reads the file.
/// </summary>
internal static class UnitBehaviourValidator
{
    private const string LONG_ARM_GEAR = "longArm";

    /// <summary>The catalogue of checked looks (see <see cref="UnitLooksValidator"/>) and their behaviour.</summary>
    public static UnitCatalogue Validate(UnitLooks looks, string fileName)
    {
        var melee = Join(MonsterType.Melee, looks.melee, looks.behaviour.melee, fileName);
        var ranged = Join(MonsterType.Ranged, looks.ranged, looks.behaviour.ranged, fileName);
        return new UnitCatalogue(new Dictionary<MonsterType, IReadOnlyList<UnitLevel>>
        {
            [MonsterType.Melee] = melee,
            [MonsterType.Ranged] = ranged,
        });
    }

    private static UnitLevel[] Join(MonsterType kind, UnitLook[] looks, UnitBehaviour[] rows, string fileName)
    {
        string kindName = kind.ToString().ToLowerInvariant();
        // The lengths must agree before the loop, which reads both arrays with one index; a
        // missing look would otherwise end in an index error that names no file.
        if (rows.Length != looks.Length)
            throw new ContentException($"{fileName}: behaviour {kindName} has {rows.Length} entries but there are {looks.Length} {kindName} looks; each level needs one");
        var result = new UnitLevel[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            var look = looks[i];
            string where = $"{fileName}: behaviour {kindName} {i + 1}";
            // The level written in the file counts from 0 while messages count from 1: the third
            // melee row must say level 2 and is reported as "melee 3". Position and level must
            // match because UnitCatalogue.Level uses the level as an index.
            if (row.level != i)
                throw new ContentException($"{where}: level {row.level} is out of order; expected {i}");
            Check(kind, row, look, where);
            // ToArray copies the gear list, so a later change to the look's array does not reach
            // the finished level.
            result[i] = new UnitLevel(kind, i, Color.FromHex(look.body), Color.FromHex(look.accent), look.gear.ToArray(),
                row.controller, row.attackSound, row.skillSound, row.projectile);
        }
        return result;
    }

    private static void Check(MonsterType kind, UnitBehaviour row, UnitLook look, string where)
    {
        CheckControl(kind, row.controller, row.attackSound, row.skillSound, look.gear, where);
        CheckProjectile(kind, row.projectile, where);
    }

    /// <summary>Checks what a unit or boss throws against its kind: ranged ones throw something, melee ones nothing.</summary>
    internal static void CheckProjectile(MonsterType kind, ProjectileKind projectile, string where)
    {
        // An enum field can hold a number that has no name. This test comes first because such a
        // value is "not None" and would pass the ranged rule below.
        if (!Enum.IsDefined(projectile))
            throw new ContentException($"{where}: unknown projectile {(int)projectile}; known: {Names<ProjectileKind>()}");
        if (kind == MonsterType.Ranged && projectile == ProjectileKind.None)
            throw new ContentException($"{where}: a ranged unit needs a projectile");
        if (kind == MonsterType.Melee && projectile != ProjectileKind.None)
            throw new ContentException($"{where}: a melee unit throws nothing; its projectile must be none");
    }

    /// <summary>Checks a controller against the unit's kind and gear, and the sounds it plays (units and bosses alike).</summary>
    internal static void CheckControl(MonsterType kind, UnitControl controller, string attackSound, string skillSound, string[] gear, string where)
    {
        if (!Enum.IsDefined(controller))
            throw new ContentException($"{where}: unknown controller {(int)controller}; known: {Names<UnitControl>()}");
        bool longArmGear = Array.IndexOf(gear, LONG_ARM_GEAR) >= 0;
        // This test and the next tie gear and controller together in both directions. A ranged
        // look with the longArm gear therefore cannot pass at all: the LongArm controller fails
        // here on the kind, and the others fail the next test.
        if (controller == UnitControl.LongArm && (kind != MonsterType.Melee || !longArmGear))
            throw new ContentException($"{where}: the longArm controller is for melee units whose look has the longArm gear");
        if (longArmGear && controller != UnitControl.LongArm)
            throw new ContentException($"{where}: a look with the longArm gear needs the longArm controller");
        // What remains is Hero or LongArm for melee units, and Hero or Generic for ranged ones.
        if (controller == UnitControl.Generic && kind != MonsterType.Ranged)
            throw new ContentException($"{where}: the generic controller is for ranged units only");

        // Hero is the one controller that plays clips, so it needs two known sounds and the others
        // need two empty strings.
        bool sounds = controller == UnitControl.Hero;
        CheckSound(attackSound, nameof(UnitBehaviour.attackSound), sounds, controller, where);
        CheckSound(skillSound, nameof(UnitBehaviour.skillSound), sounds, controller, where);
    }

    private static void CheckSound(string clip, string field, bool played, UnitControl controller, string where)
    {
        if (!played)
        {
            // A clip that would never be heard is rejected, not ignored, so the file cannot
            // suggest a sound the unit does not make.
            if (clip.Length > 0)
                throw new ContentException($"{where}: the {Camel(controller.ToString())} controller plays no {field}; leave it empty");
            return;
        }
        if (!SoundCatalogue.IsKnown(clip))
            throw new ContentException($"{where}: {field} '{clip}' is not a sound of the game");
    }

    /// <summary>The values as the data files write them.</summary>
    private static string Names<T>() where T : struct, Enum => string.Join(", ", Enum.GetNames<T>().Select(Camel));

    /// <summary>
    /// Lowers the first letter only, so LightningBall becomes lightningBall. The name must not be
    /// empty, which holds for the enum and field names used here.
    /// </summary>
    private static string Camel(string name) => char.ToLowerInvariant(name[0]) + name[1..];
}
