using MergeArena.Engine;
using MergeArena.Game.Combat.Audio;
using MergeArena.Game.Core;

namespace MergeArena.Game.Combat;

/// <summary>
/// The visible model of a unit at one level. The unit tells it what to play; it answers back
/// through <see cref="Monster.OnAttack"/> and <see cref="Monster.OnSkill"/> when a blow lands.
/// </summary>
public abstract class ActionController : Component, IAnimationEventReceiver
{
    /// <summary>Name of the integer parameter that selects the stage animation.</summary>
    public const string STAGE_PARAMETER = "stage";
    private const float DIE_VOLUME = 0.5f;

    public Monster? monster;
    /// <summary>Launch points; the first is where projectiles start.</summary>
    public Transform[] points = Array.Empty<Transform>();

    protected Animator? animator;
    protected Outline? outline;

    public abstract void Move(float speed);
    public abstract void Attack();
    public abstract void Skill();
    public abstract void Die();
    public abstract void Victory();

    public virtual void SetOutline(bool enabled)
    {
        if (outline != null) outline.Enabled = enabled;
    }

    /// <summary>Plays the state named after the stage at once (the previews use it); the stage parameter follows
    /// so the state machine holds the state instead of going back to the stage it had.</summary>
    public virtual void PlayStage(HeroActionType stage)
    {
        SetStage(stage);
        PlayState(stage.ToString());
    }

    /// <summary>The attack animation's blow lands now.</summary>
    public virtual void OnAttack()
    {
        if (CanLandBlow) monster!.OnAttack();
    }

    /// <summary>The skill animation's blow lands now.</summary>
    public virtual void OnSkill()
    {
        if (CanLandBlow) monster!.OnSkill();
    }

    public void OnAnimationEvent(string eventName)
    {
        if (eventName == nameof(OnAttack)) OnAttack();
        else if (eventName == nameof(OnSkill)) OnSkill();
    }

    /// <summary>A blow only lands while the model is shown and its unit still has a living target.</summary>
    protected bool CanLandBlow => GameObject.ActiveInHierarchy && monster != null && monster.TargetOK;

    protected void SetStage(HeroActionType stage) => animator?.SetInteger(STAGE_PARAMETER, (int)stage);

    protected void PlayState(string state) => animator?.Play(state);

    protected static void PlayDieSound()
        => AudioManager.PlaySound(AudioManager.I?.GetRandomDieSound(), DIE_VOLUME);

    /// <summary>The death of the stage-driven controllers: the Die stage and a random death cry.</summary>
    protected void DieByStage()
    {
        SetStage(HeroActionType.Die);
        PlayDieSound();
    }

    /// <summary>The animator on this object, or else the first one among its children.</summary>
    protected Animator? FindAnimator() => GetComponent<Animator>() ?? GetComponentInChildren<Animator>(true);
}
