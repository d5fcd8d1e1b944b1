using MergeArena.Engine;

namespace MergeArena.Game.Combat.Animation;

/// <summary>Counts in a float parameter the seconds its state has played, back to 0 when the state is left.</summary>
public sealed class ResetTimer : StateBehaviour
{
    /// <summary>The float parameter that counts.</summary>
    public string timerName = "";
    private float time;

    public override void OnStateUpdate(Animator animator)
    {
        time += Time.Delta;
        animator.SetFloat(timerName, time);
    }

    public override void OnStateExit(Animator animator)
    {
        time = 0;
        animator.SetFloat(timerName, 0);
    }
}
