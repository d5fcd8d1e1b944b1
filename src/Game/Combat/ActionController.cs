using MergeArena.Engine;

namespace MergeArena.Game;

/// <summary>
/// The visible model of a unit at one level. The unit tells it what to play; it answers back
/// when a blow lands.
/// </summary>
public abstract class ActionController : Component
{
    public Monster? monster;
    /// <summary>Launch points; the first is where projectiles start.</summary>
    public Transform[] points = Array.Empty<Transform>();

    public abstract void Move(float speed);
    public abstract void Attack();
    public abstract void Skill();
    public abstract void Die();
    public abstract void Victory();
    public abstract void SetOutline(bool enabled);
    public abstract void PlayStage(HeroActionType stage);
}
