using Raylib_cs;
using MergeArena.Engine;

namespace MergeArena.Engine.RaylibBackend;

/// <summary>
/// Draws every enabled camera that has a <see cref="Camera.TargetTexture"/> into that texture,
/// over its background colour (a clear background stays see-through), and picks out for any
/// camera the renderers of the layers it draws.
/// </summary>
/// <remarks>
/// Colours blend as usual while alpha adds up as coverage, so a picture shown over the interface
/// keeps the alpha its shapes had instead of the square of it.
/// </remarks>
internal sealed class CameraTargetPass : IDisposable
{
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    private readonly ScenePass scenePass;
    private readonly UiTextures textures;
    private readonly List<Renderer> visible = new(256);

    public CameraTargetPass(ScenePass scenePass, UiTextures textures)
    {
        this.scenePass = scenePass;
        this.textures = textures;
        Active = this;
    }

    /// <summary>The pass of the open window's platform, or null.</summary>
    internal static CameraTargetPass? Active { get; private set; }

    /// <summary>The GPU target of <paramref name="texture"/>, allocated on first use.</summary>
    public RenderTexture2D TargetOf(RenderTexture texture) => textures.TargetOf(texture);

    /// <summary>The renderers <paramref name="camera"/> draws, in the scene's order; valid until the next call.</summary>
    public List<Renderer> VisibleTo(Camera camera, Scene scene) => RenderLayers.VisibleTo(camera, scene.Renderers, visible);

    /// <summary>Draws the scene's cameras with a target texture; call outside the window's own drawing.</summary>
    public void Draw(Scene scene)
    {
        var cameras = Camera.EnabledCameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.TargetTexture is not { } texture || camera.GameObject.Scene != scene) continue;
            Raylib.BeginTextureMode(textures.TargetOf(texture));
            Raylib.ClearBackground(ColorConvert.ToRaylib(camera.Background));
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            scenePass.Draw(VisibleTo(camera, scene), camera);
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
        }
    }

    public void Dispose()
    {
        if (Active == this) Active = null;
    }
}
