using MergeArena.Engine.RaylibBackend;
using MergeArena.Game.Content;

namespace MergeArena.Bench;

/// <summary>
/// Pictures of the idle board, a fight and the result popup, taken at fixed frames with a fixed
/// frame time, so that two builds can be compared pixel by pixel.
/// </summary>
public static class Screens
{
    private const float FrameTime = 1f / 60;

    public static void Take(string folder)
    {
        Directory.CreateDirectory(folder);
        Shoot(GameScene.Build, (120, Path.Combine(folder, "idle.png")));
        Shoot(FightSetup.Build, (150, Path.Combine(folder, "fight.png")), (1100, Path.Combine(folder, "result.png")));
    }

    private static void Shoot(Action setup, params (int frame, string path)[] shots)
    {
        int last = shots[^1].frame;
        // each run in a window of its own, as the game runs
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
