using MergeArena.Engine.RaylibBackend;

namespace MergeArena.Bench;

/// <summary>Runs a scenario in the real window with the frame cap lifted (in a child process of its own).</summary>
public static class WindowRun
{
    public static FrameResult Measure(Scenario scenario)
    {
        var recorder = new FrameRecorder(scenario.Name + "-window", scenario.WindowFrames);
        FrameResult? result = null;
        WindowHost.Run(scenario.Setup, new WindowOptions
        {
            UnlimitedFrameRate = true,
            AfterFrame = frame =>
            {
                if (frame == scenario.WarmUpFrames) recorder.Start();
                else if (frame > scenario.WarmUpFrames) recorder.Mark();
                // finish before the window closes: shutting down is not a frame
                if (recorder.IsFull) result = recorder.Finish();
                return result == null;
            },
        });
        return result ?? throw new InvalidOperationException("the window closed before the frames were measured");
    }
}
