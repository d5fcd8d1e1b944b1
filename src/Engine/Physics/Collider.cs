using System.Numerics;

namespace MergeArena.Engine;

/// <summary>
/// A shape that takes part in trigger contacts. Each fixed step the scene finds the pairs that
/// began to overlap and calls <see cref="Component.OnTriggerEnter"/> on the components of both
/// objects (at least one of the two must be a trigger). Shapes follow the object's world position
/// and scale.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Offset of the shape's centre in the object's local space.</summary>
    public Vector3 Center { get; set; }
    public bool IsTrigger { get; set; } = true;

    internal int ContactId;
    // the trigger world's bookkeeping of a step: the index in its list, the step it was last live in, and last placed in its sweep
    internal int SweepIndex, SweepStep, SweptStep;

    protected internal override void OnEnable() => GameObject.Scene.Physics.Add(this);
    protected internal override void OnDisable() => GameObject.Scene.Physics.Remove(this);

    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    /// <summary>The world-space box around the shape.</summary>
    internal abstract (Vector3 min, Vector3 max) Bounds();

    /// <summary>True when the two shapes overlap.</summary>
    internal abstract bool Overlaps(Collider other);

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
