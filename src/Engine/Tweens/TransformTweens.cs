/*
 * Starts tweens that move, scale, rotate or shake a transform. Moves and scales use VectorTween,
 * which reads its own start value; rotation and shake use Tweening.Progress and capture theirs in
 * OnBegin, so a delayed tween starts from the pose at that moment. With no scene running, these
 * calls throw.
 */
using System.Numerics;

namespace MergeArena.Engine;

/// <summary>Tweens of a transform; each belongs to the transform's object.</summary>
public static class TransformTweens
{
    public static Tween MoveTo(this Transform t, Vector3 to, float duration)
        => Tweening.Run(new VectorTween(t, VectorTween.Property.Position, to, duration)).SetTarget(t.GameObject);

    public static Tween MoveLocalTo(this Transform t, Vector3 to, float duration)
        => Tweening.Run(new VectorTween(t, VectorTween.Property.LocalPosition, to, duration)).SetTarget(t.GameObject);

    public static Tween ScaleTo(this Transform t, Vector3 to, float duration)
        => Tweening.Run(new VectorTween(t, VectorTween.Property.LocalScale, to, duration)).SetTarget(t.GameObject);

    public static Tween ScaleTo(this Transform t, float to, float duration) => t.ScaleTo(new Vector3(to), duration);

    public static Tween RotateLocalTo(this Transform t, Quaternion to, float duration)
    {
        // Shared by both lambdas: OnBegin fills it before the first progress call reads it.
        Quaternion from = default;
        return Tweening.Progress(duration, e => t.LocalRotation = Quaternion.Slerp(from, to, e))
            .OnBegin(() => from = t.LocalRotation).SetTarget(t.GameObject);
    }

    /// <summary>Shakes the local position around where it was, fading out; ends where it started.</summary>
    public static Tween ShakePosition(this Transform t, float duration, float strength, int vibrato = 10)
    {
        Vector3 origin = default;
        var rng = new Random();
        return Tweening.Progress(duration, e =>
        {
            float fade = 1 - e;
            var offset = new Vector3(rng.NextSingle() * 2 - 1, rng.NextSingle() * 2 - 1, 0) * strength * fade;
            // The sine gives vibrato swings, each starting and ending at origin. With vibrato 10,
            // e = 0.05 is the first peak, where fade limits each axis to 0.95 * strength.
            t.LocalPosition = e >= 1 ? origin : origin + offset * MathF.Abs(MathF.Sin(e * vibrato * MathF.PI));
        }).OnBegin(() => origin = t.LocalPosition).SetEase(Ease.Linear).SetTarget(t.GameObject);
    }
}
