using MergeArena.Engine;

namespace MergeArena.Bench;

/// <summary>Runs a scenario on the headless host: the game's own cost without drawing.</summary>
public static class HeadlessRun
{
    public const int WarmUpFrames = 300;
    public const int MeasuredFrames = 2000;

    public static FrameResult Measure(Scenario scenario)
    {
        using var host = new HeadlessHost();
        scenario.Setup();
        host.Step(WarmUpFrames);
        var recorder = new FrameRecorder(scenario.Name + "-headless", MeasuredFrames);
        recorder.Start();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            host.Step();
            recorder.Mark();
        }
        return recorder.Finish();
    }
}
