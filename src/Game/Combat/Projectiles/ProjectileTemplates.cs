/*
 * Assembles projectiles and their end effects in code, as templates whose builders make a root
 * object, hang coloured parts on it and add the component that drives it. The builders only set up
 * looks, trigger, effect and sound; flight and damage come from the Bullet subclass once Launch is
 * called, and Bullet.End later spawns the chosen effect where the projectile stopped. Static
 * fields initialise in textual order, and All copies the template references at that moment, so it
 * must stay below the four projectile templates or it would hold nulls.
 */
using System.Numerics;
using MergeArena.Engine;
using MergeArena.Game.Combat.Audio;
using MergeArena.Game.Content;
using static MergeArena.Game.Combat.UnitModelBuilder;

namespace MergeArena.Game.Combat.Projectiles;

/// <summary>
/// What ranged units throw: arrow, stone, lightning ball, fire arrow (units.json says which level
/// throws which). Models face +Z; each projectile ends in a small burst from the effects pool.
/// </summary>
public static class ProjectileTemplates
{
    /// <summary>
    /// A quarter turn about X carries +Y onto +Z, so a part that is long in Y, such as the arrow's
    /// shaft, lies along the direction LookAt points the projectile.
    /// </summary>
    private static readonly Quaternion alongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);

    public static readonly Template ArrowHitFx = EndFx("ArrowHitFx", b =>
    {
        b.Count = 10; b.Speed = 2.4f; b.Lifetime = 0.25f; b.Size = 0.04f; b.Gravity = -4f;
        b.ColorOverLifetime = new(Color.FromHex("#FFF6D0"), Color.FromHex("#FFB347").WithAlpha(0));
    });

    public static readonly Template BulletHitFx = EndFx("BulletHitFx", b =>
    {
        b.Count = 14; b.Speed = 1.4f; b.Lifetime = 0.5f; b.Size = 0.08f; b.Gravity = -1.5f; b.UpwardBias = 0.8f;
        b.Shape = Primitive.Sphere;
        b.ColorOverLifetime = new(Color.FromHex("#D9C7A3"), Color.FromHex("#8B7355").WithAlpha(0));
    });

    /// <summary>
    /// Gravity and upward bias are both zeroed, so the sparks get no pull up or down, unlike those
    /// of the other end effects.
    /// </summary>
    public static readonly Template LightningHitFx = EndFx("LightningHitFx", b =>
    {
        b.Count = 18; b.Speed = 3.2f; b.Lifetime = 0.3f; b.Size = 0.05f; b.Gravity = 0; b.UpwardBias = 0;
        b.ColorOverLifetime = new(Color.White, Color.FromHex("#4FC3FF").WithAlpha(0));
    });

    /// <summary>
    /// Looks only: the burn radius is FireArrow.aoeDamageRange, so changing the size or speed here
    /// does not change who is hit. Tint does not reach this burst either, so it keeps these colours
    /// at every unit level.
    /// </summary>
    public static readonly Template FireExplosionFx = EndFx("FireExplosionFx", b =>
    {
        b.Count = 36; b.Speed = 3f; b.Lifetime = 0.6f; b.Size = 0.1f; b.Gravity = 1.5f;
        b.Shape = Primitive.Sphere;
        b.ColorOverLifetime = new(Color.FromHex("#FFE066"), Color.FromHex("#FF3D00").WithAlpha(0));
    });

    /// <summary>Trail colours of the fire arrow by unit level: orange, then blue, then purple.</summary>
    public static readonly ColorGradient[] FireColors =
    [
        new(Color.FromHex("#FFE27A"), Color.FromHex("#FF4A1A").WithAlpha(0)),
        new(Color.FromHex("#D6F4FF"), Color.FromHex("#2E7BFF").WithAlpha(0)),
        new(Color.FromHex("#F6D2FF"), Color.FromHex("#8E2BE2").WithAlpha(0)),
    ];

    public static readonly Template Arrow = new("Arrow", parent =>
    {
        var go = new GameObject("Arrow", parent);
        ArrowModel(go.Transform, Color.FromHex("#8B5A2B"), Color.FromHex("#D8DEE6"), Color.FromHex("#F4F1E8"), Color.FromHex("#E0483C"));
        // The trigger sits ahead of the root, covering local z from 0.03 to 0.27, so the front
        // half of the arrow makes the hit and not the fletching.
        Trigger(go, 0.12f, new Vector3(0, 0, 0.15f));
        // As a type argument, Arrow means the component class, not the template field of the same
        // name that is being defined here.
        var arrow = go.AddComponent<Arrow>();
        arrow.destroyFx = ArrowHitFx;
        // Read when the builder runs: with no AudioManager at that moment the sound stays null,
        // and Launch does not set it again when the object is reused. Bullet.End plays the sound
        // only if destroyFx is set too.
        arrow.destroySound = AudioManager.I?.arrowHit;
        return go;
    });

    public static readonly Template SimpleBullet = new("SimpleBullet", parent =>
    {
        var go = new GameObject("SimpleBullet", parent);
        var stone = Color.FromHex("#8C8378");
        Part(go.Transform, "Stone", Primitive.Sphere, Vector3.Zero, new(0.2f, 0.18f, 0.2f), stone);
        Part(go.Transform, "Lump", Primitive.Sphere, new(0.05f, 0.04f, -0.03f), new(0.11f), stone.Shade(0.85f));
        Part(go.Transform, "Chip", Primitive.Sphere, new(-0.05f, -0.03f, 0.04f), new(0.08f), stone.Shade(1.15f));
        Trigger(go, 0.12f, Vector3.Zero);
        // Speed is left at Bullet's default of 5, so a stone's 12 unit flight lasts 12 / 5 = 2.4
        // seconds if it hits nothing.
        var bullet = go.AddComponent<SimpleBullet>();
        bullet.destroyFx = BulletHitFx;
        bullet.destroySound = AudioManager.I?.bulletHit;
        return go;
    });

    public static readonly Template LightningBall = new("LightningBall", parent =>
    {
        var go = new GameObject("LightningBall", parent);
        var t = go.Transform;
        // Sizes are those of the fully grown ball. LightningBall.Fly first sets the root's scale
        // to 0.5, which shrinks the parts with it: the 0.28 shell starts at 0.14 and reaches full
        // size after 0.3 seconds.
        Part(t, "Core", Primitive.Sphere, Vector3.Zero, new(0.16f), Color.White);
        Part(t, "Shell", Primitive.Sphere, Vector3.Zero, new(0.28f), Color.FromHex("#9EDCFF"));
        Part(t, "Ring", Primitive.Sphere, Vector3.Zero, new(0.42f, 0.03f, 0.42f), Color.FromHex("#D8F3FF"),
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.6f));
        Part(t, "Ring2", Primitive.Sphere, Vector3.Zero, new(0.42f, 0.03f, 0.42f), Color.FromHex("#D8F3FF"),
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.9f));
        Emitter(t, "Sparkle", Vector3.Zero, b =>
        {
            b.Count = 14; b.Speed = 1.2f; b.Lifetime = 0.25f; b.Size = 0.04f; b.Gravity = 0; b.UpwardBias = 0;
            b.ColorOverLifetime = new(Color.White, Color.FromHex("#6FC8FF").WithAlpha(0));
        });
        Trigger(go, 0.2f, Vector3.Zero);
        var ball = go.AddComponent<LightningBall>();
        ball.destroyFx = LightningHitFx;
        ball.destroySound = AudioManager.I?.lightningHit;
        return go;
    });

    // no collider: the fire arrow only acts where it lands
    public static readonly Template FireArrow = new("FireArrow", parent =>
    {
        var go = new GameObject("FireArrow", parent);
        var t = go.Transform;
        ArrowModel(t, Color.FromHex("#5A2A1A"), Color.FromHex("#FFD24A"), Color.FromHex("#FF7A1A"), Color.FromHex("#FFD24A"));
        Part(t, "Glow", Primitive.Sphere, new(0, 0, 0.3f), new(0.11f), Color.FromHex("#FF9A3A"));
        // Neither trail is given a colour here, because FireArrow.Launch writes ColorOverLifetime
        // on every launch, which also recolours a pooled arrow thrown by a unit of another level.
        var flame = Emitter(t, "Flame", new(0, 0, 0.1f), b =>
        {
            b.Count = 28; b.Speed = 0.35f; b.Lifetime = 0.35f; b.Size = 0.08f; b.Gravity = 1.2f; b.UpwardBias = 0.3f;
            b.Shape = Primitive.Sphere;
        });
        var embers = Emitter(t, "Embers", new(0, 0, -0.1f), b =>
        {
            b.Count = 10; b.Speed = 0.8f; b.Lifetime = 0.6f; b.Size = 0.035f; b.Gravity = 0.6f;
        });
        var arrow = go.AddComponent<FireArrow>();
        // Only emitters in this array are tinted; a new trail left out of it would keep its own
        // colour.
        arrow.arrFireFx = [flame, embers];
        // The index is clamped to the table: level 0 gives orange, 1 blue, and 2 or more purple,
        // so level 5 reads entry 2. All fire arrows share this one array, so replacing an entry
        // affects each of them.
        arrow.colorByLevel = FireColors;
        arrow.destroyFx = FireExplosionFx;
        arrow.destroySound = AudioManager.I?.fireExplode;
        return go;
    });

    /// <summary>The projectiles by unit level, counted round: Arrow, SimpleBullet, LightningBall, FireArrow.</summary>
    public static readonly Template[] All = [Arrow, SimpleBullet, LightningBall, FireArrow];

    /// <summary>The template of a projectile kind.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><see cref="ProjectileKind.None"/> or an unknown kind.</exception>
    public static Template For(ProjectileKind kind) => kind switch
    {
        ProjectileKind.Arrow => Arrow,
        ProjectileKind.Stone => SimpleBullet,
        ProjectileKind.LightningBall => LightningBall,
        ProjectileKind.FireArrow => FireArrow,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "this kind of projectile has no template"),
    };

    /// <summary>
    /// Shared by the plain and the burning arrow, which differ only in the colours passed in, so a
    /// change of shape here alters both.
    /// </summary>
    private static void ArrowModel(Transform t, Color shaft, Color tip, Color fletch, Color fletchAccent)
    {
        Part(t, "Shaft", Primitive.Cylinder, Vector3.Zero, new(0.03f, 0.5f, 0.03f), shaft, alongZ);
        Part(t, "Tip", Primitive.Cone, new(0, 0, 0.3f), new(0.07f, 0.13f, 0.07f), tip, alongZ);
        // Two thin plates, one flat and one upright, cross at the tail. Their 0.12 length is
        // already given in Z, so they need no alongZ turn.
        Part(t, "Fletching", Primitive.Cube, new(0, 0, -0.2f), new(0.12f, 0.01f, 0.12f), fletch);
        Part(t, "Fletching2", Primitive.Cube, new(0, 0, -0.2f), new(0.01f, 0.12f, 0.12f), fletchAccent);
    }

    private static void Trigger(GameObject go, float radius, Vector3 centre)
    {
        var trigger = go.AddComponent<SphereCollider>();
        // StraightBullet deals its hit in OnTriggerEnter, so the collider has to be a trigger for
        // a touch to count.
        trigger.IsTrigger = true;
        trigger.Radius = radius;
        trigger.Center = centre;
    }

    // a trail or sparkle that keeps emitting while its projectile lives
    private static ParticleBurst Emitter(Transform parent, string name, Vector3 position, Action<ParticleBurst> setUp)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        var burst = go.AddComponent<ParticleBurst>();
        // Set before setUp runs, so a caller's settings could still override it.
        burst.Loop = true;
        setUp(burst);
        return burst;
    }

    /// <summary>
    /// The name serves both the template and each object built from it. Loop is not set here,
    /// unlike in Emitter, since an end effect marks one moment and has no projectile to follow.
    /// </summary>
    private static Template EndFx(string name, Action<ParticleBurst> setUp) => new(name, parent =>
    {
        var go = new GameObject(name, parent);
        setUp(go.AddComponent<ParticleBurst>());
        return go;
    });
}
