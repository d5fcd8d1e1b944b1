using System.Globalization;
using MergeArena.Engine;
using MergeArena.Engine.RaylibBackend;

namespace MergeArena.Bench;

/// <summary>Runs a scenario in the real window with the frame cap lifted (in a child process of its own).</summary>
public static class WindowRun
{
    private const string StagesPrefix = "STAGES";

    /// <summary>The frames' figures and the median milliseconds per frame of every <see cref="RenderStage"/>.</summary>
    public static (FrameResult Frames, double[] StageMs) Measure(Scenario scenario)
    {
        var recorder = new FrameRecorder(scenario.Name + "-window", scenario.WindowFrames);
        var stages = new double[RenderStages.Count][];
        for (int s = 0; s < stages.Length; s++) stages[s] = new double[scenario.WindowFrames];
        int measured = 0;
        FrameResult? result = null;
        var warmUp = new WarmUp(scenario);
        WindowHost.Run(scenario.Setup, new WindowOptions
        {
            UnlimitedFrameRate = true,
            FixedFrameTime = HeadlessHost.DefaultFrame, // as the bare program's frames were recorded
            AfterFrame = frame =>
            {
                if (!warmUp.IsOverAfter(frame)) return true;
                if (frame == warmUp.LastFrame) recorder.Start();
                else recorder.Mark();
                // a frame's stages are complete once the next frame has polled its input
                if (frame > warmUp.LastFrame + 1 && measured < scenario.WindowFrames)
                {
                    for (int s = 0; s < stages.Length; s++) stages[s][measured] = RenderStages.LastMs((RenderStage)s);
                    measured++;
                }
                // finish before the window closes: shutting down is not a frame
                if (recorder.IsFull) result = recorder.Finish();
                return result == null;
            },
        });
        if (result == null) throw new InvalidOperationException("the window closed before the frames were measured");
        return (result, Array.ConvertAll(stages, s => FrameRecorder.MedianOf(s.AsSpan(0, measured).ToArray())));
    }

    /// <summary>The line a child prints with the stages' medians.</summary>
    public static string StagesLine(double[] stageMs)
        => StagesPrefix + " " + string.Join(' ', stageMs.Select(v => v.ToString("0.####", CultureInfo.InvariantCulture)));

    public static double[]? TryParseStages(string line)
    {
        var p = line.Split(' ');
        if (p[0] != StagesPrefix || p.Length != RenderStages.Count + 1) return null;
        return p.Skip(1).Select(v => double.Parse(v, CultureInfo.InvariantCulture)).ToArray();
    }

    /// <summary>The game on its idle board at its own frame rate, in real time: CPU use once it has settled after the scenario is ready, in % of one core.</summary>
    public static double CpuPercent(Scenario scenario, double warmUpSeconds, double seconds)
    {
        var usage = new CpuUsage(scenario.Ready, warmUpSeconds, seconds);
        WindowHost.Run(scenario.Setup, new WindowOptions { AfterFrame = _ => !usage.Sample() });
        return usage.Percent;
    }
}
