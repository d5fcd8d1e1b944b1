using System.Numerics;
using MergeArena.Engine;
using MergeArena.Game.Combat.Projectiles;
using MergeArena.Game.Content;
using MergeArena.Game.Core;

namespace MergeArena.Game.Combat.Bosses;

/// <summary>
/// The boss templates: a unit body of the boss's kind, built bigger, with glowing eyes and spiked
/// shoulders, and a long health bar over its head. The model is part of the boss's own template.
/// </summary>
public static class BossTemplates
{
    private const float BODY_HEIGHT = 2.72f; // a model's height at size 1, before any level scale
    private const float RING_SCALE = 2.2f;
    private const float CREST_RADIUS = 0.3f; // from the head's centre, just beyond a helmet or a hat's crown
    private static readonly Color glow = Color.FromHex("#FF1A1A");
    private static readonly Color spike = Color.FromHex("#1B1B1F");

    /// <summary>The boss's model alone (for the preview and the photographer).</summary>
    public static Template Model(BossLook look)
    {
        var body = UnitModelBuilder.Build(look.AsUnitLevel(), look.size);
        return new Template(look.name + " model", parent =>
        {
            var model = body.Instantiate(parent);
            model.Name = look.name + "Model";
            Menace(model.GetComponent<ModelFootprint>()!.looks!);
            return model;
        });
    }

    /// <summary>The boss unit: the class of its kind, its model, its bar and its body.</summary>
    public static Template Build(BossLook look)
    {
        var model = Model(look);
        float height = BODY_HEIGHT * look.size;
        return new Template(look.name, parent =>
        {
            var root = new GameObject(look.name, parent);
            model.Instantiate(root.Transform);

            var bar = new GameObject("RootBar", root.Transform);
            bar.Transform.LocalPosition = new Vector3(0, height + 0.25f, 0);
            var health = bar.AddComponent<FillBar>();
            health.Width = 1.6f;
            health.Height = 0.14f;

            Monster boss = look.type == MonsterType.Melee ? root.AddComponent<BossMelee>() : root.AddComponent<BossRanger>();
            boss.rootBar = bar;
            boss.healthBar = health;
            (boss.playerRing, boss.enemyRing) = TeamRingBuilder.Build(root.Transform);
            foreach (var ring in new[] { boss.playerRing, boss.enemyRing })
                ring.Transform.LocalScale *= new Vector3(RING_SCALE, 1, RING_SCALE); // a base as wide as its stance
            boss.hitFx = EffectTemplates.Hit;
            boss.speed = look.speed;
            boss.attackRange = look.attackRange;
            if (boss is RangedHero ranged) ranged.bulletPrefabs = [ProjectileTemplates.For(look.projectile)];

            var collider = root.AddComponent<BoxCollider>();
            collider.IsTrigger = false;
            collider.Center = new Vector3(0, height / 2, 0);
            collider.Size = new Vector3(0.45f * height, height, 0.45f * height);
            return root;
        });
    }

    /// <summary>Red glowing eyes, spikes on both shoulders and a fan of spikes behind the head that no unit wears.</summary>
    private static void Menace(Transform looks)
    {
        if (looks.Find("Head") is { } head)
            foreach (float degrees in new[] { -70f, -35f, 0f, 35f, 70f })
            {
                float a = degrees * MathF.PI / 180f;
                var at = head.LocalPosition + new Vector3(MathF.Sin(a) * CREST_RADIUS, MathF.Cos(a) * CREST_RADIUS, -0.16f);
                UnitModelBuilder.Part(looks, "Crest", Primitive.Cone, at, new(0.1f, 0.34f, 0.1f), glow, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -a));
            }
        foreach (var name in new[] { "EyeL", "EyeR" })
        {
            var eye = looks.Find(name);
            if (eye == null) continue;
            eye.LocalScale *= 1.5f;
            eye.GameObject.GetComponent<MeshRenderer>()!.Color = glow;
        }
        foreach (var (name, side) in new[] { ("ShoulderL", -1f), ("ShoulderR", 1f) })
        {
            var shoulder = looks.Find(name);
            if (shoulder == null) continue;
            var outward = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.6f * side);
            UnitModelBuilder.Part(shoulder, "Spike", Primitive.Cone, new(0.06f * side, 0.14f, 0), new(0.1f, 0.26f, 0.1f), spike, outward);
            UnitModelBuilder.Part(shoulder, "SpikeBack", Primitive.Cone, new(0.02f * side, 0.12f, -0.09f), new(0.08f, 0.2f, 0.08f), spike, outward);
        }
    }
}
