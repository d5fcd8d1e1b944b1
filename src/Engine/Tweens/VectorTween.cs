using System.Numerics;

namespace MergeArena.Engine;

/// <summary>
/// A tween of one of a transform's vectors, as a getter-and-setter tween of it would run (from its
/// value when the tween begins, the ends exact, the speed by straight distance) without the two
/// closures and their captured state: every projectile flies one.
/// </summary>
internal sealed class VectorTween(Transform transform, VectorTween.Property property, Vector3 to, float duration) : Tween(duration)
{
    public enum Property { Position, LocalPosition, LocalScale }

    private Vector3 from;

    protected override void OnStart() => from = Value;

    protected override float SpeedToDuration(float speed) => speed <= 0 ? Duration : Vector3.Distance(from, to) / speed;

    protected override void Apply(float eased) => Value = eased == 1f ? to : eased == 0f ? from : Vector3.Lerp(from, to, eased);

    private Vector3 Value
    {
        get => property switch
        {
            Property.Position => transform.Position,
            Property.LocalPosition => transform.LocalPosition,
            _ => transform.LocalScale,
        };
        set
        {
            switch (property)
            {
                case Property.Position: transform.Position = value; break;
                case Property.LocalPosition: transform.LocalPosition = value; break;
                default: transform.LocalScale = value; break;
            }
        }
    }
}
