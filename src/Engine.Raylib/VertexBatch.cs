using System.Numerics;
using Raylib_cs;

namespace MergeArena.Engine.RaylibBackend;

/// <summary>
/// Gathers shapes, already placed in the world and lit, into a dynamic GPU mesh and draws them in a
/// single call: the scene costs a few draw calls however many shapes it has. Triangles are drawn in
/// the order their shapes were added.
/// </summary>
internal sealed unsafe class VertexBatch : IDisposable
{
    /// <summary>As many vertices as 16-bit indices can reach.</summary>
    private const int MaxVertices = ushort.MaxValue + 1;
    private const int MaxTriangles = MaxVertices * 2;

    private readonly LitMaterial material;
    private Mesh mesh;
    private int vertexCount, indexCount;

    public VertexBatch(LitMaterial material)
    {
        this.material = material;
        mesh = new Mesh(MaxVertices, MaxTriangles);
        mesh.AllocVertices();
        mesh.AllocColors();
        mesh.AllocIndices();
        Raylib.UploadMesh(ref mesh, true);
    }

    /// <summary>
    /// Adds <paramref name="shape"/> placed by the engine's row-vector <paramref name="localToWorld"/>,
    /// lit as <see cref="LitMaterial.Shade"/> does with <paramref name="ambient"/>. Draws what was
    /// gathered first if the shape does not fit.
    /// </summary>
    public void Add(ShapeGeometry shape, in Matrix4x4 localToWorld, MergeArena.Engine.Color color, float ambient = LitMaterial.Ambient)
    {
        var positions = shape.Positions;
        var normals = shape.Normals;
        var indices = shape.Indices;
        if (vertexCount + positions.Length > MaxVertices || indexCount + indices.Length > MaxTriangles * 3) Flush();

        // normals follow the inverse transpose, which keeps them square to surfaces under any scale
        var normalMatrix = Matrix4x4.Invert(localToWorld, out var inverse) ? Matrix4x4.Transpose(inverse) : localToWorld;
        var targetPositions = (Vector3*)mesh.Vertices + vertexCount;
        var targetColors = (uint*)mesh.Colors + vertexCount;
        for (int i = 0; i < positions.Length; i++)
        {
            targetPositions[i] = Vector3.Transform(positions[i], localToWorld);
            targetColors[i] = LitMaterial.Shade(Vector3.TransformNormal(normals[i], normalMatrix), color, ambient);
        }
        var targetIndices = mesh.Indices + indexCount;
        // a mirroring transform turns the triangles' winding inside out: swap two corners back
        int second = localToWorld.GetDeterminant() < 0 ? 2 : 1, third = 3 - second;
        for (int i = 0; i < indices.Length; i += 3)
        {
            targetIndices[i] = (ushort)(indices[i] + vertexCount);
            targetIndices[i + 1] = (ushort)(indices[i + second] + vertexCount);
            targetIndices[i + 2] = (ushort)(indices[i + third] + vertexCount);
        }
        vertexCount += positions.Length;
        indexCount += indices.Length;
    }

    /// <summary>Draws what was gathered, through rlgl's current view and projection, and empties the batch.</summary>
    public void Flush()
    {
        if (indexCount == 0) return;
        RenderStages.EnterWorld(RenderStage.Upload);
        Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexVertices, mesh.Vertices, vertexCount * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexColors, mesh.Colors, vertexCount * sizeof(uint), 0);
        Rlgl.UpdateVertexBufferElements(mesh.VboId[Mesh.VboIdIndexIndices], mesh.Indices, indexCount * sizeof(ushort), 0);
        var gathered = mesh;
        gathered.TriangleCount = indexCount / 3;
        RenderStages.EnterWorld(RenderStage.WorldDraw);
        Raylib.DrawMesh(gathered, material.Material, Matrix4x4.Identity);
        RenderStages.EnterWorld(RenderStage.WorldBuild);
        vertexCount = 0;
        indexCount = 0;
    }

    public void Dispose()
    {
        if (mesh.VaoId != 0) Raylib.UnloadMesh(mesh);
        mesh = default;
    }
}
