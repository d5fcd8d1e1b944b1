/*
 * Makes the static objects around a fight from flat quads and cubes: the playing surface, the cell
 * marks, the drag cursor, and one ground and one backdrop per scenery variant. The methods share
 * no changing state and can be called in any order. The cursor and the variants come back
 * inactive, and the caller switches on what it wants to show. Flat layers are kept apart by small
 * heights: ground 0, halves 0.005, gap 0.006, marks 0.01, cursor fill 0.015. A new layer needs a
 * height of its own, as surfaces at equal heights flicker.
 */
using System.Numerics;
using MergeArena.Engine;
using MergeArena.Game.Combat;
using MergeArena.Game.Content;

namespace MergeArena.Game.Core;

/// <summary>Builds the board's ground, its cell marks and the scenery variants.</summary>
public static class BoardBuilder
{
    private static readonly Color myCell = Color.FromHex("#E9F5DB").WithAlpha(0.55f);
    private static readonly Color enemyCell = Color.FromHex("#F9D6D2").WithAlpha(0.55f);
    private static readonly Color strip = Color.FromHex("#FFFFFF").WithAlpha(0.25f);
    /// <summary>
    /// The side of a cell mark; marks one unit apart keep a gap of 0.1 between them.
    /// </summary>
    private const float CellInset = 0.9f;

    /// <summary>The board's playing surface: player half, the gap strip and the enemy half.</summary>
    public static GameObject BuildBoard()
    {
        var board = new GameObject("Board");
        // The halves are three deep and cover z -0.5 to 2.5 and 3.5 to 6.5. The strip between them
        // is 0.9 deep, not 1, and so stays 0.05 clear of each.
        Quad(board.Transform, "PlayerHalf", new Vector3(0, 0.005f, 1), new Vector3(Cell.WIDTH, 1, 3), Color.FromHex("#000000").WithAlpha(0.08f));
        Quad(board.Transform, "EnemyHalf", new Vector3(0, 0.005f, 5), new Vector3(Cell.WIDTH, 1, 3), Color.FromHex("#000000").WithAlpha(0.12f));
        Quad(board.Transform, "Gap", new Vector3(0, 0.006f, 3), new Vector3(Cell.WIDTH, 1, 0.9f), strip);
        return board;
    }

    /// <summary>The cell marks shown while the player arranges units.</summary>
    public static GameObject BuildCellMarks()
    {
        var marks = new GameObject("CellMark");
        foreach (var c in Cell.AllMyPos) Quad(marks.Transform, $"Cell{c}", Cell.ToRealPos(c) + new Vector3(0, 0.01f, 0), new Vector3(CellInset, 1, CellInset), myCell);
        foreach (var c in Cell.AllEnemyPos) Quad(marks.Transform, $"Cell{c}", Cell.ToRealPos(c) + new Vector3(0, 0.01f, 0), new Vector3(CellInset, 1, CellInset), enemyCell);
        return marks;
    }

    /// <summary>The marker under a dragged unit, hidden until a unit is picked up.</summary>
    public static GameObject BuildCellCursor()
    {
        var cursor = new GameObject("CellCursor");
        var glow = Color.FromHex("#FFF59D").WithAlpha(0.7f);
        // Left and Right run the full depth, and their inner edges are at 0.45 - 0.04 = 0.41. Near
        // and Far are 0.82 long to fit exactly between them, since overlapping see-through bars
        // would show brighter corners.
        Block(cursor.Transform, "Left", new Vector3(-0.45f, 0.02f, 0), new Vector3(0.08f, 0.03f, 0.98f), glow);
        Block(cursor.Transform, "Right", new Vector3(0.45f, 0.02f, 0), new Vector3(0.08f, 0.03f, 0.98f), glow);
        Block(cursor.Transform, "Near", new Vector3(0, 0.02f, -0.45f), new Vector3(0.82f, 0.03f, 0.08f), glow);
        Block(cursor.Transform, "Far", new Vector3(0, 0.02f, 0.45f), new Vector3(0.82f, 0.03f, 0.08f), glow);
        Quad(cursor.Transform, "Fill", new Vector3(0, 0.015f, 0), new Vector3(0.9f, 1, 0.9f), glow.WithAlpha(0.25f));
        cursor.SetActive(false);
        return cursor;
    }

