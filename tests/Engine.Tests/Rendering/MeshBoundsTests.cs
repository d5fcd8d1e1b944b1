/*
 * Checks MeshBounds.Of, which gives the smallest axis-aligned box around the shown shapes under a
 * transform, either in world space or in the space of a second transform, and null when nothing is
 * shown.
 */
using System.Numerics;

namespace MergeArena.Engine.Tests.Rendering;

public sealed class MeshBoundsTests
{
    private static MeshRenderer Shape(Transform parent, Primitive shape, Vector3 position, Vector3 scale, Quaternion? rotation = null)
    {
        var go = new GameObject(shape.ToString(), parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        if (rotation is { } r) go.Transform.LocalRotation = r;
        var mesh = go.AddComponent<MeshRenderer>();
        mesh.Shape = shape;
        return mesh;
    }

    /// <summary>
    /// Allows a small distance, because the quarter turn is not exact in floating point.
    /// </summary>
    private static void AssertBox(Vector3 min, Vector3 max, (Vector3 min, Vector3 max)? box)
    {
        Assert.NotNull(box);
        Assert.True(Vector3.Distance(min, box.Value.min) < 1e-4f && Vector3.Distance(max, box.Value.max) < 1e-4f, $"expected {min}..{max}, got {box}");
    }

    [Fact]
    public void The_box_takes_every_shown_shape_under_the_root_through_its_parents_scale_turn_and_place()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Root");
        root.Transform.Position = new Vector3(10, 0, 0);
        root.Transform.LocalScale = new Vector3(2);
        // In the world this cube spans x 9 to 11, y 0 to 2 and z -1 to 1.
        Shape(root.Transform, Primitive.Cube, new Vector3(0, 0.5f, 0), Vector3.One);
        // a flat rod turned a quarter about Y now reaches along Z
        Shape(root.Transform, Primitive.Cube, new Vector3(0, 0.5f, 0), new Vector3(3, 0.1f, 0.1f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));
        var hidden = Shape(root.Transform, Primitive.Sphere, new Vector3(50, 0, 0), Vector3.One);
        // Left active, the sphere at 10 + 2 × 50 = 110 would stretch the box far along X.
        hidden.GameObject.SetActive(false);

        // The cube sets x and y; the rod, 3 × 2 = 6 long, sets z from -3 to 3.
        AssertBox(new Vector3(9, 0, -3), new Vector3(11, 2, 3), MeshBounds.Of(root.Transform));
        // The root's place and scale cancel out, so each side is half as long and centred on x =
        // 0.
        AssertBox(new Vector3(-0.5f, 0, -1.5f), new Vector3(0.5f, 1, 1.5f), MeshBounds.Of(root.Transform, root.Transform)); // in the root's own units
        Assert.Null(MeshBounds.Of(hidden.Transform));
    }
}
