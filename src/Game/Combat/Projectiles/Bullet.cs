using MergeArena.Engine;
using MergeArena.Game.Combat.Audio;
using MergeArena.Game.Core;

namespace MergeArena.Game.Combat.Projectiles;

/// <summary>
/// Base of everything a ranged unit throws. A projectile is launched, flies by itself, damages units
/// of one side only and ends; wherever it ends it leaves its destroy effect and sound, and it goes
/// back to the pool it came from (or is destroyed when it came from none) to be launched again.
/// </summary>
public abstract class Bullet : Component
{
    private const float DESTROY_VOLUME = 0.5f;

    /// <summary>Flight speed in world units per second.</summary>
    public float speed = 5f;
    public Template? destroyFx;
    public AudioClip? destroySound;

    /// <summary>The unit that threw it, to whom its hits are counted.</summary>
    public Monster? Attacker { get; set; }

    protected Monster? startTarget;
    protected int damage;
    protected bool targetIsEnemy;

    /// <summary>Sends the projectile at <paramref name="startTarget"/>; <paramref name="level"/> is the launching unit's.</summary>
    public virtual void Launch(int level, Monster startTarget, int damage, bool targetIsEnemy)
    {
        this.startTarget = startTarget;
        this.damage = damage;
        this.targetIsEnemy = targetIsEnemy;
    }

    /// <summary>Deals one hit to <paramref name="target"/>.</summary>
    public virtual void OnHitTarget(Monster target) => target.TakeDamage(damage, Attacker);

    /// <summary>A living unit of the side this projectile damages.</summary>
    internal static bool IsLiveTarget(Monster unit, bool targetIsEnemy) => unit.Hp > 0 && unit.IsEnemy == targetIsEnemy;

    /// <summary>
    /// The unit to aim at, or nothing after logging why: the launching unit checks its target, so a
    /// missing one is a fault of the caller, and the projectile just ends.
    /// </summary>
    protected bool HasTarget()
    {
        if (startTarget.Alive()) return true;
        Log.Warning($"{GameObject.Name} was launched without a target and ends where it is");
        End();
        return false;
    }

    /// <summary>Seconds to cover <paramref name="distance"/> at <see cref="speed"/>.</summary>
    protected float FlightSeconds(float distance)
    {
        if (speed > 0) return distance / speed;
        Log.Warning($"{GameObject.Name} has speed {speed}; its flight ends at once");
        return 0;
    }

    /// <summary>The flight is over: the destroy effect and sound where the projectile is, and it goes.</summary>
    protected void End()
    {
        if (destroyFx != null)
        {
            Pools.Get(GamePools.Vfx).Spawn(destroyFx, Transform.Position, destroyFx.Rotation);
            if (destroySound != null) AudioManager.PlaySound(destroySound, DESTROY_VOLUME);
        }
        Pools.Release(GameObject);
    }
}