    /// <summary>One inactive object per ground variant: ground, board border and props.</summary>
    public static GameObject[] BuildGroundVariants(List<SceneryVariant> variants)
    {
        // Results keep the order of the variants, so one index serves both lists; an empty list
        // gives an empty array.
        var result = new GameObject[variants.Count];
        for (int i = 0; i < variants.Count; i++)
        {
            var v = variants[i];
            var root = new GameObject("Map_" + v.name);
            Quad(root.Transform, "Ground", new Vector3(0, 0, 4), new Vector3(40, 1, 40), Color.FromHex(v.baseColor));
            var border = Color.FromHex(v.accentColor);
            // The bars frame x -2.5 to 2.5 and z -0.5 to 6.5, the outer edges of the two halves.
            // These are fixed numbers that do not follow Cell.WIDTH, so a board of another width
            // needs them changed too.
            Block(root.Transform, "BorderLeft", new Vector3(-2.65f, 0.05f, 3), new Vector3(0.3f, 0.1f, 7.3f), border);
            Block(root.Transform, "BorderRight", new Vector3(2.65f, 0.05f, 3), new Vector3(0.3f, 0.1f, 7.3f), border);
            Block(root.Transform, "BorderNear", new Vector3(0, 0.05f, -0.65f), new Vector3(5.6f, 0.1f, 0.3f), border);
            Block(root.Transform, "BorderFar", new Vector3(0, 0.05f, 6.65f), new Vector3(5.6f, 0.1f, 0.3f), border);
            AddProps(root.Transform, v.props);
            root.SetActive(false);
            result[i] = root;
        }
        return result;
    }

    /// <summary>One inactive object per backdrop variant: a sky wall, a horizon band and distant props.</summary>
    public static GameObject[] BuildBackdropVariants(List<SceneryVariant> variants)
    {
        var result = new GameObject[variants.Count];
        // A quad lies flat, facing up. This quarter turn about X makes it face the board and turns
        // its z scale into height: the sky's 30 reaches from y -3 to 27.
        var upright = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2);
        for (int i = 0; i < variants.Count; i++)
        {
            var v = variants[i];
            var root = new GameObject("Backdrop_" + v.name);
            Quad(root.Transform, "Sky", new Vector3(0, 12, 24), new Vector3(80, 1, 30), Color.FromHex(v.baseColor), upright);
            // Stands 0.1 nearer than the sky so that it is drawn in front of it, from the ground
            // up to y 3.
            Quad(root.Transform, "Horizon", new Vector3(0, 1.5f, 23.9f), new Vector3(80, 1, 3), Color.FromHex(v.accentColor), upright);
            AddProps(root.Transform, v.props);
            root.SetActive(false);
            result[i] = root;
        }
        return result;
    }

    private static void AddProps(Transform parent, List<SceneryProp> props)
    {
        foreach (var p in props)
        {
            // The last arm takes whatever the others do not name, so a shape newly added to
            // PropShape shows as a cube until it gets an arm here.
            var shape = p.shape switch
            {
                PropShape.Sphere => Primitive.Sphere,
                PropShape.Cylinder => Primitive.Cylinder,
                PropShape.Cone => Primitive.Cone,
                _ => Primitive.Cube,
            };
            UnitModelBuilder.Part(parent, "Prop", shape, p.position, p.scale, Color.FromHex(p.color));
        }
    }

    private static void Quad(Transform parent, string name, Vector3 position, Vector3 scale, Color color, Quaternion? rotation = null)
        => UnitModelBuilder.Part(parent, name, Primitive.Quad, position, scale, color, rotation);

    private static void Block(Transform parent, string name, Vector3 position, Vector3 scale, Color color)
        => UnitModelBuilder.Part(parent, name, Primitive.Cube, position, scale, color);
}
