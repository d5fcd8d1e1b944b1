using MergeArena.Engine;

namespace MergeArena.Game.Combat.Animation;

/// <summary>Holds a bool parameter at the opposite of <see cref="status"/> while its state plays.</summary>
public sealed class BoolOperator2 : StateBehaviour
{
    /// <summary>The bool parameter held.</summary>
    public string boolName = "";
    /// <summary>The parameter is held at the opposite of this.</summary>
    public bool status;

    public override void OnStateEnter(Animator animator) => animator.SetBool(boolName, !status);

    public override void OnStateUpdate(Animator animator) => animator.SetBool(boolName, !status);
}
