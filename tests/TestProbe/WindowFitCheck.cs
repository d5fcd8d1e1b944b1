using System.Globalization;
using MergeArena.Engine;
using MergeArena.Engine.RaylibBackend;
using Raylib_cs;

namespace MergeArena.TestProbe;

/// <summary>
/// The game's first window on whatever screen the probe runs on: prints where the window's picture is,
/// the frame the window manager drew around it and the screen's work area, once the game shows.
/// </summary>
internal static class WindowFitCheck
{
    private const int REPORT_AT_FRAME = 20;

    public static void Run() => WindowHost.Run(GameScene.Build, new WindowOptions
    {
        Audio = false,
        RememberPlacement = true, // as the game opens its window
        AfterFrame = frame =>
        {
            if (frame < REPORT_AT_FRAME) return true;
            var at = Raylib.GetWindowPosition();
            Print("window", (int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (X11Desktop.FrameOfOwnWindow() is { } f) Print("frame", f.Left, f.Top, f.Right, f.Bottom);
            if (X11Desktop.WorkArea() is { } w) Print("work-area", w.X, w.Y, w.Width, w.Height);
            return false;
        },
    });

    private static void Print(string what, params int[] numbers)
        => Console.WriteLine(what + " " + string.Join(' ', numbers.Select(n => n.ToString(CultureInfo.InvariantCulture))));
}
