using System.Diagnostics;

namespace MergeArena.Bench;

/// <summary>
/// When a window run starts measuring: after the scenario's warm-up frames and, where it says so,
/// its warm-up seconds, so one-off work the game does a while after it opens is not taken for idling.
/// </summary>
internal sealed class WarmUp(Scenario scenario)
{
    private readonly Stopwatch clock = Stopwatch.StartNew();

    /// <summary>The frame measuring started at; −1 until then.</summary>
    public int StartFrame { get; private set; } = -1;

    /// <summary>Whether <paramref name="frame"/> is measured; the first frame for which it is, is <see cref="StartFrame"/>.</summary>
    public bool IsOver(int frame)
    {
        if (StartFrame < 0 && frame >= scenario.WarmUpFrames && clock.Elapsed.TotalSeconds >= scenario.WarmUpSeconds) StartFrame = frame;
        return StartFrame >= 0;
    }
}
