using MergeArena.Engine.RaylibBackend;

namespace MergeArena.Bench;

/// <summary>
/// Pictures of the idle board, a fight and the result popup, taken at fixed frames with a fixed
/// frame time, so that two builds can be compared pixel by pixel.
/// </summary>
public static class Screens
{
    public const string Child = "screens-child";
    private const float FrameTime = 1f / 60;

    /// <summary>Each window in a process of its own: a second window in one process can crash inside the window library.</summary>
    public static void Take(string folder)
    {
        Directory.CreateDirectory(folder);
        ChildProcess.Run(Child, "idle", folder);
        ChildProcess.Run(Child, "fight", folder);
    }

    public static void RunChild(string scenario, string folder)
    {
        if (scenario == "idle") Shoot(Scenario.Find("idle")!.Setup, (120, Path.Combine(folder, "idle.png")));
        else Shoot(Scenario.Find("fight")!.Setup, (150, Path.Combine(folder, "fight.png")), (1100, Path.Combine(folder, "result.png")));
    }

    private static void Shoot(Action setup, params (int frame, string path)[] shots)
    {
        int last = shots[^1].frame;
        WindowHost.Run(setup, new WindowOptions
        {
            UnlimitedFrameRate = true,
            FixedFrameTime = FrameTime,
            Audio = false,
            AfterFrame = frame =>
            {
                foreach (var (at, path) in shots)
                    if (frame == at) Screenshot.Save(path);
                return frame < last;
            },
        });
    }
}
