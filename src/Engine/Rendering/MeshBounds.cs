using System.Numerics;

namespace MergeArena.Engine;

/// <summary>The box around the primitive shapes under a transform, for fitting a model to a space or a camera to a model.</summary>
public static class MeshBounds
{
    private static readonly Vector3[] corners =
    [
        new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, -0.5f),
        new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f), new(0.5f, 0.5f, 0.5f),
    ];

    /// <summary>
    /// The box, in the space of <paramref name="space"/> (world space when null), around every active
    /// <see cref="MeshRenderer"/> under <paramref name="root"/>, each taken as the unit cube its shape
    /// fills (so a turned ball counts a little wider than it is); null when there is none.
    /// </summary>
    public static (Vector3 min, Vector3 max)? Of(Transform root, Transform? space = null)
    {
        var meshes = new List<MeshRenderer>();
        root.GameObject.GetComponentsInChildren(meshes);
        if (meshes.Count == 0) return null;
        Matrix4x4 toSpace = Matrix4x4.Identity;
        if (space != null) Matrix4x4.Invert(space.LocalToWorld, out toSpace);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var mesh in meshes)
        {
            var toBox = mesh.Transform.LocalToWorld * toSpace;
            foreach (var corner in corners)
            {
                var p = Vector3.Transform(corner, toBox);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        return (min, max);
    }
}
