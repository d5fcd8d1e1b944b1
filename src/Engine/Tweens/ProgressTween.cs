namespace MergeArena.Engine;

/// <summary>Calls an action with the eased progress every frame (shakes, custom curves).</summary>
public sealed class ProgressTween(float duration, Action<float> apply) : Tween(duration)
{
    protected override void Apply(float eased) => apply(eased);
}
