using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using MergeArena.Engine;

namespace MergeArena.Engine.RaylibBackend;

/// <summary>
/// Draws the scene's shapes and particles through the main camera's own matrices.
/// </summary>
/// <remarks>
/// Shapes are gathered into vertex batches and drawn in a few calls: the solid ones (<see cref="SolidShapes"/>),
/// then the outlined ones, then what can be seen through. The engine's camera is left-handed (z into
/// the screen) where raylib's is right-handed, so the picture's winding is mirrored: the faces turned
/// away from the camera are the ones raylib calls front faces, and those are culled. Outlined shapes
/// come after the solid ones: first slightly larger flat shells that write no depth, then the shapes
/// over them, which leaves a rim around their silhouette. Shapes wholly outside the view are skipped.
/// </remarks>
internal sealed unsafe class ScenePass : IDisposable
{
    /// <summary>How far the outline shell reaches beyond the shape, in world units.</summary>
    public const float OutlineWidth = 0.06f;

    // rlgl's names for the two faces
    private const int CullFront = 0, CullBack = 1;

    private readonly PrimitiveMeshes meshes = new();
    private readonly LitMaterial material = new();
    private readonly VertexBatch batch;
    private readonly List<(float depth, Renderer renderer)> seeThrough = new(64);
    // made once: sorting with a method group would make a delegate every frame
    private readonly Comparison<(float depth, Renderer renderer)> farthestFirst = FarthestFirst;
    private ScreenSize screen;
    private ViewVolume volume;

    private readonly SolidShapes solid;

    public ScenePass()
    {
        batch = new VertexBatch(material);
        solid = new SolidShapes(material, meshes);
    }

    public void Draw(List<Renderer> renderers, Camera camera)
    {
        Begin(camera);
        RenderStages.EnterWorld(RenderStage.WorldBuild);
        screen = new ScreenSize(camera);
        volume = new ViewVolume(camera.ViewMatrix * camera.ProjectionMatrix);
        batch.Eye = camera.Transform.Position;
        solid.Begin(batch.Eye, screen, volume);
        int outlined = 0;
        seeThrough.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r is MeshRenderer mesh)
            {
                if (mesh.Outlined) outlined++;
                else if (mesh.Color.a < 0.999f) seeThrough.Add((screen.Depth(mesh.Transform.Position), mesh));
                else solid.Add(mesh);
            }
            else if (r is ParticleBurst burst && burst.IsPlaying) seeThrough.Add((screen.Depth(burst.Transform.Position), burst));
        }
        solid.Draw();
        if (outlined > 0) DrawOutlined(renderers);
        DrawSeeThrough();
        End();
    }

    private void Add(MeshRenderer mesh) => Add(mesh.Shape, mesh.Transform.LocalToWorld, mesh.Color);

    private void Add(Primitive shape, in Matrix4x4 world, MergeArena.Engine.Color color, float ambient = LitMaterial.Ambient)
    {
        var geometry = meshes.Get(shape, screen.PixelRadius(world));
        if (volume.MayShow(geometry, world)) batch.Add(geometry, world, color, ambient);
    }

    /// <summary>Half-transparent shapes and particles go last, farthest first, without hiding what lies behind them.</summary>
    private void DrawSeeThrough()
    {
        if (seeThrough.Count == 0) return;
        CollectionsMarshal.AsSpan(seeThrough).Sort(farthestFirst);
        Rlgl.DisableDepthMask();
        for (int i = 0; i < seeThrough.Count; i++)
        {
            var r = seeThrough[i].renderer;
            if (r is MeshRenderer mesh) Add(mesh);
            else AddParticles((ParticleBurst)r);
        }
        batch.Flush();
        Rlgl.EnableDepthMask();
    }

    private static int FarthestFirst((float depth, Renderer renderer) a, (float depth, Renderer renderer) b) => b.depth.CompareTo(a.depth);

    /// <summary>All the shells first, then all the shapes: the rim runs round the outlined object as a whole.</summary>
    private void DrawOutlined(List<Renderer> renderers)
    {
        Rlgl.DisableDepthMask();
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i] is MeshRenderer { Outlined: true } mesh)
                Add(mesh.Shape, ShellOf(mesh.Transform.LossyScale) * mesh.Transform.LocalToWorld, mesh.OutlineColor, ambient: 1);
        batch.Flush();
        Rlgl.EnableDepthMask();
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i] is MeshRenderer { Outlined: true } mesh) Add(mesh);
        batch.Flush();
    }

    /// <summary>A local scale that grows the shape by <see cref="OutlineWidth"/> on every side, whatever its size.</summary>
    internal static Matrix4x4 ShellOf(Vector3 scale)
    {
        static float Grow(float s) => 1 + 2 * OutlineWidth / MathF.Max(MathF.Abs(s), 1e-3f);
        return Matrix4x4.CreateScale(Grow(scale.X), Grow(scale.Y), Grow(scale.Z));
    }

    private void AddParticles(ParticleBurst burst)
    {
        var particles = burst.Particles;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var color = burst.ColorAt(p.Age);
            if (color.a <= 0.01f) continue;
            Add(burst.Shape, Matrix4x4.CreateScale(p.Size) * Matrix4x4.CreateTranslation(p.Position), color);
        }
    }

    private static void Begin(Camera camera) => Begin(camera.ViewMatrix, camera.ProjectionMatrix);

    /// <summary>Draws through the engine's <paramref name="view"/> and <paramref name="projection"/>, depth-tested, the far faces culled.</summary>
    internal static void Begin(Matrix4x4 view, Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        // column-major float arrays, as the engine's row-vector matrices already lie in memory
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(&projection.M11);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(&view.M11);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
    }

    internal static void End()
    {
        Raylib.EndMode3D();
        Rlgl.SetCullFace(CullBack);
    }

    public void Dispose()
    {
        solid.Dispose();
        batch.Dispose();
        material.Dispose();
    }
}
