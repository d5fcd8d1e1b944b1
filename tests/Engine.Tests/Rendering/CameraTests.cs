/*
 * Checks the camera's conversions between world and screen, the rays and planes used to pick
 * points on the ground, and the choice of the main camera. Screen points are in pixels from the
 * top left, with the depth in front of the camera as Z. Each test that uses a camera first creates
 * a HeadlessHost, whose size sets the picture's shape.
 */
using System.Numerics;

namespace MergeArena.Engine.Tests.Rendering;

public sealed class CameraTests
{
    private const int W = 540, H = 960;

    /// <summary>A camera up and behind the board, tilted down toward the origin, as the game places it.</summary>
    internal static Camera TiltedCamera()
    {
        // The distance to the origin is the square root of 10² + 8² = 164, about 12.81, which the
        // ground test relies on.
        var go = new GameObject("camera");
        go.Transform.Position = new Vector3(0, 10, -8);
        go.Transform.LookAt(Vector3.Zero);
        return go.AddComponent<Camera>();
    }

    public static TheoryData<float, float, float> WorldPoints => new()
    {
        { 0, 0, 0 }, { 2, 0, 1 }, { -3, 0.5f, 4 }, { 1, 2, -2 }, { 0, 0, 10 },
    };

    [Theory]
    [MemberData(nameof(WorldPoints))]
    public void A_point_seen_on_screen_lies_on_the_ray_through_that_pixel(float x, float y, float z)
    {
        using var host = new HeadlessHost(W, H);
        var cam = TiltedCamera();
        var world = new Vector3(x, y, z);

        var screen = cam.WorldToScreenPoint(world);
        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        Assert.True(screen.Z > 0);
        Assert.Equal(cam.Transform.Position, ray.Origin);
        Assert.Equal(1f, ray.Direction.Length(), 1e-4f);
        // The direction has unit length, so this dot product is the distance along the ray to its
        // point nearest to world. What is left between the two is how far the ray misses.
        var along = Vector3.Dot(world - ray.Origin, ray.Direction);
        Assert.True(Vector3.Distance(ray.GetPoint(along), world) < 1e-3f, $"ray misses {world} by {Vector3.Distance(ray.GetPoint(along), world)}");
    }

    [Fact]
    public void Right_is_right_up_is_up_and_behind_is_flagged()
    {
        using var host = new HeadlessHost(W, H);
        var cam = new GameObject("camera").AddComponent<Camera>(); // at the origin, looking along +z

        var centre = cam.WorldToScreenPoint(new Vector3(0, 0, 5));
        Assert.Equal(W / 2f, centre.X, 1e-3f);
        Assert.Equal(H / 2f, centre.Y, 1e-3f);
        // Z is the depth along the view axis, not the straight-line distance, and is zero or less
        // behind the camera, where X and Y alone would mislead.
        Assert.Equal(5f, centre.Z, 1e-4f);
        Assert.True(cam.WorldToScreenPoint(new Vector3(1, 0, 5)).X > W / 2f);
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 1, 5)).Y < H / 2f, "screen y grows downward");
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 0, -5)).Z <= 0);

        // the top edge of the picture is half the field of view above the axis
        float half = MathF.Tan(cam.FieldOfView * MathF.PI / 360f) * 5;
        // FieldOfView is the full vertical angle in degrees, so π/360 halves it and converts it to
        // radians in one step. With 60 degrees, half would be tan 30° × 5, about 2.89, and that
        // height lands on pixel row 0.
        Assert.Equal(0f, cam.WorldToScreenPoint(new Vector3(0, half, 5)).Y, 1e-2f);
        // The half width at the same depth is the half height times W / H, so the point lands on
        // the right edge.
        Assert.Equal((float)W, cam.WorldToScreenPoint(new Vector3(half * W / H, 0, 5)).X, 1e-2f);
    }

    [Fact]
    public void The_centre_ray_runs_along_the_camera_forward_and_hits_the_ground_where_it_looks()
    {
        using var host = new HeadlessHost(W, H);
        var cam = TiltedCamera();
        var ray = cam.ScreenPointToRay(new Vector2(W / 2f, H / 2f));
        Assert.True(Vector3.Distance(cam.Transform.Forward, ray.Direction) < 1e-4f);

        var ground = new Plane3(Vector3.UnitY, Vector3.Zero);
        Assert.True(ground.Raycast(ray, out float distance));
        Assert.True(ray.GetPoint(distance).Length() < 1e-3f);
        Assert.Equal(MathF.Sqrt(164), distance, 1e-3f);

        // a pixel on the right half lands on the +x side of the board
        var right = cam.ScreenPointToRay(new Vector2(W * 0.75f, H / 2f));
        Assert.True(ground.Raycast(right, out float d));
        Assert.True(right.GetPoint(d).X > 0.5f);
    }

    [Fact]
    public void A_ray_pointing_away_from_or_along_a_plane_misses_it()
    {
        // The plane lies at height 1 and the rays start below it. Going down points away and going
        // along x runs parallel, so both miss. Going up hits after 1 unit, although it meets the
        // plane from the side its normal faces away from.
        var ground = new Plane3(Vector3.UnitY, new Vector3(0, 1, 0));
        Assert.False(ground.Raycast(new Ray(Vector3.Zero, -Vector3.UnitY), out _));
        Assert.False(ground.Raycast(new Ray(Vector3.Zero, Vector3.UnitX), out _));
        Assert.True(ground.Raycast(new Ray(Vector3.Zero, Vector3.UnitY), out float d));
        Assert.Equal(1f, d);
    }

    [Fact]
    public void Main_is_the_first_enabled_main_camera()
    {
        using var host = new HeadlessHost(W, H);
        var a = new GameObject("a").AddComponent<Camera>();
        var b = new GameObject("b").AddComponent<Camera>();
        Assert.Same(a, Camera.Main);
        a.Enabled = false;
        Assert.Same(b, Camera.Main);
        // Deactivating the object rules its camera out just as disabling the component does, and
        // with none left Main is null.
        b.GameObject.SetActive(false);
        Assert.Null(Camera.Main);
    }
}
