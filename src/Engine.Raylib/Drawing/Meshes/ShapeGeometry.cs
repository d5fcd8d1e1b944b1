using System.Numerics;

namespace MergeArena.Engine.RaylibBackend;

/// <summary>
/// A unit-size shape kept on the CPU: its vertices with their unit normals and the indices of its
/// triangles, built once and transformed into the scene's vertex batch every frame.
/// </summary>
internal sealed class ShapeGeometry(Vector3[] positions, Vector3[] normals, ushort[] indices)
{
    /// <summary>How far the farthest vertex lies from the shape's origin.</summary>
    public float Radius { get; } = positions.Length == 0 ? 0 : MathF.Sqrt(positions.Max(p => p.LengthSquared()));

    /// <summary>Vertex positions, in the shape's own space.</summary>
    public ReadOnlySpan<Vector3> Positions => positions;
    /// <summary>Unit normals, one per vertex.</summary>
    public ReadOnlySpan<Vector3> Normals => normals;
    /// <summary>Three vertex indices per triangle.</summary>
    public ReadOnlySpan<ushort> Indices => indices;
}
