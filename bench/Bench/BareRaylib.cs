using System.Diagnostics;
using MergeArena.Engine.RaylibBackend;
using Raylib_cs;

namespace MergeArena.Bench;

/// <summary>
/// The baseline: a plain raylib program with the game's window settings drawing the same number
/// of shapes as a scenario, with none of the engine in between.
/// </summary>
public static class BareRaylib
{
    public static void OpenWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(540, 960, "Merge Arena");
    }

    public static FrameResult Measure(Scenario scenario)
    {
        var geometry = BareGeometry.Of(scenario);
        OpenWindow();
        Raylib.SetTargetFPS(0);
        var camera = new Camera3D(geometry.CameraPosition, geometry.CameraTarget, System.Numerics.Vector3.UnitY, geometry.FieldOfView, CameraProjection.Perspective);
        var background = ColorConvert.ToRaylib(geometry.Background);
        var boxes = geometry.Boxes;
        var colors = Array.ConvertAll(boxes, b => ColorConvert.ToRaylib(b.Color));
        var recorder = new FrameRecorder(scenario.Name + "-bare", scenario.WindowFrames);
        FrameResult? result = null;
        for (int frame = 1; result == null && !Raylib.WindowShouldClose(); frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(background);
            Raylib.BeginMode3D(camera);
            for (int i = 0; i < boxes.Length; i++) Raylib.DrawCubeV(boxes[i].Position, boxes[i].Size, colors[i]);
            Raylib.EndMode3D();
            Raylib.EndDrawing();
            if (frame == scenario.WarmUpFrames) recorder.Start();
            else if (frame > scenario.WarmUpFrames) recorder.Mark();
            if (recorder.IsFull) result = recorder.Finish();
        }
        Raylib.CloseWindow();
        return result ?? throw new InvalidOperationException("the window closed before the frames were measured");
    }

    /// <summary>Opens the window, shows one cleared frame and returns the time since the process started.</summary>
    public static TimeSpan FirstFrame()
    {
        OpenWindow();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(128, 178, 230, 255));
        Raylib.EndDrawing();
        var elapsed = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Raylib.CloseWindow();
        return elapsed;
    }
}
