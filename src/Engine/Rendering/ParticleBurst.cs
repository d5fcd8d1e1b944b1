using System.Numerics;

namespace MergeArena.Engine;

/// <summary>The colour a particle has when born and when it has aged out.</summary>
public readonly record struct ColorGradient(Color Start, Color End);

/// <summary>
/// A one-shot burst of small particles thrown out from the object's position. It plays each time it is
/// enabled; when the last particle has faded it goes back to its pool, or destroys its object.
/// With <see cref="Loop"/> it emits without end instead: a particle that ages out starts again at the
/// object's current position, which leaves a trail behind a moving object.
/// </summary>
public sealed class ParticleBurst : Renderer
{
    public struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Size;
    }

    private Particle[] particles = Array.Empty<Particle>();
    private float timeLeft;
    private readonly Random random = new(1234);

    public int Count { get; set; } = 16;
    public float Speed { get; set; } = 2f;
    public float Lifetime { get; set; } = 0.6f;
    public float Size { get; set; } = 0.08f;
    public float Gravity { get; set; } = -4f;
    /// <summary>Share of the speed pushed upwards, 0 = evenly in all directions.</summary>
    public float UpwardBias { get; set; } = 0.5f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = new(1, 1, 1, 0);
    public Primitive Shape { get; set; } = Primitive.Cube;
    /// <summary>Destroy or despawn when finished; off for looping ambience that the owner stops.</summary>
    public bool ReleaseWhenDone { get; set; } = true;
    /// <summary>Emit without end; the owner stops it by disabling or destroying it.</summary>
    public bool Loop { get; set; }

    /// <summary>Colour over a particle's lifetime, as one value.</summary>
    public ColorGradient ColorOverLifetime
    {
        get => new(StartColor, EndColor);
        set
        {
            StartColor = value.Start;
            EndColor = value.End;
        }
    }

    public ReadOnlySpan<Particle> Particles => particles;
    public bool IsPlaying => timeLeft > 0;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Play();
    }

    /// <summary>Throws a new burst from the current position.</summary>
    public void Play()
    {
        timeLeft = Loop ? float.PositiveInfinity : Lifetime;
        if (GameObject.Scene.DrawsNothing) return; // only the lifetime matters when nobody sees the particles
        if (particles.Length != Count) particles = new Particle[Count];
        var origin = Transform.Position;
        for (int i = 0; i < particles.Length; i++)
        {
            // a looping emitter staggers its particles' ages so they are reborn one after another
            float age = Loop ? Lifetime * i / particles.Length : 0;
            Emit(ref particles[i], origin, age);
        }
    }

    private void Emit(ref Particle p, Vector3 origin, float age)
    {
        var dir = new Vector3(random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1 + UpwardBias * 2, random.NextSingle() * 2 - 1);
        if (dir.LengthSquared() < 1e-4f) dir = Vector3.UnitY;
        p = new Particle
        {
            Position = origin,
            Velocity = Vector3.Normalize(dir) * Speed * (0.5f + random.NextSingle() * 0.5f),
            Age = age,
            Size = Size * (0.6f + random.NextSingle() * 0.8f),
        };
    }

    protected internal override void Update()
    {
        if (timeLeft <= 0) return;
        float dt = Time.Delta;
        timeLeft -= dt;
        var origin = Transform.Position;
        for (int i = 0; i < particles.Length; i++)
        {
            ref var p = ref particles[i];
            p.Velocity.Y += Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Age += dt;
            if (Loop && p.Age >= Lifetime) Emit(ref p, origin, 0);
        }
        if (timeLeft <= 0 && ReleaseWhenDone) Pools.Release(GameObject);
    }

    /// <summary>Colour of a particle of the given age.</summary>
    public Color ColorAt(float age) => Color.Lerp(StartColor, EndColor, Math.Clamp(age / Lifetime, 0, 1));
}
