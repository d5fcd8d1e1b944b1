/*
 * Checks how layers decide which renderers a camera draws: a renderer sits on one layer, a
 * camera's CullingMask selects layers, and VisibleTo filters the scene's list by that mask. It
 * also covers the limits of layer numbers and cameras that draw into a texture.
 */
using System.Numerics;

namespace MergeArena.Engine.Tests.Rendering;

public sealed class RenderLayersTests
{
    private const int PREVIEW = 8;

    private static MeshRenderer Shape(string name, Transform? parent = null)
        => new GameObject(name, parent).AddComponent<MeshRenderer>();

    private static Camera NewCamera(int mask)
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.CullingMask = mask;
        return camera;
    }

    [Fact]
    public void Two_cameras_split_the_scene_by_layer_including_parts_switched_on_later()
    {
        using var host = new HeadlessHost();
        var board = Shape("board");
        var stage = new GameObject("stage");
        var body = Shape("body", stage.Transform);
        var hidden = new GameObject("hidden", stage.Transform);
        var hat = Shape("hat", hidden.Transform);
        hidden.SetActive(false);
        // Called while "hidden" is inactive, so it must reach inactive children too. Otherwise the
        // hat would stay on its old layer and appear to the main camera once switched on.
        RenderLayers.SetLayer(stage, PREVIEW);
        hidden.SetActive(true);
        // Clearing the one bit makes the two masks complementary, so each shape is seen by exactly
        // one camera.
        var main = NewCamera(RenderLayers.Everything & ~RenderLayers.Mask(PREVIEW));
        var preview = NewCamera(RenderLayers.Mask(PREVIEW));

        var seenByMain = new List<Renderer>(RenderLayers.VisibleTo(main, host.Scene.Renderers, new List<Renderer>()));
        var seenByPreview = RenderLayers.VisibleTo(preview, host.Scene.Renderers, new List<Renderer>());

        Assert.Equal([board], seenByMain);
        Assert.Equal([body, hat], seenByPreview);
    }

    [Fact]
    public void A_camera_that_draws_everything_gets_the_scene_list_itself()
    {
        using var host = new HeadlessHost();
        Shape("a").Layer = PREVIEW;
        var camera = NewCamera(RenderLayers.Everything);

        // Compares identity, not content: nothing is copied into the list passed in. Callers must
        // therefore treat the result as read-only, since changing it would change the scene.
        Assert.Same(host.Scene.Renderers, RenderLayers.VisibleTo(camera, host.Scene.Renderers, new List<Renderer>()));
    }

    /// <summary>
    /// The values just below the first layer and just above the last.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(RenderLayers.Count)]
    public void A_layer_outside_the_32_is_refused(int layer)
    {
        using var host = new HeadlessHost();
        var shape = Shape("a");

        Assert.Throws<ArgumentOutOfRangeException>(() => shape.Layer = layer);
        Assert.Throws<ArgumentOutOfRangeException>(() => RenderLayers.SetLayer(shape.GameObject, layer));
        // Both refused calls must leave the layer as it was.
        Assert.Equal(RenderLayers.Default, shape.Layer);
    }

    [Fact]
    public void A_camera_drawing_into_a_texture_takes_the_texture_shape_and_is_listed_until_disabled()
    {
        using var host = new HeadlessHost(540, 960);
        var camera = NewCamera(RenderLayers.Everything);
        Assert.Equal(540f / 960f, camera.Aspect, 1e-5f);

        camera.TargetTexture = new RenderTexture(400, 200);
        // 400 / 200 = 2: the texture's shape replaces the screen's 0.5625.
        Assert.Equal(2f, camera.Aspect, 1e-5f);
        Assert.Contains(camera, Camera.EnabledCameras);

        camera.Enabled = false;
        Assert.DoesNotContain(camera, Camera.EnabledCameras);
    }
}
