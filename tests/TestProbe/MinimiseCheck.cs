/*
 * Drives a real window through minimise and restore using two WindowHost callbacks. AfterFrame
 * asks for the minimise and later decides when to stop; WhileMinimized counts polls, measures
 * processor time and restores the window. PauseLog writes into the list that AfterFrame searches,
 * so the "resume" hook is what leads to a normal end.
 */
using System.Diagnostics;
using MergeArena.Engine;
using MergeArena.Engine.RaylibBackend;
using Raylib_cs;

namespace MergeArena.TestProbe;

/// <summary>
/// Minimises the game window and restores it, printing the pause hooks the game heard, the frames
/// run and the processor time used while it was minimised. Needs a window manager.
/// </summary>
internal static class MinimiseCheck
{
    private const int MINIMISE_AT_FRAME = 10, MINIMISED_POLLS = 40, SETTLE_POLLS = 10, GIVE_UP_FRAME = 600;

    public static void Run()
    {
        int frames = 0, polls = 0, resumedAtFrame = -1;
        TimeSpan cpuAtMinimise = default;
        var log = new List<string>();
        WindowHost.Run(() =>
        {
            GameScene.Build();
            new GameObject("PauseLog").AddComponent<PauseLog>().lines = log;
        }, new WindowOptions
        {
            Audio = false,
            AfterFrame = frame =>
            {
                frames = frame;
                if (frame == MINIMISE_AT_FRAME) Raylib.MinimizeWindow();
                if (resumedAtFrame < 0 && log.Contains("resume")) resumedAtFrame = frame;
                // Runs five more frames after the resume is noticed, so the frame count shows
                // drawing went on; without a resume it stops at frame 600.
                return frame < GIVE_UP_FRAME && (resumedAtFrame < 0 || frame < resumedAtFrame + 5);
            },
            WhileMinimized = () =>
            {
                // The post-increment makes this the 11th poll, leaving the first ten out of the
                // measurement.
                if (polls++ == SETTLE_POLLS) cpuAtMinimise = Process.GetCurrentProcess().TotalProcessorTime;
                if (polls == MINIMISED_POLLS)
                {
                    var used = Process.GetCurrentProcess().TotalProcessorTime - cpuAtMinimise;
                    // From the 11th poll to the 40th there are 29 intervals, hence 40 - 1 - 10;
                    // changing where either sample is taken means changing this divisor.
                    Console.WriteLine($"cpu-share-while-minimised {used.TotalMilliseconds / ((MINIMISED_POLLS - 1 - SETTLE_POLLS) * WindowHost.MinimizedPollMilliseconds):0.000}");
                    Raylib.RestoreWindow();
                }
            },
        });
        foreach (var line in log) Console.WriteLine("hook " + line);
        Console.WriteLine("polls " + polls);
        Console.WriteLine("frames " + frames);
    }

    private sealed class PauseLog : Component
    {
        public List<string> lines = new();
        /// <summary>
        /// AfterFrame looks for the exact word "resume", so the two must change together.
        /// </summary>
        protected override void OnApplicationPause(bool paused) => lines.Add(paused ? "pause" : "resume");
    }
}
