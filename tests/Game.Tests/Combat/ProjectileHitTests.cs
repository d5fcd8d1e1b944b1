/*
 * Fires projectiles at units of either side, living or dead, and checks where the flight ends, how
 * many hit points are lost and which burst the effects pool hands out. Kinds are passed as
 * template names and looked up through StraightFlightTests.Template. The bullet's destroyFx is
 * read while the projectile still exists, and the pool is inspected right after RunUntilEnded,
 * while the burst is still active. TestArrow builds a bare arrow for cases that need a burst of
 * their own or none.
 */
using System.Numerics;
using MergeArena.Engine;

namespace MergeArena.Game.Tests.Combat;

/// <summary>What stops the straight projectiles, what they deal, and what they leave behind.</summary>
public class ProjectileHitTests : ProjectileFixture
{
    private const int DAMAGE = 10;
    /// <summary>
    /// At 0.4 the arrow and the lightning ball are already at their aim height, so they fly level.
    /// </summary>
    private static readonly Vector3 launch = new(0, 0.4f, 0);

    private static Template Kind(string kind) => StraightFlightTests.Template(kind);

    public static TheoryData<string> StraightKinds => new()
    {
        nameof(ProjectileTemplates.Arrow), nameof(ProjectileTemplates.SimpleBullet), nameof(ProjectileTemplates.LightningBall),
    };

    [Theory, MemberData(nameof(StraightKinds))]
    public void Units_of_the_launching_side_and_colliders_without_a_unit_are_flown_through(string kind)
    {
        var ownSide = UnitAt(new Vector3(0, 0, 2), isEnemy: false);
        long hp = ownSide.Hp;
        var post = new GameObject("Post");
        post.Transform.Position = Field + new Vector3(0, 0, 4);
        post.AddComponent<BoxCollider>().IsTrigger = false;

        // The aimed-at unit is of the launching side, while hits count for the enemy side, so the
        // flight goes through its own target and then through the post.
        var flight = Launch(Kind(kind), launch, ownSide, DAMAGE, targetIsEnemy: true);
        RunUntilEnded(flight);

        // The shortest range is 10 units, so passing 9.9 means nothing stopped the flight.
        Assert.True(flight.EndPosition.Z - Field.Z > 9.9f, $"stopped at {flight.EndPosition}");
        Assert.Equal(hp, ownSide.Hp);
    }

    /// <summary>
    /// The factor multiplies the damage: a lightning ball takes 3 * 10 = 30 hit points, the others
    /// 10.
    /// </summary>
    [Theory]
    [InlineData(nameof(ProjectileTemplates.Arrow), 1)]
    [InlineData(nameof(ProjectileTemplates.SimpleBullet), 1)]
    [InlineData(nameof(ProjectileTemplates.LightningBall), 3)]
    public void The_first_target_side_unit_touched_takes_one_hit_and_the_projectile_ends_there(string kind, int factor)
    {
        var front = UnitAt(new Vector3(0, 0, 3), isEnemy: true);
        var behind = UnitAt(new Vector3(0, 0, 3.2f), isEnemy: true); // touched in the same step or right after
        long full = front.Hp;

        var flight = Launch(Kind(kind), launch, front, DAMAGE, targetIsEnemy: true);
        var destroyFx = flight.GetComponent<Bullet>()!.destroyFx!;
        RunUntilEnded(flight);

        // Either of the two close units may be the one touched, so their hit points are summed;
        // two hits would take off twice the amount.
        Assert.Equal(2 * full - DAMAGE * factor, front.Hp + behind.Hp);
        Assert.InRange(flight.EndPosition.Z - Field.Z, 2f, 3.2f);
        var fx = Assert.Single(SpawnedFx(destroyFx));
        AssertNear(flight.EndPosition, fx.Position);

        // Three seconds outlast the longest full flight, 12 units at speed 5 or 2.4 seconds, so an
        // end still pending from the launch would show up here.
        Host.RunSeconds(3);
        Assert.Equal(2 * full - DAMAGE * factor, front.Hp + behind.Hp); // no second end, no late hit
    }

