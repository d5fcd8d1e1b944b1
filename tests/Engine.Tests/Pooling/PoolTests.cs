/*
 * Checks that pools reuse despawned objects and that reuse cannot be told from a new build. The
 * templates at the top build the objects, and each test opens a HeadlessHost, whose steps drive
 * physics, particle lifetimes and pending destruction. Destroy takes effect only when the host
 * steps, so a pool may still hold an object that is marked but not yet gone.
 */
using System.Numerics;

namespace MergeArena.Engine.Tests.Pooling;

public sealed class PoolTests
{
    /// <summary>
    /// Counts the runs of the Spark and Plain builders. It is static and outlives a test, so a test
    /// that reads it must reset it first.
    /// </summary>
    private static int builds;

    /// <summary>
    /// The builder runs only when a new object is needed, so a reused one keeps its components and
    /// these settings.
    /// </summary>
    private static readonly Template Spark = new("spark", parent =>
    {
        builds++;
        var go = new GameObject("spark", parent);
        var burst = go.AddComponent<ParticleBurst>();
        burst.Lifetime = 0.5f;
        burst.Count = 4;
        return go;
    });

    private static readonly Template Plain = new("plain", parent => { builds++; return new GameObject("plain", parent); });

    private static readonly Template Probe = new("probe", parent =>
    {
        var go = new GameObject("probe", parent);
        go.AddComponent<SphereCollider>().Radius = 0.5f;
        go.AddComponent<Touches>();
        return go;
    });

    private sealed class Touches : Component
    {
        public int Count;

        /// <summary>
        /// Counts contacts that begin; one that merely lasts from step to step adds nothing.
        /// </summary>
        protected internal override void OnTriggerEnter(Collider other) => Count++;
    }

    [Fact]
    public void Spawn_hands_back_a_despawned_instance_at_the_new_pose()
    {
        using var host = new HeadlessHost();
        builds = 0;
        var pool = Pools.Get("test");
        var first = pool.Spawn(Plain, new Vector3(1, 0, 0), Quaternion.Identity);
        var second = pool.Spawn(Plain, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(first, second);

        first.GetComponent<PooledObject>()!.Despawn();
        Assert.False(first.ActiveSelf);
        // Were the object put on the idle stack twice, the two spawns below would both return it.
        pool.Despawn(first); // twice is harmless
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        var again = pool.Spawn(Plain, new Vector3(0, 0, 7), turn);
        var fresh = pool.Spawn(Plain, Vector3.Zero, Quaternion.Identity);

        Assert.Same(first, again);
        Assert.True(again.ActiveSelf);
        Assert.Equal(new Vector3(0, 0, 7), again.Transform.Position);
        // The absolute value is needed because a quaternion and its negative describe the same
        // rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(turn, again.Transform.Rotation)) > 0.9999f);
        Assert.NotSame(first, fresh);
        // Built for first, second and fresh; again came from the pool.
        Assert.Equal(3, builds);
        Assert.Same(pool, Pools.Get("test"));
    }

    [Fact]
    public void A_copy_handed_out_again_meets_what_it_touched_before_as_a_new_copy_would()
    {
        using var host = new HeadlessHost();
        var body = new GameObject("body");
        body.AddComponent<BoxCollider>().IsTrigger = false;
        var pool = Pools.Get("probes");
        var probe = pool.Spawn(Probe, Vector3.Zero, Quaternion.Identity);
        host.Scene.Physics.Step();
        Assert.Equal(1, probe.GetComponent<Touches>()!.Count);

        // gone and back before the next step, on the same spot: a fresh contact, not one that lasted
        pool.Despawn(probe);
        Assert.Same(probe, pool.Spawn(Probe, Vector3.Zero, Quaternion.Identity));
        host.Scene.Physics.Step();

        // The component is reused and keeps its count, so a new contact takes it from 1 to 2. A
        // contact still remembered from before would leave it at 1.
        Assert.Equal(2, probe.GetComponent<Touches>()!.Count);
    }

    [Fact]
    public void A_burst_from_a_pool_goes_back_after_its_lifetime_and_plays_again_when_reused()
    {
        using var host = new HeadlessHost();
        var pool = Pools.Get("effects");
        var fx = pool.Spawn(Spark, new Vector3(2, 0, 0), Quaternion.Identity);
        var burst = fx.GetComponent<ParticleBurst>()!;
        Assert.True(burst.IsPlaying);
        // Read before any step, so the particles are still where they start: at the spawn
        // position.
        Assert.All(burst.Particles.ToArray(), p => Assert.Equal(new Vector3(2, 0, 0), p.Position));
        Assert.Contains(burst, host.Scene.Renderers);

        // 0.45 seconds is short of the 0.5 lifetime; the next 0.1 goes past it.
        host.RunSeconds(0.45f);
        Assert.True(fx.ActiveSelf);
        host.RunSeconds(0.1f);
        Assert.False(fx.ActiveSelf);
        // Tells a return to the pool from destruction, which would also make the object inactive.
        Assert.False(fx.IsDestroying);
        Assert.DoesNotContain(burst, host.Scene.Renderers);

        var again = pool.Spawn(Spark, new Vector3(0, 3, 0), Quaternion.Identity);
        Assert.Same(fx, again);
        Assert.True(burst.IsPlaying);
        // The replay starts at the new position, not where the first burst was.
        Assert.All(burst.Particles.ToArray(), p => Assert.Equal(new Vector3(0, 3, 0), p.Position));
    }

    [Fact]
    public void A_burst_outside_any_pool_destroys_its_object_when_done()
    {
        using var host = new HeadlessHost();
        // Built straight from the template, so there is no pool to return to when the lifetime
        // ends.
        var fx = Spark.Instantiate();
        host.RunSeconds(0.6f);
        Assert.True(fx.IsDestroyed);
    }

    [Fact]
    public void A_pooled_object_destroyed_with_its_parent_is_not_handed_out_again()
    {
        using var host = new HeadlessHost();
        var pool = Pools.Get("test");
        var unit = new GameObject("unit");
        var kept = pool.Spawn(Plain, Vector3.Zero, Quaternion.Identity);
        var attached = pool.Spawn(Plain, Vector3.Zero, Quaternion.Identity);
        // Despawning leaves the object under this parent, so destroying the unit later takes it
        // along.
        attached.Transform.SetParent(unit.Transform);
        pool.Despawn(kept);
        // The last object put back is the first handed out, so the spawn below meets the doomed
        // one before kept.
        pool.Despawn(attached); // on top of the idle stack
        EngineObject.Destroy(unit);

        // in the same frame the doomed one is already skipped
        var first = pool.Spawn(Plain, Vector3.Zero, Quaternion.Identity);
        Assert.Same(kept, first);
        host.Step();
        Assert.True(attached.IsDestroyed);
        Assert.False(first.IsDestroyed);
    }

    [Fact]
    public void A_pooled_object_destroyed_later_is_not_handed_out_again()
    {
        using var host = new HeadlessHost();
        var pool = Pools.Get("test");
        var unit = new GameObject("unit");
        var obj = pool.Spawn(Plain, Vector3.Zero, Quaternion.Identity);
        obj.Transform.SetParent(unit.Transform);
        pool.Despawn(obj);
        EngineObject.Destroy(unit);
        // Unlike in the test above, the object is already destroyed when the pool is asked again.
        host.Step();

        var next = pool.Spawn(Plain, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(obj, next);
        // The replacement must not end up under an inactive or destroyed parent.
        Assert.True(next.ActiveInHierarchy);
    }
}
