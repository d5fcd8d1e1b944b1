namespace MergeArena.Engine;

/// <summary>
/// Game code attached to a state of an <see cref="AnimatorController"/>; every animator playing the
/// controller gets its own instance (<see cref="AnimationState.AddBehaviour"/>), so fields are per model.
/// </summary>
/// <remarks>
/// Enter runs when the state is entered, Update on every later frame it plays and Exit when it is
/// left. A parameter set while the state is left takes no transition until the next check.
/// </remarks>
public abstract class StateBehaviour
{
    public virtual void OnStateEnter(Animator animator) { }
    public virtual void OnStateUpdate(Animator animator) { }
    public virtual void OnStateExit(Animator animator) { }
}
