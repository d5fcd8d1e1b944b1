using System.Diagnostics;

namespace MergeArena.Bench;

/// <summary>
/// Times frames from one mark to the next and counts what the measured thread allocates and how
/// often the collector ran. Preallocated: marking a frame allocates nothing.
/// </summary>
public sealed class FrameRecorder(string name, int frames)
{
    private readonly double[] samples = new double[frames];
    private readonly int[] collectionsAtStart = new int[3];
    private int count;
    private long lastMark, bytesAtStart;

    public bool IsFull => count == samples.Length;

    public void Start()
    {
        bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
        for (int g = 0; g < 3; g++) collectionsAtStart[g] = GC.CollectionCount(g);
        lastMark = Stopwatch.GetTimestamp();
    }

    /// <summary>Ends the current frame (which began at the previous mark or at <see cref="Start"/>).</summary>
    public void Mark()
    {
        long now = Stopwatch.GetTimestamp();
        if (count < samples.Length) samples[count++] = Stopwatch.GetElapsedTime(lastMark, now).TotalMilliseconds;
        lastMark = now;
    }

    public FrameResult Finish()
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesAtStart;
        var sorted = samples.AsSpan(0, count).ToArray();
        Array.Sort(sorted);
        return new FrameResult(name, count, Median(sorted), sorted.Length == 0 ? 0 : sorted[^1], count == 0 ? 0 : (double)bytes / count,
            GC.CollectionCount(0) - collectionsAtStart[0], GC.CollectionCount(1) - collectionsAtStart[1], GC.CollectionCount(2) - collectionsAtStart[2]);
    }

    /// <summary>The median of <paramref name="values"/>, in any order.</summary>
    public static double MedianOf(IEnumerable<double> values) => Median([.. values.Order()]);

    public static double Median(double[] sorted)
        => sorted.Length == 0 ? 0 : sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
}
