using System.Numerics;
using MergeArena.Engine;

namespace MergeArena.Engine.RaylibBackend;

/// <summary>
/// The geometry of every <see cref="Primitive"/>, each of unit size and centred on its origin, built
/// once when the window opens. Round shapes come in several levels of detail: a shape gets as many
/// segments as its size on screen needs to look round, and no more.
/// </summary>
internal sealed class PrimitiveMeshes
{
    /// <summary>
    /// Segments around the axis for a round shape whose radius covers up to so many pixels: as few as
    /// keep its outline within a pixel of a circle's while it is small, within two when large. The small
    /// parts of a model (eyes, buttons, tips a few pixels across) are many: four or five sides outline them as well.
    /// </summary>
    public static readonly (float upToPixels, int slices)[] Levels =
        [(3, 4), (5, 5), (12, 8), (28, 10), (60, 12), (float.PositiveInfinity, 20)];

    private readonly (float upToPixels, int slices)[] levels;
    private readonly ShapeGeometry[,] shapes;

    /// <param name="levels">The detail by size on screen, <see cref="Levels"/> unless given; the last must reach without bound.</param>
    public PrimitiveMeshes((float upToPixels, int slices)[]? levels = null)
    {
        this.levels = levels ?? Levels;
        if (!float.IsPositiveInfinity(this.levels[^1].upToPixels)) throw new ArgumentException("the last level of detail must reach without bound", nameof(levels));
        shapes = new ShapeGeometry[Enum.GetValues<Primitive>().Length, this.levels.Length];
        var cube = Cube();
        var quad = Quad();
        for (int level = 0; level < this.levels.Length; level++)
        {
            int slices = this.levels[level].slices;
            shapes[(int)Primitive.Cube, level] = cube;
            shapes[(int)Primitive.Quad, level] = quad;
            shapes[(int)Primitive.Sphere, level] = RevolvedShapes.Sphere(slices, Math.Max(2, slices * 2 / 3));
            shapes[(int)Primitive.Cylinder, level] = RevolvedShapes.Cylinder(slices);
            shapes[(int)Primitive.Cone, level] = RevolvedShapes.Cone(slices);
            shapes[(int)Primitive.Capsule, level] = CapsuleMesh.Build(0.25f, 1, slices, Math.Max(2, slices / 4));
        }
        foreach (var shape in shapes)
        {
            MostVertices = Math.Max(MostVertices, shape.Positions.Length);
            MostIndices = Math.Max(MostIndices, shape.Indices.Length);
        }
    }

    /// <summary>The vertices of the shape that has the most.</summary>
    public int MostVertices { get; }
    /// <summary>The indices of the shape that has the most.</summary>
    public int MostIndices { get; }

    /// <summary>The geometry of <paramref name="shape"/> for a radius of <paramref name="pixelRadius"/> pixels on screen.</summary>
    public ShapeGeometry Get(Primitive shape, float pixelRadius)
    {
        int level = 0;
        while (pixelRadius > levels[level].upToPixels) level++;
        return shapes[(int)shape, level];
    }

    /// <summary>A cube of side 1: four vertices of its own per face, so every face is lit flat.</summary>
    private static ShapeGeometry Cube()
    {
        var shape = new ShapeBuilder();
        for (int axis = 0; axis < 3; axis++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var normal = Axis(axis) * sign;
                var u = Axis((axis + 1) % 3) * 0.5f;
                var v = Axis((axis + 2) % 3) * 0.5f;
                var centre = normal * 0.5f;
                shape.AddQuad(
                    shape.AddVertex(centre - u - v, normal),
                    shape.AddVertex(centre + u - v, normal),
                    shape.AddVertex(centre + u + v, normal),
                    shape.AddVertex(centre - u + v, normal));
            }
        }
        return shape.Build();
    }

    /// <summary>A 1 × 1 square lying in the XZ plane, facing up.</summary>
    private static ShapeGeometry Quad()
    {
        var shape = new ShapeBuilder();
        shape.AddQuad(
            shape.AddVertex(new Vector3(-0.5f, 0, -0.5f), Vector3.UnitY),
            shape.AddVertex(new Vector3(0.5f, 0, -0.5f), Vector3.UnitY),
            shape.AddVertex(new Vector3(0.5f, 0, 0.5f), Vector3.UnitY),
            shape.AddVertex(new Vector3(-0.5f, 0, 0.5f), Vector3.UnitY));
        return shape.Build();
    }

    private static Vector3 Axis(int i) => i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ;
}
