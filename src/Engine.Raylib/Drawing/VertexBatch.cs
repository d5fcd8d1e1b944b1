using System.Numerics;
using System.Runtime.InteropServices;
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
    /// <summary>The GPU buffers start this small (enough for the board) and double as scenes need.</summary>
    private const int FirstGpuVertices = 4096;
    // where raylib binds every shader's vertexPosition and vertexColor
    private const uint PositionLocation = 0, ColorLocation = 3;

    private readonly LitMaterial material;
    // the arrays shapes are gathered in, at full size (pages are only touched as they are used)
    private readonly Vector3* batchPositions = (Vector3*)NativeMemory.Alloc(MaxVertices, (nuint)sizeof(Vector3));
    private readonly uint* batchColors = (uint*)NativeMemory.Alloc(MaxVertices, sizeof(uint));
    private readonly ushort* batchIndices = (ushort*)NativeMemory.Alloc(MaxTriangles * 3, sizeof(ushort));
    // the mesh raylib draws: this batch's own vertex array, whose buffers hold gpuVertices
    private Mesh mesh;
    private uint positionBuffer, colorBuffer, indexBuffer;
    private int gpuVertices;
    private bool disposed;
    private int vertexCount, indexCount;
    // one shape's vertices placed in the world, before the ones its front triangles use are moved into the batch
    private Vector3[] placed = [];
    private int[] slots = [];

    /// <summary>True if shapes of so many vertices and indices in all fit into one batch.</summary>
    public static bool Holds(int vertices, int indices) => vertices <= MaxVertices && indices <= MaxTriangles * 3;

    /// <summary>How many shapes of at most so many vertices and indices one batch holds.</summary>
    public static int HowManyFit(int vertices, int indices) => Math.Min(MaxVertices / Math.Max(1, vertices), MaxTriangles * 3 / Math.Max(1, indices));

    public VertexBatch(LitMaterial material)
    {
        this.material = material;
        mesh.Indices = batchIndices; // drawn by its indices
        MakeGpuBuffers(FirstGpuVertices);
    }

    /// <summary>Indices that buffers for so many vertices hold: two triangles a vertex, as the batch's full size has.</summary>
    private static int IndicesFor(int vertices) => vertices * 2 * 3;

    /// <summary>
    /// (Re)makes the GPU buffers for <paramref name="vertices"/> vertices, empty: every flush writes
    /// what it uses. Made at full size, a software renderer would clear megabytes for each batch
    /// before the first frame.
    /// </summary>
    private void MakeGpuBuffers(int vertices)
    {
        FreeGpuBuffers();
        gpuVertices = vertices;
        mesh.VaoId = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(mesh.VaoId);
        positionBuffer = Rlgl.LoadVertexBuffer(null, vertices * sizeof(Vector3), true);
        Rlgl.SetVertexAttribute(PositionLocation, 3, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute(PositionLocation);
        colorBuffer = Rlgl.LoadVertexBuffer(null, vertices * sizeof(uint), true);
        Rlgl.SetVertexAttribute(ColorLocation, 4, Rlgl.UNSIGNED_BYTE, true, 0, 0);
        Rlgl.EnableVertexAttribute(ColorLocation);
        indexBuffer = Rlgl.LoadVertexBufferElement(null, IndicesFor(vertices) * sizeof(ushort), true);
        Rlgl.DisableVertexArray();
    }

    private void FreeGpuBuffers()
    {
        if (mesh.VaoId == 0) return;
        Rlgl.UnloadVertexArray(mesh.VaoId);
        Rlgl.UnloadVertexBuffer(positionBuffer);
        Rlgl.UnloadVertexBuffer(colorBuffer);
        Rlgl.UnloadVertexBuffer(indexBuffer);
        mesh.VaoId = 0;
    }

    /// <summary>
    /// Adds <paramref name="shape"/> placed by the engine's row-vector <paramref name="localToWorld"/>,
    /// lit as <see cref="LitMaterial.Shade"/> does with <paramref name="ambient"/>, without the
    /// triangles turned away from <see cref="Eye"/> and the vertices only they use (the renderer would
    /// work on those vertices and only then cull their triangles). Draws what was gathered first if
    /// the shape does not fit.
    /// </summary>
    public void Add(ShapeGeometry shape, in Matrix4x4 localToWorld, MergeArena.Engine.Color color, float ambient = LitMaterial.Ambient)
    {
        var indices = shape.Indices;
        int count = shape.Positions.Length;
        if (!Holds(vertexCount + count, indexCount + indices.Length)) Flush();
        if (placed.Length < count)
        {
            placed = new Vector3[count];
            slots = new int[count];
        }
        Place(shape, localToWorld, placed);

        var into = new ShapeInBatch
        {
            Positions = batchPositions + vertexCount, Colors = batchColors + vertexCount, First = vertexCount,
            Slots = slots, Placed = placed, Normals = shape.Normals, NormalMatrix = NormalMatrix(localToWorld), Color = color, Ambient = ambient,
        };
        var targetIndices = batchIndices + indexCount;
        Array.Fill(slots, -1, 0, count);
        int added = 0;
        // a mirroring transform turns the triangles' winding inside out: swap two corners back
        int second = localToWorld.GetDeterminant() < 0 ? 2 : 1, third = 3 - second;
        for (int i = 0; i < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + second], c = indices[i + third];
            if (FacesAway(placed[a], placed[b], placed[c])) continue;
            targetIndices[added++] = into.Slot(a);
            targetIndices[added++] = into.Slot(b);
            targetIndices[added++] = into.Slot(c);
        }
        vertexCount += into.Used;
        indexCount += added;
    }

    /// <summary>The vertices of one shape moved into the batch, and lit, as its front triangles first use them.</summary>
    private ref struct ShapeInBatch
    {
        public Vector3* Positions;
        public uint* Colors;
        public int First, Used;
        public int[] Slots;
        public Vector3[] Placed;
        public ReadOnlySpan<Vector3> Normals;
        public Matrix4x4 NormalMatrix;
        public MergeArena.Engine.Color Color;
        public float Ambient;

        /// <summary>The batch index of the shape's vertex <paramref name="v"/>, moved in on first use.</summary>
        public ushort Slot(int v)
        {
            if (Slots[v] < 0)
            {
                Slots[v] = Used;
                Positions[Used] = Placed[v];
                Colors[Used] = LitMaterial.Shade(Vector3.TransformNormal(Normals[v], NormalMatrix), Color, Ambient);
                Used++;
            }
            return (ushort)(First + Slots[v]);
        }
    }

    /// <summary>Where the camera stands: triangles turned away from it are left out, as the renderer would cull them after doing their vertices.</summary>
    public Vector3 Eye { get; set; }

    /// <summary>True if the triangle's front, the side its corners run round anticlockwise, is turned away from <see cref="Eye"/>.</summary>
    private bool FacesAway(Vector3 a, Vector3 b, Vector3 c)
    {
        var normal = Vector3.Cross(b - a, c - a);
        var toEye = Eye - a;
        // only when plainly turned away: a triangle seen edge on is left to the renderer
        float facing = Vector3.Dot(normal, toEye);
        return facing < 0 && facing * facing > 1e-8f * normal.LengthSquared() * toEye.LengthSquared();
    }

    private static void Place(ShapeGeometry shape, in Matrix4x4 localToWorld, Vector3[] target)
    {
        var positions = shape.Positions;
        for (int i = 0; i < positions.Length; i++) target[i] = Vector3.Transform(positions[i], localToWorld);
    }

    /// <summary>Normals follow the inverse transpose, which keeps them square to surfaces under any scale.</summary>
    private static Matrix4x4 NormalMatrix(in Matrix4x4 localToWorld)
        => Matrix4x4.Invert(localToWorld, out var inverse) ? Matrix4x4.Transpose(inverse) : localToWorld;

    /// <summary>Draws what was gathered, through rlgl's current view and projection, and empties the batch.</summary>
    public void Flush()
    {
        if (indexCount == 0) return;
        RenderStages.EnterWorld(RenderStage.Upload);
        if (vertexCount > gpuVertices || indexCount > IndicesFor(gpuVertices))
            MakeGpuBuffers((int)Math.Min(MaxVertices, BitOperations.RoundUpToPowerOf2((uint)Math.Max(vertexCount, (indexCount + 5) / 6))));
        Rlgl.UpdateVertexBuffer(positionBuffer, batchPositions, vertexCount * sizeof(Vector3), 0);
        Rlgl.UpdateVertexBuffer(colorBuffer, batchColors, vertexCount * sizeof(uint), 0);
        Rlgl.UpdateVertexBufferElements(indexBuffer, batchIndices, indexCount * sizeof(ushort), 0);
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
        if (disposed) return;
        disposed = true;
        FreeGpuBuffers();
        NativeMemory.Free(batchPositions);
        NativeMemory.Free(batchColors);
        NativeMemory.Free(batchIndices);
    }
}

