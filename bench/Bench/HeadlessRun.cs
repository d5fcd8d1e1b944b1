using MergeArena.Engine;

namespace MergeArena.Bench;

/// <summary>Runs a scenario on the headless host: the game's own cost without drawing.</summary>
public static class HeadlessRun
{
    public static FrameResult Measure(Scenario scenario)
    {
        using var host = new HeadlessHost(context: HostContext.Current);
        scenario.Setup();
        scenario.WarmUp(() => host.Step());
        var recorder = new FrameRecorder(scenario.Name + "-headless", scenario.HeadlessFrames);
        recorder.Start();
        for (int i = 0; i < scenario.HeadlessFrames; i++)
        {
            host.Step();
            recorder.Mark();
        }
        return recorder.Finish();
    }
}
