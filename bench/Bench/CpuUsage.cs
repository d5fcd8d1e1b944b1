using System.Diagnostics;

namespace MergeArena.Bench;

/// <summary>
/// The whole process's CPU time (every thread, the renderer's own included) over a stretch of wall
/// time that starts after a warm-up, in % of one core.
/// </summary>
public sealed class CpuUsage(double warmUpSeconds, double seconds)
{
    private readonly long startedAt = Stopwatch.GetTimestamp();
    private long measuringSince;
    private TimeSpan cpuAtStart;

    public double Percent { get; private set; }

    /// <summary>Call once a frame; true once the measurement is over.</summary>
    public bool Sample()
    {
        double elapsed = Stopwatch.GetElapsedTime(startedAt).TotalSeconds;
        if (measuringSince == 0)
        {
            if (elapsed < warmUpSeconds) return false;
            measuringSince = Stopwatch.GetTimestamp();
            cpuAtStart = Process.GetCurrentProcess().TotalProcessorTime;
            return false;
        }
        double wall = Stopwatch.GetElapsedTime(measuringSince).TotalSeconds;
        if (wall < seconds) return false;
        Percent = 100 * (Process.GetCurrentProcess().TotalProcessorTime - cpuAtStart).TotalSeconds / wall;
        return true;
    }
}
