using System.Diagnostics;
using System.Globalization;
using MergeArena.Engine.RaylibBackend;
using MergeArena.Game.Content;

namespace MergeArena.Bench;

/// <summary>Time from process start to the first frame shown in the window: the game against a bare window.</summary>
public static class StartupRun
{
    public const int Runs = 5;
    public const string GameChild = "startup-child-game";
    public const string BareChild = "startup-child-bare";
    private const string Prefix = "STARTUP";

    public static (double GameMs, double BareMs) Measure()
    {
        var game = new double[Runs];
        var bare = new double[Runs];
        // alternate so that a noisy moment of the machine hits both
        for (int i = 0; i < Runs; i++)
        {
            bare[i] = Child(BareChild);
            game[i] = Child(GameChild);
        }
        Array.Sort(game);
        Array.Sort(bare);
        return (FrameRecorder.Median(game), FrameRecorder.Median(bare));
    }

    /// <summary>Runs in the child: opens the window, shows a frame, prints the time since the process started.</summary>
    public static void RunChild(string mode)
    {
        TimeSpan elapsed = TimeSpan.Zero;
        if (mode == BareChild) elapsed = BareRaylib.FirstFrame();
        else
            WindowHost.Run(GameScene.Build, new WindowOptions
            {
                AfterFrame = _ =>
                {
                    elapsed = DateTime.Now - Process.GetCurrentProcess().StartTime;
                    return false;
                },
            });
        Console.WriteLine(Prefix + " " + elapsed.TotalMilliseconds.ToString("0.###", CultureInfo.InvariantCulture));
    }

    private static double Child(string mode)
    {
        foreach (var line in ChildProcess.Run(mode))
            if (line.StartsWith(Prefix + " ", StringComparison.Ordinal))
                return double.Parse(line.AsSpan(Prefix.Length + 1), CultureInfo.InvariantCulture);
        throw new InvalidOperationException($"the {mode} child printed no start-up time");
    }
}
