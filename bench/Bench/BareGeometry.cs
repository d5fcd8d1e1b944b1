using System.Numerics;
using MergeArena.Engine;

namespace MergeArena.Bench;

/// <summary>What a scenario shows, reduced to boxes and a camera, for the bare raylib baseline.</summary>
public sealed record BareGeometry(Vector3 CameraPosition, Vector3 CameraTarget, float FieldOfView, Engine.Color Background, BareGeometry.Box[] Boxes)
{
    public readonly record struct Box(Vector3 Position, Vector3 Size, Engine.Color Color);

    /// <summary>
    /// Builds the scenario headless, runs it to the middle of the frames a window run measures and
    /// records one box per shape and per particle it draws then.
    /// </summary>
    public static BareGeometry Of(Scenario scenario)
    {
        using var host = new HeadlessHost();
        scenario.Setup();
        host.Step(scenario.WarmUpFrames + scenario.WindowFrames / 2);
        var boxes = new List<Box>();
        foreach (var r in host.Scene.Renderers)
        {
            if (r is MeshRenderer m) boxes.Add(new Box(m.Transform.Position, m.Transform.LossyScale, m.Color));
            else if (r is ParticleBurst { IsPlaying: true } burst)
                foreach (var p in burst.Particles) boxes.Add(new Box(p.Position, new Vector3(p.Size), burst.ColorAt(p.Age)));
        }
        var camera = Camera.Main;
        if (camera == null) return new BareGeometry(new Vector3(0, 9, -6), Vector3.Zero, 60, Engine.Color.Black, boxes.ToArray());
        var t = camera.Transform;
        return new BareGeometry(t.Position, t.Position + t.Forward, camera.FieldOfView, camera.Background, boxes.ToArray());
    }
}