    [Theory]
    [InlineData(nameof(ProjectileTemplates.Arrow), false)]
    [InlineData(nameof(ProjectileTemplates.SimpleBullet), false)]
    [InlineData(nameof(ProjectileTemplates.LightningBall), true)]
    public void Only_the_lightning_ball_strikes_a_dead_unit_still_on_the_board(string kind, bool strikes)
    {
        var dead = UnitAt(new Vector3(0, 0, 3), isEnemy: true);
        // The unit is dead but not destroyed, so its collider can still be met.
        dead.TakeDamage(int.MaxValue);
        dead.SetActiveRootBar(true); // shown again, so a repeated death can be seen hiding it

        var flight = Launch(Kind(kind), launch, dead, DAMAGE, targetIsEnemy: true);
        RunUntilEnded(flight);

        Assert.Equal(0, dead.Hp);
        // A strike ends the flight near the unit at 3; otherwise it goes on to full range.
        Assert.Equal(strikes, flight.EndPosition.Z - Field.Z < 3.2f);
        // Hit points stay at 0 either way, so the bar is the evidence: a strike repeats the death
        // and hides it.
        Assert.Equal(!strikes, dead.rootBar!.ActiveSelf);
    }

    public static TheoryData<string> AllKinds => new()
    {
        nameof(ProjectileTemplates.Arrow), nameof(ProjectileTemplates.SimpleBullet),
        nameof(ProjectileTemplates.LightningBall), nameof(ProjectileTemplates.FireArrow),
    };

    [Theory, MemberData(nameof(AllKinds))]
    public void Every_projectile_ends_in_its_own_burst_from_the_effects_pool(string kind)
    {
        var template = Kind(kind);
        // An own-side target lets the straight kinds end by range, so the burst is shown to come
        // without a hit as well.
        var flight = Launch(template, launch, UnitAt(new Vector3(0, 0, 2), isEnemy: false), DAMAGE, targetIsEnemy: true);
        var bullet = flight.GetComponent<Bullet>()!;
        var fx = bullet.destroyFx!;
        Assert.NotNull(bullet.destroySound);

        RunUntilEnded(flight);

        var burst = Assert.Single(SpawnedFx(fx));
        AssertNear(flight.EndPosition, burst.Position);
        Assert.True(burst.GameObject.GetComponent<ParticleBurst>()!.IsPlaying);
    }

    [Fact]
    public void The_end_burst_keeps_the_rotation_of_its_own_template()
    {
        // A turn of 1.1 radians differs from the flight's heading along Z, so a burst that took
        // the projectile's rotation would be noticed.
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.1f);
        var fx = new Template("TurnedFx", p => new GameObject("TurnedFx", p)) { Rotation = turned };
        var flight = Launch(TestArrow(fx), launch, UnitAt(new Vector3(0, 0, 2), isEnemy: false), DAMAGE, targetIsEnemy: true);

        RunUntilEnded(flight);

        var spawned = Assert.Single(SpawnedFx(fx));
        AssertNear(flight.EndPosition, spawned.Position);
        // The dot product of two unit quaternions reaches 1 when they are equal.
        Assert.True(Quaternion.Dot(turned, spawned.Rotation) > 0.9999f);
    }

    [Fact]
    public void A_projectile_without_an_end_burst_ends_without_any_effect()
    {
        // Counted before the launch, because the pool may already hold copies.
        int pooled = PoolSize();
        var flight = Launch(TestArrow(fx: null), launch, UnitAt(new Vector3(0, 0, 2), isEnemy: false), DAMAGE, targetIsEnemy: true);

        RunUntilEnded(flight);

        Assert.Equal(pooled, PoolSize());
    }

    /// <summary>
    /// Counts inactive copies too, and gives 0 while the pool's root object does not exist.
    /// </summary>
    private int PoolSize() => Host.Scene.Roots.FirstOrDefault(r => r.GameObject.Name == GamePools.Vfx)?.ChildCount ?? 0;

    /// <summary>
    /// Has just a collider, the Arrow component, a sound and the given burst; null means no burst.
    /// </summary>
    private static Template TestArrow(Template? fx) => new("TestArrow", p =>
    {
        var go = new GameObject("TestArrow", p);
        go.AddComponent<SphereCollider>().Radius = 0.1f;
        var arrow = go.AddComponent<Arrow>();
        arrow.destroyFx = fx;
        arrow.destroySound = new AudioClip("test_hit");
        return go;
    });
}
