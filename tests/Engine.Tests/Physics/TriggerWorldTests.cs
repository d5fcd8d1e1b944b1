using System.Numerics;

namespace MergeArena.Engine.Tests.Physics;

/// <summary>
/// The trigger world against the plain rule it must keep: every pair of live colliders, one of them a
/// trigger, on different objects, that overlaps now and did not at the step before is called back,
/// both ways, in the order of the colliders' list (by the first one's place, then the second's).
/// </summary>
public sealed class TriggerWorldTests
{
    /// <summary>Writes every trigger callback of its object into the shared log.</summary>
    private sealed class ContactLog : Component
    {
        public List<(string self, string other)> Log = null!;

        protected internal override void OnTriggerEnter(Collider other) => Log.Add((GameObject.Name, other.GameObject.Name));
    }

    [Theory]
    [InlineData(1, 12)]
    [InlineData(2, 40)]
    [InlineData(3, 90)]
    [InlineData(4, 150)]
    public void Random_crowds_meet_as_a_test_of_every_pair_says(int seed, int count)
    {
        using var host = new HeadlessHost();
        var random = new Random(seed);
        var log = new List<(string, string)>();
        var listed = new List<Collider>(); // the world's list as enabling and disabling leave it
        var bodies = new List<GameObject>();
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject("c" + i);
            go.AddComponent<ContactLog>().Log = log;
            Collider c = random.Next(2) == 0
                ? go.AddComponent<SphereCollider>()
                : go.AddComponent<BoxCollider>();
            if (c is SphereCollider s) s.Radius = 0.2f + random.NextSingle() * 0.5f;
            if (c is BoxCollider b) b.Size = new Vector3(0.3f + random.NextSingle(), 0.5f + random.NextSingle(), 0.3f + random.NextSingle());
            c.IsTrigger = random.Next(3) > 0;
            c.Center = new Vector3(0, random.NextSingle() * 0.5f, 0);
            if (i % 7 == 3) go.AddComponent<SphereCollider>().Radius = 0.3f; // two shapes on one object never meet each other
            go.Transform.Position = RandomSpot(random, count);
            listed.AddRange(go.Components.OfType<Collider>());
            bodies.Add(go);
        }
        var touching = new HashSet<(Collider, Collider)>();
        for (int step = 0; step < 40; step++)
        {
            foreach (var go in bodies)
                if (!go.IsDestroying && random.Next(3) == 0) go.Transform.Position += new Vector3(random.NextSingle() - 0.5f, 0, random.NextSingle() - 0.5f) * 0.6f;
            // now and then one leaves (destroyed, or switched off and on again: it then joins the end of the list)
            var some = bodies[random.Next(bodies.Count)];
            if (step % 9 == 4 && !some.IsDestroying) EngineObject.Destroy(some);
            var other = listed[random.Next(listed.Count)];
            if (step % 5 == 2 && !other.IsDestroying)
            {
                other.Enabled = false;
                listed.Remove(other);
                other.Enabled = true;
                listed.Add(other);
            }

            var expected = Reference(listed, touching);
            log.Clear();
            host.Scene.Physics.Step();
            Assert.Equal(expected, log);
            host.Step(); // the destructions asked for go through
            listed.RemoveAll(c => c.IsDestroyed);
        }
    }

    [Fact]
    public void Pairs_that_only_graze_at_the_rounding_edge_are_found_as_the_exact_tests_find_them()
    {
        using var host = new HeadlessHost();
        var log = new List<(string, string)>();
        var a = new GameObject("a");
        a.AddComponent<ContactLog>().Log = log;
        a.AddComponent<SphereCollider>().Radius = 0.5817224f;
        var b = new GameObject("b");
        b.AddComponent<ContactLog>().Log = log;
        b.AddComponent<SphereCollider>().Radius = 0.59564215f;
        // just touching by the exact test, while their boxes taken as they are would round apart
        a.Transform.Position = new Vector3(-1.2057781f, 0, 0);
        b.Transform.Position = new Vector3(-0.028413534f, 0, 0);
        var listed = new List<Collider> { a.GetComponent<Collider>()!, b.GetComponent<Collider>()! };

        Assert.True(listed[0].Overlaps(listed[1]));

        host.Scene.Physics.Step();

        Assert.Equal([("a", "b"), ("b", "a")], log);
    }

    private static Vector3 RandomSpot(Random random, int count)
    {
        float side = MathF.Sqrt(count) * 0.8f;
        return new Vector3((random.NextSingle() - 0.5f) * side, 0, (random.NextSingle() - 0.5f) * side);
    }

    /// <summary>The callbacks the plain rule gives for one step, updating what touches.</summary>
    private static List<(string, string)> Reference(List<Collider> listed, HashSet<(Collider, Collider)> touching)
    {
        var calls = new List<(string, string)>();
        var now = new HashSet<(Collider, Collider)>();
        for (int i = 0; i < listed.Count; i++)
            for (int j = i + 1; j < listed.Count; j++)
            {
                Collider a = listed[i], b = listed[j];
                if (a.IsDestroying || b.IsDestroying || (!a.IsTrigger && !b.IsTrigger) || a.GameObject == b.GameObject || !a.Overlaps(b)) continue;
                now.Add((a, b));
                if (touching.Contains((a, b)) || touching.Contains((b, a))) continue;
                calls.Add((a.GameObject.Name, b.GameObject.Name));
                calls.Add((b.GameObject.Name, a.GameObject.Name));
            }
        touching.Clear();
        touching.UnionWith(now);
        return calls;
    }
}
