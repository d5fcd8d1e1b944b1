using System.Numerics;

namespace MergeArena.Engine.RaylibBackend;

/// <summary>Collects the vertices and triangles of one <see cref="ShapeGeometry"/>.</summary>
internal sealed class ShapeBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<ushort> indices = new();

    /// <summary>Adds a vertex and returns its index; the normal need not be of unit length.</summary>
    public int AddVertex(Vector3 position, Vector3 normal)
    {
        positions.Add(position);
        normals.Add(Vector3.Normalize(normal));
        return positions.Count - 1;
    }

    /// <summary>
    /// Adds the triangle of three vertices already added, turned to face the way their normals point
    /// (so faces turned away from the camera can be culled); one without area is left out.
    /// </summary>
    public void AddTriangle(int a, int b, int c)
    {
        var facing = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (facing.LengthSquared() < 1e-12f) return;
        if (Vector3.Dot(facing, normals[a] + normals[b] + normals[c]) < 0) (b, c) = (c, b);
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }

    /// <summary>Adds the four vertices <paramref name="a"/> to <paramref name="d"/>, in order around a quad, as two triangles.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>The shape as collected so far.</summary>
    public ShapeGeometry Build() => new(positions.ToArray(), normals.ToArray(), indices.ToArray());
}
