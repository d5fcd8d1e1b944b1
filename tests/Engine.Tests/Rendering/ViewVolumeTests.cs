using System.Numerics;
using MergeArena.Engine.RaylibBackend;

namespace MergeArena.Engine.Tests.Rendering;

public sealed class ViewVolumeTests
{
    private const int W = 540, H = 960;

    private static Camera TiltedCamera() => CameraTests.TiltedCamera();

    /// <summary>Where a point at <paramref name="x"/>, <paramref name="y"/> in normalised screen space (−1 to 1) lies at <paramref name="depth"/>.</summary>
    private static Vector3 At(Camera camera, float x, float y, float depth)
    {
        Matrix4x4.Invert(camera.ViewMatrix * camera.ProjectionMatrix, out var toWorld);
        var near = Vector4.Transform(new Vector4(x, y, -1, 1), toWorld);
        var far = Vector4.Transform(new Vector4(x, y, 1, 1), toWorld);
        var a = new Vector3(near.X, near.Y, near.Z) / near.W;
        var b = new Vector3(far.X, far.Y, far.Z) / far.W;
        var along = Vector3.Normalize(b - a);
        var forward = Vector3.Normalize(Vector3.Zero - camera.Transform.Position);
        return camera.Transform.Position + along * (depth / Vector3.Dot(along, forward));
    }

    public static TheoryData<float, float, float, float, bool> Spheres => new()
    {
        // x, y on screen (−1 to 1), depth, radius, may show
        { 0, 0, 12, 0.5f, true },           // in the middle
        { 0.99f, -0.99f, 12, 0.1f, true },  // just inside a corner
        { 1.3f, 0, 12, 0.5f, false },       // right of the view, wholly
        { -1.3f, 0, 12, 0.5f, false },      // left
        { 0, 1.3f, 12, 0.5f, false },       // above
        { 0, -1.3f, 12, 0.5f, false },      // below
        { 1.3f, 0, 12, 3f, true },          // its centre outside, its side reaching in
        { 0, 0, -2, 0.5f, false },          // behind the camera
        { 0, 0, -2, 3f, true },             // behind, but reaching past the near plane
    };

    [Theory]
    [MemberData(nameof(Spheres))]
    public void Only_a_shape_wholly_outside_the_view_is_skipped(float x, float y, float depth, float radius, bool mayShow)
    {
        using var host = new HeadlessHost(W, H);
        var camera = TiltedCamera();
        var volume = new ViewVolume(camera.ViewMatrix * camera.ProjectionMatrix);
        Assert.Equal(mayShow, volume.MayShow(At(camera, x, y, depth), radius));
    }
}
