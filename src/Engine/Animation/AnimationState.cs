namespace MergeArena.Engine;

/// <summary>
/// One state of an <see cref="AnimatorController"/>: a length, looping or not, named events at set moments of a
/// cycle, and hooks through which game code poses the model while the state plays.
/// </summary>
public sealed class AnimationState
{
    private readonly AnimatorController controller;
    private readonly List<StateEvent> events = new();
    private readonly List<Func<StateBehaviour>> behaviours = new();
    private float speed = 1f;

    internal AnimationState(AnimatorController controller, int index, string name, float length, bool loop)
    {
        this.controller = controller;
        Index = index;
        Name = name;
        Length = length;
        Loop = loop;
    }

    /// <summary>The state's name, as used by <see cref="Animator.Play"/> and transitions.</summary>
    public string Name { get; }

    /// <summary>Seconds of one cycle at speed 1.</summary>
    public float Length { get; }

    /// <summary>Whether the state starts a new cycle when it reaches its end; otherwise it holds at the end.</summary>
    public bool Loop { get; }

    /// <summary>Playback speed of this state (default 1), multiplied by the animator's speed; never negative.</summary>
    public float Speed
    {
        get => speed;
        set
        {
            controller.ThrowIfBuilt();
            speed = value < 0 ? 0 : value;
        }
    }

    /// <summary>Called on every switch into this state, with the animator that entered it.</summary>
    public Action<Animator>? OnEnter { get; set; }

    /// <summary>Called every frame the state plays (also on its first frame, with 0), with the normalized time within the cycle.</summary>
    public Action<Animator, float>? OnUpdate { get; set; }

    /// <summary>Called when the animator leaves this state (also when it re-enters it through Play).</summary>
    public Action<Animator>? OnExit { get; set; }

    internal int Index { get; }

    /// <summary>The state entered when this one reaches the end of a cycle, or -1; resolved when the controller is built.</summary>
    internal int ExitTarget { get; set; } = -1;

    /// <summary>The events in time order (events at the same time in the order added).</summary>
    internal List<StateEvent> Events => events;

    /// <summary>What makes each animator's own behaviours of this state, in the order added.</summary>
    internal List<Func<StateBehaviour>> Behaviours => behaviours;

    /// <summary>Attaches a behaviour: <paramref name="create"/> makes one instance for every animator that plays the state.</summary>
    public AnimationState AddBehaviour(Func<StateBehaviour> create)
    {
        controller.ThrowIfBuilt();
        ArgumentNullException.ThrowIfNull(create);
        behaviours.Add(create);
        return this;
    }

    /// <summary>Fires <paramref name="eventName"/> when the playhead reaches <paramref name="normalizedTime"/> (0..1) of each cycle.</summary>
    public AnimationState AddEvent(float normalizedTime, string eventName)
    {
        controller.ThrowIfBuilt();
        ArgumentException.ThrowIfNullOrEmpty(eventName);
        if (!(normalizedTime >= 0 && normalizedTime <= 1))
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, $"Event '{eventName}' of state '{Name}' must lie within 0..1.");
        int at = events.Count;
        while (at > 0 && events[at - 1].Time > normalizedTime) at--;
        events.Insert(at, new StateEvent(normalizedTime, eventName));
        return this;
    }

    /// <inheritdoc/>
    public override string ToString() => Name;

    /// <summary>A named moment of a cycle.</summary>
    internal readonly record struct StateEvent(float Time, string Name);
}
