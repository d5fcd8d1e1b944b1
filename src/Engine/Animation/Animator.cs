namespace MergeArena.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on one model: holds the parameter values, the current state and its
/// playhead, takes transitions, fires the state's events and calls its hooks.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// - The default state is entered at Awake (or on first use). A state's first frame plays at time 0: its events at 0
///   fire and OnUpdate gets 0; the playhead moves from the next frame on. When a state is entered while the
///   animator is not yet started, disabled or inactive, that first frame waits for the next update.
/// - Parameter transitions are checked right after a parameter changes and at the start of every update; at most one
///   transition fires per check. Time left over when a state ends is not carried into the next state.
/// - An event handler or hook that switches state stops the rest of the old state's frame.
/// </remarks>
public sealed class Animator : Component
{
    /// <summary>Most times one event of a looping state fires in one frame; the playhead still moves through the skipped cycles.</summary>
    public const int MaxEventRepeatsPerFrame = 8;

    private readonly List<IAnimationEventReceiver> receivers = new(2);
    private AnimatorController? controller;
    private AnimationState? state;
    private int[] ints = [];
    private float[] floats = [];
    private StateBehaviour[][] behaviours = [];
    private float position;
    private float stateTime;
    private float speed = 1f;
    private int cycles;
    private int enterSerial;
    private int enteredFrame = -1;
    private bool firstFramePending;
    private bool receiversFound;
    private bool warnedNoController;
    private bool leavingState;

