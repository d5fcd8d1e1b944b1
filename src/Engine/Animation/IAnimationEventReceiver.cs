namespace MergeArena.Engine;

/// <summary>
/// Implemented by components that want the animation events of the <see cref="Animator"/> on their own object
/// (for example the moment a blow lands).
/// </summary>
public interface IAnimationEventReceiver
{
    /// <summary>Called when the playhead of the current state crosses an event.</summary>
    void OnAnimationEvent(string eventName);
}
