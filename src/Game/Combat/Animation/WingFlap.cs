/*
 * Poses both wings and the body from one phase of elapsed time, so they stay in step; a null part
 * is skipped.
 */
using System.Numerics;
using MergeArena.Engine;

namespace MergeArena.Game.Combat.Animation;

/// <summary>Beats a pair of wings up and down and bobs the body, while it is active.</summary>
public sealed class WingFlap : Component
{
    public Transform? body;
    public Transform? leftWing;
    public Transform? rightWing;
    public float beatsPerSecond = 3f;
    public float angle = 0.6f;
    public float bob = 0.12f;

    private float baseY = float.NaN;

    protected override void Update()
    {
        float phase = Time.Elapsed * beatsPerSecond * MathF.Tau;
        float a = MathF.Sin(phase) * angle;
        if (leftWing != null) leftWing.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a);
        if (rightWing != null) rightWing.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -a);
        if (body == null) return;
        // Captured once, from the first update with a body; re-reading it each frame would pile
        // bob upon bob.
        if (float.IsNaN(baseY)) baseY = body.LocalPosition.Y;
        // Cosine is a quarter beat off the wings' sine: at full wing angle the body is at baseY.
        body.LocalPosition = body.LocalPosition with { Y = baseY + MathF.Cos(phase) * bob };
    }
}
