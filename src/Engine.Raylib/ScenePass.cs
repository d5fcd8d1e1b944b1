using System.Numerics;
using Raylib_cs;
using MergeArena.Engine;

namespace MergeArena.Engine.RaylibBackend;

/// <summary>
/// Draws the scene's shapes and particles through the main camera's own matrices.
/// </summary>
/// <remarks>
/// The engine's camera is left-handed (z into the screen); raylib's meshes and face culling assume
/// the opposite, so the picture's winding is mirrored and culling stays off. Outlined shapes are
/// drawn last: first a slightly larger flat shell that writes no depth, then the shape over it,
/// which leaves a rim around its silhouette.
/// </remarks>
internal sealed unsafe class ScenePass : IDisposable
{
    /// <summary>How far the outline shell reaches beyond the shape, in world units.</summary>
    public const float OutlineWidth = 0.06f;
    public static readonly MergeArena.Engine.Color OutlineColor = new(1f, 0.95f, 0.55f);

    private readonly PrimitiveMeshes meshes = new();
    private readonly LitMaterial material = new();
    private readonly List<(float depth, Renderer renderer)> seeThrough = new(64);

    public void Draw(List<Renderer> renderers, Camera camera)
    {
        Begin(camera);
        int outlined = 0;
        seeThrough.Clear();
        var view = camera.ViewMatrix;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r is MeshRenderer mesh)
            {
                if (mesh.Outlined) outlined++;
                else if (mesh.Color.a < 0.999f) seeThrough.Add((Depth(mesh, view), mesh));
                else material.Draw(meshes[mesh.Shape], mesh.Transform.LocalToWorld, mesh.Color);
            }
            else if (r is ParticleBurst burst && burst.IsPlaying) seeThrough.Add((Depth(burst, view), burst));
        }
        if (outlined > 0) DrawOutlined(renderers);
        DrawSeeThrough();
        End();
    }

    /// <summary>Half-transparent shapes and particles go last, farthest first, without hiding what lies behind them.</summary>
    private void DrawSeeThrough()
    {
        if (seeThrough.Count == 0) return;
        seeThrough.Sort(FarthestFirst.Instance);
        Rlgl.DisableDepthMask();
        for (int i = 0; i < seeThrough.Count; i++)
        {
            var r = seeThrough[i].renderer;
            if (r is MeshRenderer mesh) material.Draw(meshes[mesh.Shape], mesh.Transform.LocalToWorld, mesh.Color);
            else DrawParticles((ParticleBurst)r);
        }
        Rlgl.EnableDepthMask();
    }

    private static float Depth(Renderer r, Matrix4x4 view) => Vector3.Transform(r.Transform.Position, view).Z;

    private sealed class FarthestFirst : IComparer<(float depth, Renderer renderer)>
    {
        public static readonly FarthestFirst Instance = new();
        public int Compare((float depth, Renderer renderer) a, (float depth, Renderer renderer) b) => b.depth.CompareTo(a.depth);
    }

    private void DrawOutlined(List<Renderer> renderers)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not MeshRenderer { Outlined: true } mesh) continue;
            var world = mesh.Transform.LocalToWorld;
            Rlgl.DisableDepthMask();
            material.SetAmbient(1);
            material.Draw(meshes[mesh.Shape], ShellOf(mesh.Transform.LossyScale) * world, OutlineColor);
            material.SetAmbient(LitMaterial.Ambient);
            Rlgl.EnableDepthMask();
            material.Draw(meshes[mesh.Shape], world, mesh.Color);
        }
    }

    /// <summary>A local scale that grows the shape by <see cref="OutlineWidth"/> on every side, whatever its size.</summary>
    private static Matrix4x4 ShellOf(Vector3 scale)
    {
        static float Grow(float s) => 1 + 2 * OutlineWidth / MathF.Max(MathF.Abs(s), 1e-3f);
        return Matrix4x4.CreateScale(Grow(scale.X), Grow(scale.Y), Grow(scale.Z));
    }

    private void DrawParticles(ParticleBurst burst)
    {
        if (!burst.IsPlaying) return;
        var mesh = meshes[burst.Shape];
        var particles = burst.Particles;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var color = burst.ColorAt(p.Age);
            if (color.a <= 0.01f) continue;
            var world = Matrix4x4.CreateScale(p.Size) * Matrix4x4.CreateTranslation(p.Position);
            material.Draw(mesh, world, color);
        }
    }

    private static void Begin(Camera camera)
    {
        Rlgl.DrawRenderBatchActive();
        // column-major float arrays, as the engine's row-vector matrices already lie in memory
        var projection = camera.ProjectionMatrix;
        var view = camera.ViewMatrix;
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(&projection.M11);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(&view.M11);
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
    }

    private static void End()
    {
        Raylib.EndMode3D();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        meshes.Dispose();
        material.Dispose();
    }
}
