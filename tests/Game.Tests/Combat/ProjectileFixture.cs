using System.Numerics;
using MergeArena.Engine;
using MergeArena.Game.Tests.Scenarios;

namespace MergeArena.Game.Tests.Combat;

/// <summary>
/// The real game scene with a clear patch of ground beside the board, where tests place units and
/// launch projectiles; the level's own units stand far out of every flight path.
/// </summary>
public abstract class ProjectileFixture : GameFixture
{
    protected static readonly Vector3 Field = new(40, 0, 40);

    protected ProjectileFixture() => StartGame();

    /// <summary>A level-0 unit standing at <paramref name="offset"/> from the field's corner.</summary>
    protected Monster UnitAt(Vector3 offset, bool isEnemy)
    {
        var unit = Manager.SpawnMonster(MonsterType.Melee, new Vector2Int(0, isEnemy ? 5 : 0), 0, isEnemy);
        unit.Transform.Position = Field + offset;
        return unit;
    }

    /// <summary>Makes a projectile at <paramref name="from"/> (field offset) and launches it, recording its flight.</summary>
    protected FlightRecorder Launch(Template template, Vector3 from, Monster target, int damage, bool targetIsEnemy, int level = 0)
    {
        var go = template.Instantiate(Field + from, template.Rotation);
        var recorder = go.AddComponent<FlightRecorder>();
        go.GetComponent<Bullet>()!.Launch(level, target, damage, targetIsEnemy);
        return recorder;
    }

    /// <summary>Runs the scene until the projectile has ended (or a generous limit has passed).</summary>
    protected void RunUntilEnded(FlightRecorder flight, float maxSeconds = 5f)
        => Assert.True(Host.RunUntil(() => flight.Ended, maxSeconds), "the projectile did not end");

    /// <summary>The active copies of <paramref name="fx"/> handed out by the effects pool.</summary>
    protected List<Transform> SpawnedFx(Template fx)
    {
        var pool = Host.Scene.Roots.FirstOrDefault(r => r.GameObject.Name == GamePools.Vfx);
        return pool == null ? new()
            : pool.Children.Where(c => c.GameObject.ActiveSelf && c.GameObject.Name == fx.Name).ToList();
    }

    /// <summary>The flight ended in the first frame that reached <paramref name="seconds"/>.</summary>
    protected static void AssertFlightTime(float seconds, FlightRecorder flight)
        => Assert.InRange(flight.EndTime, seconds - 1e-3f, seconds + 0.05f);

    protected static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");
}

/// <summary>Notes where a projectile was after each frame's tweens, and where and when it ended.</summary>
public sealed class FlightRecorder : Component
{
    public readonly record struct Sample(float Time, Vector3 Position, Vector3 Scale, Vector3 Forward);

    private float launchedAt;

    public List<Sample> Samples { get; } = new();
    public bool Ended { get; private set; }
    public Vector3 EndPosition { get; private set; }
    /// <summary>Seconds from the launch to the end.</summary>
    public float EndTime { get; private set; }
    public Vector3 StartPosition { get; private set; }

    protected internal override void Awake()
    {
        launchedAt = Time.Elapsed;
        StartPosition = Transform.Position;
    }

    protected internal override void LateUpdate()
        => Samples.Add(new Sample(Time.Elapsed - launchedAt, Transform.Position, Transform.LocalScale, Transform.Forward));

    protected internal override void OnDestroy()
    {
        Ended = true;
        EndPosition = Transform.Position;
        EndTime = Time.Elapsed - launchedAt;
    }
}
