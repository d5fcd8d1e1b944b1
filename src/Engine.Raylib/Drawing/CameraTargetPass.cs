using Raylib_cs;
using MergeArena.Engine;

namespace MergeArena.Engine.RaylibBackend;

/// <summary>
/// Draws every enabled camera that has a <see cref="Camera.TargetTexture"/> into that texture,
/// over its background colour (a clear background stays see-through), and picks out for any
/// camera the renderers of the layers it draws. A texture is drawn once when its camera first
/// draws into it (from the second frame on, so the first one shows the window's own view sooner),
/// and after that only while the interface shows it and what its camera sees moved or changed
/// since it was last drawn.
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
    private readonly Dictionary<RenderTexture, int> drawnContent = new();
    private bool firstPass = true;

    public CameraTargetPass(ScenePass scenePass, UiTextures textures)
    {
        this.scenePass = scenePass;
        this.textures = textures;
        Active = this;
    }

    /// <summary>The pass of the open window's platform, or null.</summary>
    internal static CameraTargetPass? Active { get; private set; }

    /// <summary>A hash of what was last drawn into <paramref name="texture"/> (0 before its first drawing): it changes whenever the picture does.</summary>
    public int DrawnContentOf(RenderTexture texture) => drawnContent.GetValueOrDefault(texture);

    /// <summary>The GPU target of <paramref name="texture"/>, allocated on first use.</summary>
    public RenderTexture2D TargetOf(RenderTexture texture) => textures.TargetOf(texture);

    /// <summary>The renderers <paramref name="camera"/> draws, in the scene's order; valid until the next call.</summary>
    public List<Renderer> VisibleTo(Camera camera, Scene scene) => RenderLayers.VisibleTo(camera, scene.Renderers, visible);

    /// <summary>
    /// Draws the scene's cameras whose target texture is among <paramref name="shown"/> and whose
    /// view changed, and any texture not drawn yet (pictures taken once, shown later); call outside
    /// the window's own drawing.
    /// </summary>
    /// <returns>True if any texture was drawn again.</returns>
    public bool Draw(Scene scene, IReadOnlyList<RenderTexture> shown)
    {
        bool drewAny = false;
        var cameras = scene.Cameras;
        // pictures nothing shows yet wait for the second frame
        bool takePictures = !firstPass;
        firstPass = false;
        for (int i = 0; i < cameras.Count; i++)
            if (cameras[i].TargetTexture is { } texture && (Contains(shown, texture) || (takePictures && !drawnContent.ContainsKey(texture))))
                drewAny |= DrawIfChanged(cameras[i], scene);
        return drewAny;
    }

    /// <summary>Brings <paramref name="texture"/> up to date with the cameras that draw into it, shown or not (saving it as a picture).</summary>
    public void Refresh(RenderTexture texture, Scene scene)
    {
        var cameras = scene.Cameras;
        for (int i = 0; i < cameras.Count; i++)
            if (cameras[i].TargetTexture == texture) DrawIfChanged(cameras[i], scene);
    }

    private bool DrawIfChanged(Camera camera, Scene scene)
    {
        if (camera.TargetTexture is not { } texture) return false;
        var seen = VisibleTo(camera, scene);
        int content = ContentOf(camera, seen);
        if (drawnContent.TryGetValue(texture, out int drawn) && drawn == content) return false;
        drawnContent[texture] = content;
        Raylib.BeginTextureMode(textures.TargetOf(texture));
        Raylib.ClearBackground(ColorConvert.ToRaylib(camera.Background));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        scenePass.Draw(seen, camera);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        return true;
    }

    private static bool Contains(IReadOnlyList<RenderTexture> list, RenderTexture texture)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] == texture) return true;
        return false;
    }

    /// <summary>A hash of what <paramref name="camera"/> would draw: its view, and every shape's place and colour.</summary>
    private static int ContentOf(Camera camera, List<Renderer> seen)
    {
        var hash = new HashCode();
        hash.Add(camera.ViewMatrix);
        hash.Add(camera.ProjectionMatrix);
        hash.Add(camera.Background);
        // shapes get their detail from the window's height
        hash.Add(Screen.Height);
        for (int i = 0; i < seen.Count; i++)
        {
            var r = seen[i];
            hash.Add(r.GetHashCode());
            switch (r)
            {
                case MeshRenderer mesh:
                    hash.Add(mesh.Transform.LocalToWorld);
                    hash.Add(mesh.Color);
                    hash.Add(mesh.Shape);
                    hash.Add(mesh.Outlined);
                    hash.Add(mesh.OutlineColor);
                    break;
                case ParticleBurst burst when burst.IsPlaying:
                    foreach (var p in burst.Particles)
                    {
                        hash.Add(p.Position);
                        hash.Add(p.Size);
                        hash.Add(burst.ColorAt(p.Age));
                    }
                    break;
            }
        }
        return hash.ToHashCode();
    }

    public void Dispose()
    {
        if (Active == this) Active = null;
    }
}
