/*
 * Shoots without moving: MoveAndAttack only starts the attack and keeps facing the target, while
 * the projectile leaves when OnNormalAttack or OnSkill runs. Both hand the level's template to
 * Launch, which fires nothing without a template or a valid target.
 */
using System.Collections;
using MergeArena.Engine;
using MergeArena.Game.Combat.Projectiles;

namespace MergeArena.Game.Core;

/// <summary>A unit that stays in place and shoots at its target.</summary>
public class RangedHero : Monster
{
    /// <summary>Projectiles by level: a unit fires the one at its level, counting round the list.</summary>
    public Template[] bulletPrefabs = Array.Empty<Template>();
    public Transform? defaultBulletStartPos;

    public override MonsterType Type => MonsterType.Ranged;

    protected override IEnumerator MoveAndAttack()
    {
        if (TargetOK) AC?.Attack();
        yield return FaceTargetWhileAlive();
    }

    protected override void OnNormalAttack() => Launch(CurrentBullet());

    public override void OnSkill()
    {
        base.OnSkill();
        Launch(CurrentBullet());
        AC?.Attack();
    }

    /// <summary>
    /// With 3 templates, level 4 fires index 4 % 3 = 1; an empty list gives null, so Launch skips
    /// the shot.
    /// </summary>
    private Template? CurrentBullet() => bulletPrefabs.Length == 0 ? null : bulletPrefabs[Level % bulletPrefabs.Length];

    private void Launch(Template? template)
    {
        if (template == null || !TargetOK) return;
        // Falls back from AC's first point to defaultBulletStartPos, then to the unit's own
        // position.
        var start = AC != null && AC.points.Length > 0 ? AC.points[0].Position
            : defaultBulletStartPos?.Position ?? Transform.Position;
        var bullet = Pools.Get(GamePools.Projectiles).Spawn(template, start, template.Rotation).GetComponent<Bullet>();
        if (bullet == null) return;
        bullet.Attacker = this;
        bullet.Launch(Level, target!, Damage, !IsEnemy);
    }
}
