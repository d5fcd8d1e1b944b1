using System.Numerics;

namespace MergeArena.Engine.RaylibBackend;

/// <summary>
/// Round shapes swept around the Y axis from a profile of rings: sphere, cylinder and cone, each of
/// unit size and centred on its origin, with a given number of segments around the axis.
/// </summary>
internal static class RevolvedShapes
{
    /// <summary>One ring of a profile: its height, its radius and the upward and outward parts of its normal.</summary>
    public readonly record struct Ring(float Y, float Radius, float NormalUp, float NormalOut);

    /// <summary>Adds the surface swept by <paramref name="rings"/> around Y, each ring joined to the next.</summary>
    public static void Revolve(ShapeBuilder shape, ReadOnlySpan<Ring> rings, int slices)
    {
        int previous = 0;
        for (int r = 0; r < rings.Length; r++)
        {
            var ring = rings[r];
            int first = 0;
            for (int s = 0; s < slices; s++)
            {
                var (sin, cos) = MathF.SinCos(2 * MathF.PI * s / slices);
                int v = shape.AddVertex(new Vector3(cos * ring.Radius, ring.Y, sin * ring.Radius),
                    new Vector3(cos * ring.NormalOut, ring.NormalUp, sin * ring.NormalOut));
                if (s == 0) first = v;
            }
            if (r > 0)
                for (int s = 0; s < slices; s++)
                {
                    int next = (s + 1) % slices;
                    shape.AddQuad(previous + s, previous + next, first + next, first + s);
                }
            previous = first;
        }
    }

    /// <summary>A sphere of diameter 1, cut into <paramref name="bands"/> from pole to pole.</summary>
    public static ShapeGeometry Sphere(int slices, int bands)
    {
        var shape = new ShapeBuilder();
        var rings = new Ring[bands + 1];
        for (int i = 0; i <= bands; i++)
        {
            var (sin, cos) = MathF.SinCos(-MathF.PI / 2 + MathF.PI * i / bands);
            rings[i] = new Ring(0.5f * sin, 0.5f * cos, sin, cos);
        }
        Revolve(shape, rings, slices);
        return shape.Build();
    }

    /// <summary>A cylinder of diameter 1 and height 1, closed at both ends.</summary>
    public static ShapeGeometry Cylinder(int slices)
    {
        var shape = new ShapeBuilder();
        Revolve(shape, [new(-0.5f, 0.5f, 0, 1), new(0.5f, 0.5f, 0, 1)], slices);
        Revolve(shape, [new(0.5f, 0.5f, 1, 0), new(0.5f, 0, 1, 0)], slices);
        Revolve(shape, [new(-0.5f, 0, -1, 0), new(-0.5f, 0.5f, -1, 0)], slices);
        return shape.Build();
    }

    /// <summary>A cone of base diameter 1 and height 1, pointing up.</summary>
    public static ShapeGeometry Cone(int slices)
    {
        var shape = new ShapeBuilder();
        // the slope rises 1 over a radius of 0.5: its normal leans out 1 for every 0.5 up
        Revolve(shape, [new(-0.5f, 0.5f, 0.5f, 1), new(0.5f, 0, 0.5f, 1)], slices);
        Revolve(shape, [new(-0.5f, 0, -1, 0), new(-0.5f, 0.5f, -1, 0)], slices);
        return shape.Build();
    }
}
