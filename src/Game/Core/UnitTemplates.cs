using System.Numerics;
using MergeArena.Engine;
using MergeArena.Game.Combat;
using MergeArena.Game.Combat.Projectiles;
using MergeArena.Game.Content;
using MergeArena.Game.UI.Hud;

namespace MergeArena.Game.Core;

/// <summary>The two unit templates: a unit with its health bar, level badge, side marking and one model per level.</summary>
public static class UnitTemplates
{
    private static readonly Vector3 barOffset = new(0, 1.75f, 0);
    // on the unit's chest: it reads as the unit's own, and the row in front rarely reaches that high
    private static readonly Vector3 badgeOffset = new(0, 0.6f, 0);

    /// <summary>The template of a unit of <paramref name="type"/> with one model per entry of <paramref name="levels"/>.</summary>
    public static Template Build(MonsterType type, IReadOnlyList<UnitLevel> levels)
    {
        var models = levels.Select(level => UnitModelBuilder.Build(level)).ToArray();
        Template[] projectiles = type == MonsterType.Ranged ? levels.Select(level => ProjectileTemplates.For(level.Projectile)).ToArray() : [];
        return new Template(type.ToString(), parent =>
        {
            var root = new GameObject(type.ToString(), parent);

            var bar = new GameObject("RootBar", root.Transform);
            bar.Transform.LocalPosition = barOffset;
            var health = bar.AddComponent<FillBar>();
            health.Width = 0.7f;
            health.Height = 0.09f;
            health.FillColor = Color.FromHex("#4CD964");

            var label = new GameObject("Level", root.Transform);
            label.Transform.LocalPosition = badgeOffset;
            var text = label.AddComponent<LevelBadge>();
            text.Color = type == MonsterType.Melee ? Color.FromHex("#FFE9A8") : Color.FromHex("#C8F0FF");

            Monster unit = type == MonsterType.Melee ? root.AddComponent<MeleeHero>() : root.AddComponent<RangedHero>();
            unit.arrActionControllerPrefab = models;
            unit.rootBar = bar;
            unit.healthBar = health;
            unit.levelGO = label;
            unit.levelText = text;
            (unit.playerRing, unit.enemyRing) = TeamRingBuilder.Build(root.Transform);
            unit.hitFx = EffectTemplates.Hit;
            unit.levelUpFx = EffectTemplates.LevelUp;
            if (unit is RangedHero ranged) ranged.bulletPrefabs = projectiles;

            var body = root.AddComponent<BoxCollider>();
            body.IsTrigger = false;
            body.Center = new Vector3(0, 0.7f, 0);
            body.Size = new Vector3(0.7f, 1.4f, 0.7f);
            return root;
        });
    }
}
