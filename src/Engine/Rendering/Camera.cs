using System.Numerics;

namespace MergeArena.Engine;

/// <summary>
/// A perspective camera looking along its transform's +Z with +Y up and +X to the right of the picture.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 200f;
    public Color Background { get; set; } = new(0.5f, 0.7f, 0.9f);
    /// <summary>The camera that draws the game world; the first enabled one marked main.</summary>
    public bool IsMain { get; set; } = true;
    /// <summary>The layers it draws, one bit per <see cref="Renderer.Layer"/>; every layer by default.</summary>
    public int CullingMask { get; set; } = RenderLayers.Everything;
    /// <summary>The picture it draws into instead of the window (shown by a raw image), or null.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Enabled cameras of the running scene in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> EnabledCameras => Scene.Current?.Cameras ?? (IReadOnlyList<Camera>)[];

    /// <summary>Whether the camera draws <paramref name="renderer"/>'s layer.</summary>
    public bool Draws(Renderer renderer) => (CullingMask & RenderLayers.Mask(renderer.Layer)) != 0;

    /// <summary>Width over height of the picture: the target texture's, or else the screen's.</summary>
    public float Aspect => TargetTexture is { } t ? (float)t.Width / t.Height : Screen.Aspect;

    public static Camera? Main
    {
        get
        {
            var all = Scene.Current?.Cameras;
            if (all == null) return null;
            for (int i = 0; i < all.Count; i++)
                if (all[i].IsMain && all[i].IsActiveAndEnabled) return all[i];
            return null;
        }
    }

    protected internal override void OnEnable() => GameObject.Scene.Cameras.Add(this);
    protected internal override void OnDisable() => GameObject.Scene.Cameras.Remove(this);

    /// <summary>World to camera space: x right, y up, z forward (depth).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var pos = Transform.Position;
            var rot = Transform.Rotation;
            var r = Vector3.Transform(Vector3.UnitX, rot);
            var u = Vector3.Transform(Vector3.UnitY, rot);
            var f = Vector3.Transform(Vector3.UnitZ, rot);
            return new Matrix4x4(
                r.X, u.X, f.X, 0,
                r.Y, u.Y, f.Y, 0,
                r.Z, u.Z, f.Z, 0,
                -Vector3.Dot(r, pos), -Vector3.Dot(u, pos), -Vector3.Dot(f, pos), 1);
        }
    }

    /// <summary>Camera space to clip space, depth mapped to [-1, 1] with w = view depth.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float ty = 1f / MathF.Tan(FieldOfView * MathF.PI / 360f);
            float tx = ty / Aspect;
            float n = NearClip, f = FarClip;
            return new Matrix4x4(
                tx, 0, 0, 0,
                0, ty, 0, 0,
                0, 0, (f + n) / (f - n), 1,
                0, 0, -2 * f * n / (f - n), 0);
        }
    }

    /// <summary>Screen pixel (origin top left) and depth of a world point; depth ≤ 0 is behind the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), ViewMatrix * ProjectionMatrix);
        if (clip.W <= 1e-6f) return new Vector3(-1, -1, clip.W);
        float nx = clip.X / clip.W, ny = clip.Y / clip.W;
        return new Vector3((nx + 1) * 0.5f * Screen.Width, (1 - ny) * 0.5f * Screen.Height, clip.W);
    }

    /// <summary>The ray from the camera through a screen pixel (origin top left).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        float nx = screen.X / Math.Max(1, Screen.Width) * 2 - 1;
        float ny = 1 - screen.Y / Math.Max(1, Screen.Height) * 2;
        float ty = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var rot = Transform.Rotation;
        var dirCam = new Vector3(nx * ty * Aspect, ny * ty, 1);
        var dir = Vector3.Normalize(Vector3.Transform(dirCam, rot));
        return new Ray(Transform.Position, dir);
    }
}
