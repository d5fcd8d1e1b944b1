using Raylib_cs;
using MergeArena.Engine;

namespace MergeArena.Engine.RaylibBackend;

/// <summary>
/// One GPU mesh per <see cref="Primitive"/>, each of unit size and centred on its origin, built once
/// when the window opens.
/// </summary>
internal sealed unsafe class PrimitiveMeshes : IDisposable
{
    private const int Slices = 20;
    private readonly Mesh[] meshes = new Mesh[Enum.GetValues<Primitive>().Length];

    public PrimitiveMeshes()
    {
        meshes[(int)Primitive.Cube] = Raylib.GenMeshCube(1, 1, 1);
        meshes[(int)Primitive.Sphere] = Raylib.GenMeshSphere(0.5f, 14, Slices);
        // raylib builds cylinders and cones standing on y = 0: move them down to be centred
        meshes[(int)Primitive.Cylinder] = Centred(Raylib.GenMeshCylinder(0.5f, 1, Slices));
        meshes[(int)Primitive.Cone] = Centred(Raylib.GenMeshCone(0.5f, 1, Slices));
        meshes[(int)Primitive.Capsule] = CapsuleMesh.Build(0.25f, 1, Slices, 6);
        meshes[(int)Primitive.Quad] = Raylib.GenMeshPlane(1, 1, 1, 1);
    }

    public Mesh this[Primitive shape] => meshes[(int)shape];

    private static Mesh Centred(Mesh mesh)
    {
        float* v = mesh.Vertices;
        for (int i = 0; i < mesh.VertexCount; i++) v[i * 3 + 1] -= 0.5f;
        Raylib.UpdateMeshBuffer(mesh, 0, v, mesh.VertexCount * 3 * sizeof(float), 0);
        return mesh;
    }

    public void Dispose()
    {
        for (int i = 0; i < meshes.Length; i++)
            if (meshes[i].VaoId != 0) Raylib.UnloadMesh(meshes[i]);
        Array.Clear(meshes);
    }
}
