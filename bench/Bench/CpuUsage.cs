using System.Diagnostics;

namespace MergeArena.Bench;

/// <summary>
/// The whole process's CPU time (every thread, the renderer's own included) over a stretch of wall
/// time that starts a warm-up after the scene is ready, in % of one core.
/// </summary>
public sealed class CpuUsage(Func<bool> ready, double warmUpSeconds, double seconds)
{
    private long readySince, measuringSince;
    private TimeSpan cpuAtStart;

    public double Percent { get; private set; }

    /// <summary>Call once a frame; true once the measurement is over.</summary>
    public bool Sample()
    {
        if (readySince == 0)
        {
            if (ready()) readySince = Stopwatch.GetTimestamp();
            return false;
        }
        if (measuringSince == 0)
        {
            if (Stopwatch.GetElapsedTime(readySince).TotalSeconds < warmUpSeconds) return false;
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
