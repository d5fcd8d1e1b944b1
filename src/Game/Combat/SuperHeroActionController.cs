/*
 * Passes each action on as a stage number for the animator, while death goes through DieByStage
 * and the skill also schedules its own effect.
 */
using MergeArena.Engine;
using MergeArena.Game.Core;
using Tovanil;

namespace MergeArena.Game.Combat;

/// <summary>Controller that drives the "stage" parameter and lands its skill itself, 0.3 s after it starts.</summary>
public class SuperHeroActionController : ActionController
{
    private const float SKILL_HIT_DELAY = 0.3f;

    /// <summary>
    /// Replaces the base Awake without calling it, so these two lookups are the whole setup here.
    /// </summary>
    protected override void Awake()
    {
        animator = FindAnimator();
        outline = GetComponent<Outline>();
    }

    public override void Move(float speed) => SetStage(HeroActionType.Move);
    public override void Attack() => SetStage(HeroActionType.Attack);

    public override void Skill()
    {
        SetStage(HeroActionType.Skill);
        this.Delay(SKILL_HIT_DELAY, OnSkill);
    }

    public override void Die() => DieByStage();

    public override void Victory() => SetStage(HeroActionType.Victory);
}
