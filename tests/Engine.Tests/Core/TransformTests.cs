/*
 * Checks the transform hierarchy: how local position, rotation and scale combine into world
 * values, how written world values are turned back into local ones, and what reparenting and
 * sibling order do to the tree. A HeadlessHost is created before the game objects and holds the
 * scene whose Roots lists the transforms without a parent. Positions and rotations are compared
 * through Near and SameRotation, as the float maths leaves small rounding errors. Forward is +z
 * and up is +y.
 */
using System.Numerics;

namespace MergeArena.Engine.Tests.Core;

public sealed class TransformTests
{
    /// <summary>
    /// Serves both as a distance between points and as the slack on a quaternion dot product.
    /// </summary>
    private const float Eps = 1e-4f;

    private static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180);
    private static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180);

    private static void Near(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < Eps, $"expected {expected}, got {actual}");

    /// <summary>
    /// q and -q are the same rotation, so the sign of the dot product is dropped; for unit
    /// quaternions a magnitude near 1 means they agree.
    /// </summary>
    private static void SameRotation(Quaternion expected, Quaternion actual)
        => Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1 - Eps, $"expected {expected}, got {actual}");

    [Fact]
    public void World_position_and_rotation_compose_through_the_parents()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        root.Transform.LocalPosition = new Vector3(10, 0, 0);
        root.Transform.LocalRotation = Yaw(90);
        root.Transform.LocalScale = new Vector3(2);
        var child = new GameObject("child", root.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        child.Transform.LocalRotation = Pitch(90);
        var leaf = new GameObject("leaf", child.Transform);
        // The root's scale reaches the leaf as well: this offset of 1 becomes 2 in the world,
        // hence the -2 below.
        leaf.Transform.LocalPosition = new Vector3(0, 0, 1);

        // yaw 90 turns +z into +x; scale 2 doubles the offset
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        // the child's own pitch first turns its +z to -y, then the parent's yaw leaves -y alone
        Near(new Vector3(12, -2, 0), leaf.Transform.Position);
        Near(new Vector3(0, -1, 0), child.Transform.Forward);
        // The matrix carries the scale of 2, so its direction is normalized before it is compared
        // with Forward, which is a unit vector.
        Near(Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, child.Transform.LocalToWorld)), child.Transform.Forward);

        // writing world values back lands where asked
        leaf.Transform.Position = new Vector3(1, 2, 3);
        Near(new Vector3(1, 2, 3), leaf.Transform.Position);
        leaf.Transform.Rotation = Yaw(45);
        SameRotation(Yaw(45), leaf.Transform.Rotation);
        Near(Vector3.Transform(Vector3.UnitZ, Yaw(45)), Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, leaf.Transform.LocalToWorld)));

        // moving the root moves the whole chain
        root.Transform.LocalPosition = new Vector3(20, 0, 0);
        // The root moved by 10 along x, so the leaf goes from (1, 2, 3) to (11, 2, 3).
        Near(new Vector3(11, 2, 3), leaf.Transform.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_keeps_the_world_pose_or_the_local_pose(bool worldPositionStays)
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        parent.Transform.LocalPosition = new Vector3(5, 0, 0);
        parent.Transform.LocalRotation = Yaw(90);
        var obj = new GameObject("obj");
        obj.Transform.LocalPosition = new Vector3(1, 2, 3);
        obj.Transform.LocalRotation = Pitch(30);

        obj.Transform.SetParent(parent.Transform, worldPositionStays);

        Assert.Same(parent.Transform, obj.Transform.Parent);
        Assert.DoesNotContain(obj.Transform, host.Scene.Roots);
        if (worldPositionStays)
        {
            // The world pose holds under a parent that is shifted and turned, so the local values
            // must have been rewritten against it.
            Near(new Vector3(1, 2, 3), obj.Transform.Position);
            SameRotation(Pitch(30), obj.Transform.Rotation);
        }
        else
        {
            Near(new Vector3(1, 2, 3), obj.Transform.LocalPosition);
            // The parent's yaw of 90 turns +z into +x and +x into -z, so the local (1, 2, 3)
            // becomes (3, 2, -1), and the parent's position adds 5 to x.
            Near(new Vector3(5 + 3, 2, -1), obj.Transform.Position);
            SameRotation(Pitch(30), obj.Transform.LocalRotation);
        }

        // Both ends of the link must agree: the transform is back among the roots and gone from
        // the parent's children.
        obj.Transform.SetParent(null);
        Assert.Contains(obj.Transform, host.Scene.Roots);
        Assert.Equal(0, parent.Transform.ChildCount);
    }

    [Fact]
    public void A_leaf_follows_every_move_above_it_whether_or_not_its_place_was_read_between()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        var middle = new GameObject("middle", root.Transform);
        var leaf = new GameObject("leaf", middle.Transform);
        leaf.Transform.LocalPosition = new Vector3(0, 0, 1);
        var moves = new (Transform moved, Vector3 to, bool readAfter)[]
        {
            (root.Transform, new Vector3(1, 0, 0), true),
            (middle.Transform, new Vector3(0, 2, 0), false), // two moves with no read between
            (root.Transform, new Vector3(3, 0, 0), true),
            (middle.Transform, new Vector3(0, 5, 0), false), // the middle read, then the root moved
            (root.Transform, new Vector3(7, 0, 0), true),
        };
        foreach (var (moved, to, readAfter) in moves)
        {
            moved.LocalPosition = to;
            // Reads the middle but not the leaf after a move of the middle. If world values are
            // cached, the middle is then fresh while the leaf is stale, and the root's next move
            // must still reach the leaf.
            if (moved == middle.Transform) _ = middle.Transform.Position;
            // Without rotation or scale a world position is the sum of the local offsets. After
            // the third move that is (3, 0, 0) + (0, 2, 0) + (0, 0, 1) = (3, 2, 1).
            if (readAfter) Near(root.Transform.LocalPosition + middle.Transform.LocalPosition + new Vector3(0, 0, 1), leaf.Transform.Position);
        }
        Near(new Vector3(7, 5, 1), leaf.Transform.Position);
    }

    [Fact]
    public void A_transform_cannot_become_its_own_ancestor()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a");
        var b = new GameObject("b", a.Transform);
        // b is already a child of a, so this would close a loop; a under itself is the shortest
        // loop.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(a.Transform));
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_disables_and_back_enables()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var off = new GameObject("off");
        off.SetActive(false);
        var obj = new GameObject("obj");
        // Added while the object is active, so Awake and OnEnable are logged at once. Moving under
        // the inactive parent logs OnDisable and leaving it logs OnEnable, without a second Awake.
        obj.AddProbe(log, "o");
        obj.Transform.SetParent(off.Transform);
        obj.Transform.SetParent(null);
        Assert.Equal(new[] { "o.Awake", "o.OnEnable", "o.OnDisable", "o.OnEnable" }, log);
    }

    /// <summary>
    /// The rows aim along -z, +x and -x, and last almost straight down from a height of 5, where
    /// the up direction is nearly horizontal.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 5, 0, 0, 1)]
    [InlineData(0, 0, 0, 3, 0, 0)]
    [InlineData(1, 1, 1, -2, 1, 1)]
    [InlineData(0, 5, 0, 0, 0, 0.001f)]
    public void LookAt_points_the_forward_axis_at_the_target(float px, float py, float pz, float tx, float ty, float tz)
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        // A turned parent makes the local rotation differ from the world one, so a LookAt that
        // ignored the parent would miss the target.
        parent.Transform.LocalRotation = Yaw(40) * Pitch(20);
        parent.Transform.LocalPosition = new Vector3(-1, 0, 2);
        var obj = new GameObject("obj", parent.Transform);
        obj.Transform.Position = new Vector3(px, py, pz);
        var target = new Vector3(tx, ty, tz);

        obj.Transform.LookAt(target);

        Near(Vector3.Normalize(target - obj.Transform.Position), obj.Transform.Forward);
        // An object rolled upside down would still pass the forward check, so up is checked apart.
        // In the last row Up.Y is only about 0.001 / 5 = 0.0002, and the slack allows for
        // rounding.
        Assert.True(obj.Transform.Up.Y >= -Eps, "stays upright");
    }

    [Fact]
    public void Sibling_order_follows_creation_and_can_be_changed()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        var a = new GameObject("a", parent.Transform).Transform;
        var b = new GameObject("b", parent.Transform).Transform;
        var c = new GameObject("c", parent.Transform).Transform;
        Assert.Equal(new[] { a, b, c }, parent.Transform.Children);
        Assert.Equal(1, b.SiblingIndex);

        a.SetAsLastSibling();
        Assert.Equal(new[] { b, c, a }, parent.Transform.Children);
        // The index is the place after the move: a goes from the end to the front and pushes b and
        // c back.
        a.SetSiblingIndex(0);
        Assert.Equal(new[] { a, b, c }, parent.Transform.Children);
        // An index out of range is held to the nearest end: 99 becomes 2, the last of three, and
        // the -3 below becomes 0.
        c.SetSiblingIndex(99);
        Assert.Equal(2, c.SiblingIndex);
        b.SetSiblingIndex(-3);
        Assert.Equal(new[] { b, a, c }, parent.Transform.Children);

        var root = new GameObject("root").Transform;
        // Roots have a sibling order too, and a new one joins at the end.
        Assert.Equal(host.Scene.Roots.Count - 1, root.SiblingIndex);
    }
}
