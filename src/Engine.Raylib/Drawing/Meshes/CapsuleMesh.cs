namespace MergeArena.Engine.RaylibBackend;

/// <summary>Builds a capsule standing on the Y axis, centred on its origin: two half spheres joined by a tube.</summary>
internal static class CapsuleMesh
{
    /// <param name="radius">Radius of the tube and of the two caps.</param>
    /// <param name="height">Full height, caps included.</param>
    /// <param name="slices">Segments around the axis.</param>
    /// <param name="capRings">Rings from a pole to the equator of a cap.</param>
    public static ShapeGeometry Build(float radius, float height, int slices, int capRings)
    {
        float halfTube = Math.Max(0, height * 0.5f - radius);
        // bottom pole .. bottom equator, then top equator .. top pole: the tube joins the two equators
        var rings = new RevolvedShapes.Ring[(capRings + 1) * 2];
        for (int i = 0; i <= capRings; i++)
        {
            rings[i] = Ring(-MathF.PI / 2 + MathF.PI / 2 * i / capRings, -halfTube, radius);
            rings[capRings + 1 + i] = Ring(MathF.PI / 2 * i / capRings, halfTube, radius);
        }
        var shape = new ShapeBuilder();
        RevolvedShapes.Revolve(shape, rings, slices);
        return shape.Build();
    }

    private static RevolvedShapes.Ring Ring(float latitude, float centre, float radius)
    {
        var (sin, cos) = MathF.SinCos(latitude);
        return new RevolvedShapes.Ring(centre + sin * radius, cos * radius, sin, cos);
    }
}
