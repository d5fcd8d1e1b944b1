/*
 * Measures units of all levels against the cell they stand on, and checks that fitting the model
 * to the cell leaves alone what the fight uses. EveryLevel puts the units on one board through the
 * fixture's Board, which starts the game itself. One test takes the box from ModelBox and compares
 * it with the cell's centre; the other sets a freshly instantiated, unfitted model beside the
 * unit's own and compares launch point, fist and colliders.
 */
using System.Numerics;
using MergeArena.Engine;

namespace MergeArena.Game.Tests.Scenarios;

/// <summary>Every unit stands inside its own cell, whatever its level, while the fight sees the unit it always saw.</summary>
public class UnitFootprintTests : GameFixture
{
    private static readonly int Levels = LevelResource.MAX_LEVEL;

    /// <summary>Every unit level of both kinds, on both sides, one a cell.</summary>
    private List<Monster> EveryLevel()
    {
        var units = new List<(MonsterType, int, int, int, bool)>();
        foreach (var type in new[] { MonsterType.Melee, MonsterType.Ranged })
            for (int level = 0; level < Levels; level++)
            {
                // Odd levels go to the enemy half and even ones to the player's, so two
                // neighbouring levels share an index on opposite sides. Melee starts at index 0
                // and ranged at 7: melee level 5 takes enemy cell 2, ranged level 6 takes own cell
                // 7 + 3 = 10. The kinds stay apart as long as level / 2 is below 7, that is for up
                // to 14 levels.
                bool enemy = level % 2 == 1;
                var cell = (enemy ? Cell.AllEnemyPos : Cell.AllMyPos)[(type == MonsterType.Melee ? 0 : 7) + level / 2];
                units.Add((type, level, cell.x, cell.y, enemy));
            }
        var board = Board(units.ToArray());
        Host.Step();
        return board;
    }

    /// <summary>The box around the unit's model in world space, without the long arm, which the fight throws.</summary>
    private static (Vector3 min, Vector3 max) ModelBox(Monster unit)
    {
        var meshes = new List<MeshRenderer>();
        unit.AC!.GameObject.GetComponentsInChildren(meshes);
        // Stays null for a unit without a long arm, and then no mesh is skipped.
        var thrown = (unit.AC as LongHandMonsterActionController)?.hand?.Parent;
        // The corners start at the opposite extremes so that the first mesh counted replaces both.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var mesh in meshes)
        {
            if (thrown != null && IsUnder(mesh.Transform, thrown)) continue;
            var (lo, hi) = MeshBounds.Of(mesh.Transform)!.Value;
            min = Vector3.Min(min, lo);
            max = Vector3.Max(max, hi);
        }
        return (min, max);
    }

    /// <summary>
    /// Walks up the parents to the root; a transform counts as being under itself, so a mesh on the
    /// arm's own root is skipped too.
    /// </summary>
    private static bool IsUnder(Transform t, Transform ancestor)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    [Fact]
    public void Every_level_of_both_kinds_stands_inside_its_cell_on_either_side()
    {
        // Offenders are collected rather than asserted one by one, so a failure names them all.
        var outside = new List<string>();
        foreach (var unit in EveryLevel())
        {
            var centre = Cell.ToRealPos(unit.XZCellPos);
            var (min, max) = ModelBox(unit);
            // The farthest of the four horizontal sides decides, and height is ignored. With the
            // centre at X = 2 and the box ending at X = 2.6 the reach is 0.6, over the limit of
            // 0.5.
            float reach = new[] { centre.X - min.X, max.X - centre.X, centre.Z - min.Z, max.Z - centre.Z }.Max();
            if (reach > 0.5f) outside.Add($"{unit.Type} level {unit.Level + 1} reaches {reach:0.00} from its cell's centre");
        }
        Assert.True(outside.Count == 0, string.Join("; ", outside));
    }

    [Fact]
    public void Fitting_a_unit_to_its_cell_leaves_its_collider_launch_point_and_long_arm_as_they_were()
    {
        foreach (var unit in EveryLevel())
        {
            // the same level's model, only scaled as the unit scales it, and nothing fitted
            var bare = unit.arrActionControllerPrefab[unit.Level].Instantiate<ActionController>(unit.Transform);
            // Without the same rotation and scale, the points below would differ for reasons that
            // have nothing to do with the fitting.
            bare.Transform.LocalRotation = unit.AC!.Transform.LocalRotation;
            bare.Transform.LocalScale = unit.AC.Transform.LocalScale;
            // both in their rest pose, as the animations start from it
            unit.AC.GetComponent<UnitRig>()!.Rest();
            bare.GetComponent<UnitRig>()!.Rest();
            string what = $"{unit.Type} level {unit.Level + 1}";

            Assert.True(Vector3.Distance(bare.points[0].Position, unit.AC.points[0].Position) < 1e-4f, what + ": launch point moved");
            if (unit.AC is LongHandMonsterActionController arm)
            {
                var bareArm = (LongHandMonsterActionController)bare;
                Assert.True(Vector3.Distance(bareArm.hand!.Position, arm.hand!.Position) < 1e-4f, what + ": fist moved");
                Assert.Equal(((SphereCollider)bareArm.handCollider!).WorldRadius, ((SphereCollider)arm.handCollider!).WorldRadius, 5);
            }
            // The body collider sits on the unit, not on the model; a world scale of one means its
            // size holds in world units as well.
            var body = unit.GetComponent<BoxCollider>()!;
            Assert.Equal(new Vector3(0.7f, 1.4f, 0.7f), body.Size);
            Assert.Equal(Vector3.One, body.Transform.LossyScale);
            EngineObject.Destroy(bare.GameObject);
        }
    }
}
