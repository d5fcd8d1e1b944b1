using System.Diagnostics;

namespace MergeArena.Engine.RaylibBackend;

/// <summary>The parts a window frame's time goes to, as <see cref="RenderStages"/> counts them.</summary>
public enum RenderStage
{
    /// <summary>The game's own update, from the input poll to the start of drawing.</summary>
    Logic,
    /// <summary>Placing and lighting shapes into vertex buffers on the CPU.</summary>
    WorldBuild,
    /// <summary>Sending vertex buffers to the GPU.</summary>
    Upload,
    /// <summary>The world's draw calls, clearing included.</summary>
    WorldDraw,
    /// <summary>Labels and bars over the world, and the interface.</summary>
    Interface,
    /// <summary>Cameras that draw into textures (the preview).</summary>
    Preview,
    /// <summary>Ending the frame: the renderer's flush, the swap and the event poll.</summary>
    Present,
}

/// <summary>
/// Where the window's last frame spent its time, by stage: the drawing code marks each stage it
/// enters and the time since the previous mark is charged to the previous stage. Costs two
/// timestamps per mark and allocates nothing.
/// </summary>
public static class RenderStages
{
    /// <summary>How many stages there are.</summary>
    public static readonly int Count = Enum.GetValues<RenderStage>().Length;

    private static readonly long[] current = new long[Count];
    private static readonly long[] last = new long[Count];
    private static RenderStage stage;
    private static long since;

    /// <summary>Charges the time since the previous mark to the stage then running and starts <paramref name="next"/>.</summary>
    internal static void Enter(RenderStage next)
    {
        long now = Stopwatch.GetTimestamp();
        if (since != 0) current[(int)stage] += now - since;
        stage = next;
        since = now;
    }

    /// <summary>Like <see cref="Enter"/>, except inside <see cref="RenderStage.Preview"/>, which keeps the world it draws as its own.</summary>
    internal static void EnterWorld(RenderStage next)
    {
        if (stage != RenderStage.Preview) Enter(next);
    }

    /// <summary>Ends a frame at its input poll: its stages become <see cref="LastMs"/> and the next frame's logic begins.</summary>
    internal static void EndFrame()
    {
        Enter(RenderStage.Logic);
        Array.Copy(current, last, Count);
        Array.Clear(current);
    }

    /// <summary>Milliseconds the last whole frame spent in <paramref name="s"/>.</summary>
    public static double LastMs(RenderStage s) => last[(int)s] * 1000.0 / Stopwatch.Frequency;
}