    /// <summary>The shared description this animator plays; setting it starts over from its default state.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            state = null;
        }
    }

    /// <summary>Raised for every event the playhead crosses, in time order.</summary>
    public event Action<string>? EventFired;

    /// <summary>The current state, or null without a controller.</summary>
    public AnimationState? CurrentState => Ready() ? state : null;

    /// <summary>The current state's name, or null without a controller.</summary>
    public string? CurrentStateName => CurrentState?.Name;

    /// <summary>Position within the current cycle, 0..1 (a non-looping state holds at 1 once it has ended).</summary>
    public float NormalizedTime => position;

    /// <summary>Seconds the current state has played since it was entered (game time times both speeds).</summary>
    public float StateTime => stateTime;

    /// <summary>Whole cycles the current state has finished since it was entered.</summary>
    public int CompletedCycles => cycles;

    /// <summary>Playback speed of every state (default 1); never negative.</summary>
    public float Speed
    {
        get => speed;
        set => speed = value < 0 ? 0 : value;
    }

    /// <summary>Whether the current state is the one named.</summary>
    public bool IsInState(string name) => string.Equals(CurrentStateName, name, StringComparison.Ordinal);

    /// <summary>Sets an int parameter and takes the first transition that now holds.</summary>
    public void SetInteger(string name, int value) => SetInt(name, AnimatorParameterType.Int, value);

    /// <summary>Sets a bool parameter and takes the first transition that now holds.</summary>
    public void SetBool(string name, bool value) => SetInt(name, AnimatorParameterType.Bool, value ? 1 : 0);

    /// <summary>Sets a float parameter and takes the first transition that now holds.</summary>
    public void SetFloat(string name, float value)
    {
        int p = Find(name, AnimatorParameterType.Float);
        if (p < 0 || floats[p] == value) return;
        floats[p] = value;
        TryTransition();
    }

    /// <summary>The value of an int parameter (0 if unknown).</summary>
    public int GetInteger(string name)
    {
        int p = Find(name, AnimatorParameterType.Int);
        return p < 0 ? 0 : ints[p];
    }

    /// <summary>The value of a bool parameter (false if unknown).</summary>
    public bool GetBool(string name)
    {
        int p = Find(name, AnimatorParameterType.Bool);
        return p >= 0 && ints[p] != 0;
    }

    /// <summary>The value of a float parameter (0 if unknown).</summary>
    public float GetFloat(string name)
    {
        int p = Find(name, AnimatorParameterType.Float);
        return p < 0 ? 0 : floats[p];
    }

    /// <summary>Switches at once to the named state at time 0, also when it is the current state.</summary>
    public void Play(string stateName)
    {
        if (!ReadyOrWarn(stateName)) return;
        int i = controller!.IndexOfState(stateName);
        if (i < 0) controller.WarnOnce("unknown state", stateName);
        else Enter(i);
    }

    /// <summary>Looks again for the <see cref="IAnimationEventReceiver"/> components of this object (after adding or removing one).</summary>
    public void RefreshEventReceivers()
    {
        receivers.Clear();
        var list = GameObject.Components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is IAnimationEventReceiver r && !list[i].IsDestroying) receivers.Add(r);
        receiversFound = true;
    }

    /// <inheritdoc/>
    protected internal override void Awake() => Ready();

    /// <inheritdoc/>
    protected internal override void Start() => RefreshEventReceivers();

    /// <inheritdoc/>
    protected internal override void Update()
    {
        if (!Ready() || TryTransition()) return;
        if (firstFramePending) { PlayFirstFrame(); return; }
        if (enteredFrame == Time.FrameCount) return;
        int serial = enterSerial;
        Advance(Time.Delta * speed * state!.Speed);
        if (serial != enterSerial) return;
        if (!GameObject.Scene.DrawsNothing) state.OnUpdate?.Invoke(this, position); // the pose: for the eye only
        var own = behaviours[state.Index];
        for (int i = 0; i < own.Length && serial == enterSerial; i++) own[i].OnStateUpdate(this);
    }

    private void SetInt(string name, AnimatorParameterType type, int value)
    {
        int p = Find(name, type);
        if (p < 0 || ints[p] == value) return;
        ints[p] = value;
        TryTransition();
    }

    /// <summary>Enters the default state on first use; false without a controller.</summary>
    private bool Ready()
    {
        if (state != null) return true;
        if (controller == null) return false;
        controller.Build();
        var parameters = controller.Parameters;
        ints = new int[parameters.Count];
        floats = new float[parameters.Count];
        for (int i = 0; i < ints.Length; i++)
        {
            ints[i] = parameters[i].IntDefault;
            floats[i] = parameters[i].FloatDefault;
        }
        behaviours = CreateBehaviours(controller.States);
        Enter(0);
        return true;
    }

    private bool ReadyOrWarn(string name)
    {
        if (Ready()) return true;
        if (!warnedNoController) Log.Warning($"Animator on '{GameObject.Name}' has no controller; '{name}' ignored.");
        warnedNoController = true;
        return false;
    }

    private int Find(string name, AnimatorParameterType type)
    {
        if (!ReadyOrWarn(name)) return -1;
        int p = controller!.IndexOfParameter(name);
        if (p >= 0 && controller.Parameters[p].Type == type) return p;
        controller.WarnOnce(p < 0 ? "unknown parameter" : MisuseOf(type), name);
        return -1;
    }

    private static string MisuseOf(AnimatorParameterType type) => type switch
    {
        AnimatorParameterType.Int => "int access to a non-int parameter",
        AnimatorParameterType.Bool => "bool access to a non-bool parameter",
        _ => "float access to a non-float parameter",
    };

    private static StateBehaviour[][] CreateBehaviours(IReadOnlyList<AnimationState> states)
    {
        var all = new StateBehaviour[states.Count][];
        for (int s = 0; s < all.Length; s++)
        {
            var create = states[s].Behaviours;
            all[s] = create.Count == 0 ? [] : new StateBehaviour[create.Count];
            for (int i = 0; i < create.Count; i++) all[s][i] = create[i]();
        }
        return all;
    }

    /// <summary>Takes the first parameter transition that holds; true if one fired.</summary>
    private bool TryTransition()
    {
        if (leavingState) return false;
        var transitions = controller!.Transitions;
        var conditions = controller.Conditions;
        int current = state!.Index;
        for (int i = 0; i < transitions.Length; i++)
        {
            var t = transitions[i];
            if (t.To == current || (t.From >= 0 && t.From != current)) continue;
            bool holds = true;
            for (int c = t.FirstCondition; holds && c < t.FirstCondition + t.ConditionCount; c++)
                holds = conditions[c].Holds(ints, floats);
            if (!holds) continue;
            Enter(t.To);
            return true;
        }
        return false;
    }

    private void Enter(int index)
    {
        if (state != null) Leave(state);
        state = controller!.States[index];
        position = stateTime = 0;
        cycles = 0;
        enterSerial++;
        int serial = enterSerial;
        state.OnEnter?.Invoke(this);
        var own = behaviours[index];
        for (int i = 0; i < own.Length && serial == enterSerial; i++) own[i].OnStateEnter(this);
        if (serial != enterSerial) return;
        firstFramePending = true;
        if (Started && IsActiveAndEnabled) PlayFirstFrame();
    }

    /// <summary>Runs the state's exit hooks; the parameters they set wait for the next check.</summary>
    private void Leave(AnimationState old)
    {
        leavingState = true;
        try
        {
            old.OnExit?.Invoke(this);
            var own = behaviours[old.Index];
            for (int i = 0; i < own.Length; i++) own[i].OnStateExit(this);
        }
        finally { leavingState = false; }
    }

    /// <summary>The frame at time 0: events at 0 fire and OnUpdate gets 0.</summary>
    private void PlayFirstFrame()
    {
        firstFramePending = false;
        enteredFrame = Time.FrameCount;
        if (FireEvents(0, 0, true) && !GameObject.Scene.DrawsNothing) state!.OnUpdate?.Invoke(this, 0);
    }

    private void Advance(float seconds)
    {
        if (seconds <= 0) return;
        stateTime += seconds;
        float step = seconds / state!.Length;
        if (state.Loop) AdvanceLooping(step);
        else AdvanceOnce(step);
    }

    private void AdvanceOnce(float step)
    {
        if (position >= 1) return;
        float from = position;
        position = MathF.Min(position + step, 1);
        if (!FireEvents(from, position, false) || position < 1) return;
        cycles = 1;
        if (state!.ExitTarget >= 0) Enter(state.ExitTarget);
    }

    private void AdvanceLooping(float step)
    {
        float from = position;
        float to = position + step;
        if (to < 1)
        {
            position = to;
            FireEvents(from, to, false);
            return;
        }
        float whole = MathF.Floor(to);
        position = to - whole;
        if (!FireEvents(from, 1, false)) return;
        cycles++;
        if (state!.ExitTarget >= 0) { Enter(state.ExitTarget); return; }
        // whole cycles in between, then the start of the cycle the playhead is in now
        int between = (int)MathF.Min(whole - 1, int.MaxValue / 2);
        int firing = Math.Min(between, MaxEventRepeatsPerFrame - 1);
        for (int i = 0; i < firing; i++)
        {
            if (!FireEvents(0, 1, true)) return;
            cycles++;
        }
        cycles += between - firing;
        FireEvents(0, position, true);
    }

    /// <summary>Fires the current state's events within [from, to] (or (from, to]); false once the frame must stop.</summary>
    private bool FireEvents(float from, float to, bool includeFrom)
    {
        var events = state!.Events;
        int serial = enterSerial;
        for (int i = 0; i < events.Count; i++)
        {
            float t = events[i].Time;
            if (t > to) break;
            if (t < from || (t == from && !includeFrom)) continue;
            Fire(events[i].Name);
            if (serial != enterSerial || !IsActiveAndEnabled) return false;
        }
        return true;
    }

    private void Fire(string eventName)
    {
        EventFired?.Invoke(eventName);
        if (!receiversFound) RefreshEventReceivers();
        for (int i = 0; i < receivers.Count; i++)
        {
            var r = receivers[i];
            if (r is Component { IsDestroying: true }) continue;
            r.OnAnimationEvent(eventName);
        }
    }
}
