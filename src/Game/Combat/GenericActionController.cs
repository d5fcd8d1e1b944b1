using MergeArena.Engine;
using MergeArena.Game.Core;

namespace MergeArena.Game.Combat;

/// <summary>Controller that plays its animation states by name.</summary>
public class GenericActionController : ActionController
{
    protected override void Awake()
    {
        animator = FindAnimator();
        outline = GetComponent<Outline>();
    }

    public override void Move(float speed) => PlayState("Run");
    public override void Attack() => PlayState("Attack");
    public override void Skill() => PlayState("Skill");

    public override void Die()
    {
        PlayState("Die");
        PlayDieSound();
    }

    public override void Victory() => PlayState("Victory");

    /// <summary>By-name models have no stage parameter: the state is simply played.</summary>
    public override void PlayStage(HeroActionType stage) => PlayState(stage.ToString());
}
