using System.Numerics;

namespace MergeArena.Engine.RaylibBackend;

/// <summary>
/// The opaque shapes of a frame, placed and lit on a worker thread a part at a time while the main
/// thread sends the part before to the renderer: a software renderer spends that time working on
/// the vertices of the part it was given, so the placing costs the frame almost nothing. Each part
/// has a vertex batch of its own, drawn in order, so the picture is as if drawn in one.
/// </summary>
/// <remarks>
/// The worker reads the shapes' transforms, whose world matrices are worked out on first use:
/// while it runs, the main thread only talks to the renderer and touches no scene object.
/// </remarks>
internal sealed class SolidShapes : IDisposable
{
    /// <summary>Parts a frame is cut into: the first is placed while nothing else can happen.</summary>
    private const int Parts = 8;
    /// <summary>Fewer shapes than this are not worth a part of their own: each part is a draw call and a hand-over between threads.</summary>
    private const int LeastPerPart = 100;

    // made as parts need them, and one more each frame after: the first frame does not wait for the batches only a crowded scene fills
    private readonly VertexBatch?[] batches = new VertexBatch?[Parts];
    private readonly LitMaterial material;
    private int made;
    private Vector3 eye;
    private readonly List<MeshRenderer> shapes = new(1024);
    private readonly PrimitiveMeshes meshes;
    private readonly int shapesPerBatch;
    private ScreenSize screen;
    private ViewVolume volume;
    private readonly List<int> partEnds = new(Parts);
    private readonly Thread worker;
    private readonly SemaphoreSlim work = new(0), done = new(0);
    private int partToBuild;
    private Exception? failure;
    private volatile bool disposed;

    public SolidShapes(LitMaterial material, PrimitiveMeshes meshes)
    {
        this.meshes = meshes;
        this.material = material;
        // parts are cut before the detail of their shapes is known: as if every one came at its finest
        shapesPerBatch = VertexBatch.HowManyFit(meshes.MostVertices, meshes.MostIndices);
        worker = new Thread(Work) { IsBackground = true, Name = "shape placer" };
        worker.Start();
    }

    /// <summary>Starts a frame seen from <paramref name="eye"/>, whose shapes get the detail <paramref name="size"/> asks for and are skipped outside <paramref name="view"/>.</summary>
    public void Begin(Vector3 eye, ScreenSize size, ViewVolume view)
    {
        shapes.Clear();
        screen = size;
        volume = view;
        this.eye = eye;
        for (int i = 0; i < made; i++) batches[i]!.Eye = eye;
    }

    /// <summary>Adds a shape to be drawn by <see cref="Draw"/>, in this order.</summary>
    public void Add(MeshRenderer shape) => shapes.Add(shape);

    /// <summary>Places, lights and draws every shape added since <see cref="Begin"/>, through rlgl's current view and projection.</summary>
    public void Draw()
    {
        CutIntoParts();
        while (made < Math.Min(partEnds.Count, Parts)) MakeBatch();
        DrawParts();
        if (made < Parts) MakeBatch();
    }

    private void MakeBatch() => batches[made++] = new VertexBatch(material) { Eye = eye };

    private void DrawParts()
    {
        if (partEnds.Count == 0) return;
        if (partEnds.Count == 1)
        {
            // a small scene is placed here: handing it over would cost more than it saves
            Build(0);
            batches[0]!.Flush();
            return;
        }
        StartBuilding(0);
        for (int part = 0; part < partEnds.Count; part++)
        {
            done.Wait();
            if (failure is { } e)
            {
                failure = null;
                throw new InvalidOperationException("placing the scene's shapes failed", e);
            }
            if (part + 1 < partEnds.Count) StartBuilding(part + 1);
            batches[part % Parts]!.Flush();
        }
    }

    /// <summary>Parts of about equal numbers of shapes, each within what one batch holds.</summary>
    private void CutIntoParts()
    {
        partEnds.Clear();
        int perPart = Math.Min(shapesPerBatch, Math.Max(LeastPerPart, (shapes.Count + Parts - 1) / Parts));
        for (int end = perPart; end < shapes.Count + perPart; end += perPart) partEnds.Add(Math.Min(end, shapes.Count));
    }

    private void StartBuilding(int part)
    {
        partToBuild = part;
        work.Release();
    }

    private void Work()
    {
        while (true)
        {
            work.Wait();
            if (disposed) return;
            try
            {
                Build(partToBuild);
            }
            catch (Exception e)
            {
                failure = e;
            }
            done.Release();
        }
    }

    private void Build(int part)
    {
        var batch = batches[part % Parts]!;
        int end = partEnds[part];
        for (int i = part == 0 ? 0 : partEnds[part - 1]; i < end; i++)
        {
            var shape = shapes[i];
            var world = shape.Transform.LocalToWorld;
            var geometry = meshes.Get(shape.Shape, screen.PixelRadius(world));
            if (volume.MayShow(geometry, world)) batch.Add(geometry, world, shape.Color);
        }
    }

    public void Dispose()
    {
        disposed = true;
        work.Release();
        worker.Join();
        foreach (var batch in batches) batch?.Dispose();
        work.Dispose();
        done.Dispose();
    }
}
