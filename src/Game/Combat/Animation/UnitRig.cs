using System.Numerics;
using MergeArena.Engine;

namespace MergeArena.Game.Combat.Animation;

/// <summary>
/// The movable parts of a unit model and their rest pose; the animation states pose them
/// procedurally. Missing parts are simply not moved.
/// </summary>
public sealed class UnitRig : Component
{
    public Transform? body;
    public Transform? shoulderL;
    public Transform? shoulderR;
    public Transform? legL;
    public Transform? legR;
    /// <summary>Melee swing arcs; ranged units draw and release instead.</summary>
    public bool swings = true;

    private Vector3 bodyRest;

    protected override void Awake()
    {
        if (body != null) bodyRest = body.LocalPosition;
    }

    /// <summary>Back to the rest pose.</summary>
    public void Rest()
    {
        if (body != null)
        {
            body.LocalPosition = bodyRest;
            body.LocalRotation = Quaternion.Identity;
            body.LocalScale = Vector3.One;
        }
        Turn(shoulderL, 0);
        Turn(shoulderR, 0);
        Turn(legL, 0);
        Turn(legR, 0);
    }

    /// <summary>Raises the body by <paramref name="height"/> above its rest place.</summary>
    public void Lift(float height)
    {
        if (body != null) body.LocalPosition = bodyRest + new Vector3(0, height, 0);
    }

    public void Breathe(float amount)
    {
        if (body != null) body.LocalScale = new Vector3(1 - amount * 0.5f, 1 + amount, 1 - amount * 0.5f);
    }

    /// <summary>Tips the whole body forward (positive) or back (negative) about its feet.</summary>
    public void Lean(float radians)
    {
        if (body != null) body.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, radians);
    }

    public void Spin(float radians)
    {
        if (body != null) body.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, radians);
    }

    /// <summary>Swings a limb about the shoulder or hip; negative raises it forward.</summary>
    public static void Turn(Transform? limb, float radians)
    {
        if (limb != null) limb.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, radians);
    }
}
