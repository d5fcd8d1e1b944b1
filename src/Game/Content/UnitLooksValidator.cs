/*
 * Checks the melee and ranged looks of units.json against the stats tables and hands the same
 * object back unchanged, or throws a ContentException at the first bad row. Later code relies on
 * this pass: UnitBehaviourValidator and UnitModelBuilder parse the colours and look up the gear
 * without testing them again.
 */
using MergeArena.Engine;
using MergeArena.Game.Combat;
using MergeArena.Game.Core;

namespace MergeArena.Game.Content;

/// <summary>Checks that every unit level that has stats also has a look, with known gear and colours.</summary>
internal static class UnitLooksValidator
{
    public static UnitLooks Validate(UnitLooks looks, SerializableSet stats, string fileName)
    {
        Check(looks.melee, stats.MeleeDatas.Length, "melee", fileName);
        Check(looks.ranged, stats.RangedDatas.Length, "ranged", fileName);
        return looks;
    }

    private static void Check(UnitLook[] rows, int levelCount, string kind, string fileName)
    {
        // The stats decide how many levels exist; with three melee stats, two or four melee looks
        // both fail.
        if (rows.Length != levelCount)
            throw new ContentException($"{fileName}: {kind} has {rows.Length} looks but the stats have {levelCount} levels; each level needs one");
        for (int i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            string where = $"{fileName}: {kind} look {i + 1}";
            // Row i must describe level i, counted from 0, so the second look says level 1.
            if (row.level != i)
                throw new ContentException($"{where}: level {row.level} is out of order; expected {i}");
            if (!Color.TryParseHex(row.body, out _))
                throw new ContentException($"{where}: body colour '{row.body}' is not #RRGGBB");
            if (!Color.TryParseHex(row.accent, out _))
                throw new ContentException($"{where}: accent colour '{row.accent}' is not #RRGGBB");
            if (row.gear.Length == 0)
                throw new ContentException($"{where}: a unit needs at least one piece of gear (its weapon)");
            // The gear names come from the model builder's own table, so a name accepted here has
            // a builder there.
            foreach (var g in row.gear)
                if (!UnitModelBuilder.IsKnownGear(g))
                    throw new ContentException($"{where}: unknown gear '{g}'; known: {string.Join(", ", UnitModelBuilder.KnownGear)}");
        }
    }
}
