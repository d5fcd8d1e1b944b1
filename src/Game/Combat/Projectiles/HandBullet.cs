using MergeArena.Engine;
using MergeArena.Game.Core;

namespace MergeArena.Game.Combat.Projectiles;

/// <summary>
/// The damaging fist of a long-armed unit. It hits every living unit of the target side that enters
/// its trigger and is never used up; its controller switches the collider on only while it thrusts.
/// </summary>
public class HandBullet : Component
{
    private int damage;
    private bool targetIsEnemy;

    /// <summary>The unit whose fist this is, to whom its hits are counted.</summary>
    public Monster? Attacker { get; set; }

    public void Init(int damage, bool targetIsEnemy)
    {
        this.damage = damage;
        this.targetIsEnemy = targetIsEnemy;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var unit = other.GetComponent<Monster>();
        if (unit != null && Bullet.IsLiveTarget(unit, targetIsEnemy)) unit.TakeDamage(damage, Attacker);
    }
}
