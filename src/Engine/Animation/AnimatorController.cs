namespace MergeArena.Engine;

/// <summary>
/// Describes an animation state machine: parameters, states and the transitions between them. Many
/// <see cref="Animator"/>s share one controller; it is built once (explicitly or on first use), after which
/// it can no longer change and every name is resolved to an index.
/// </summary>
public sealed class AnimatorController
{
    /// <summary>The "from" of a transition that may fire from every state.</summary>
    public const string AnyState = "*";

    private readonly List<AnimatorParameter> parameters = new();
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    private readonly List<AnimationState> states = new();
    private readonly Dictionary<string, int> stateIndex = new(StringComparer.Ordinal);
    private readonly List<(string From, string To, Condition[] Conditions)> pendingTransitions = new();
    private readonly List<(string From, string To)> pendingExits = new();
    private HashSet<(string What, string Name)>? warned;

    /// <summary>Creates an empty controller; <paramref name="name"/> appears in warnings and errors.</summary>
    public AnimatorController(string name = "Animator") => Name = name;

    /// <summary>The controller's name.</summary>
    public string Name { get; }

    /// <summary>True once the controller has been built and can no longer change.</summary>
    public bool IsBuilt => isBuilt;

    private volatile bool isBuilt;

    /// <summary>The states in the order added; the first is the default state.</summary>
    public IReadOnlyList<AnimationState> States => states;

    internal IReadOnlyList<AnimatorParameter> Parameters => parameters;
    internal CompiledTransition[] Transitions { get; private set; } = [];
    internal CompiledCondition[] Conditions { get; private set; } = [];

    /// <summary>Adds an int parameter.</summary>
    public AnimatorController AddInt(string name, int defaultValue = 0)
        => AddParameter(new AnimatorParameter(name, AnimatorParameterType.Int, defaultValue, 0));

    /// <summary>Adds a bool parameter.</summary>
    public AnimatorController AddBool(string name, bool defaultValue = false)
        => AddParameter(new AnimatorParameter(name, AnimatorParameterType.Bool, defaultValue ? 1 : 0, 0));

    /// <summary>Adds a float parameter.</summary>
    public AnimatorController AddFloat(string name, float defaultValue = 0f)
        => AddParameter(new AnimatorParameter(name, AnimatorParameterType.Float, 0, defaultValue));

    /// <summary>Adds a state of <paramref name="length"/> seconds; the first state added is the default state.</summary>
    public AnimationState AddState(string name, float length, bool loop = true)
    {
        ThrowIfBuilt();
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (name == AnyState) throw new ArgumentException($"'{AnyState}' stands for any state and cannot name one.", nameof(name));
        if (!(length > 0)) throw new ArgumentOutOfRangeException(nameof(length), length, $"State '{name}' needs a positive length.");
        if (stateIndex.ContainsKey(name)) throw new ArgumentException($"Controller '{Name}' already has a state '{name}'.", nameof(name));
        var state = new AnimationState(this, states.Count, name, length, loop);
        stateIndex.Add(name, states.Count);
        states.Add(state);
        return state;
    }

    /// <summary>
    /// Adds a transition from state <paramref name="from"/> (or <see cref="AnyState"/>) to <paramref name="to"/> that fires
    /// when every condition holds. It never re-enters <paramref name="to"/> while that is the current state.
    /// </summary>
    public AnimatorController AddTransition(string from, string to, params Condition[] conditions)
    {
        ThrowIfBuilt();
        pendingTransitions.Add((from, to, (Condition[])conditions.Clone()));
        return this;
    }

    /// <summary>Adds the transition taken when state <paramref name="from"/> reaches its end (or the end of each cycle, if it loops).</summary>
    public AnimatorController AddExitTransition(string from, string to)
    {
        ThrowIfBuilt();
        if (from == AnyState) throw new ArgumentException("An exit transition leaves one named state.", nameof(from));
        pendingExits.Add((from, to));
        return this;
    }

    /// <summary>Checks the description and resolves every name to an index; later calls do nothing.</summary>
    /// <exception cref="InvalidOperationException">The controller has no state, or a transition names an unknown state or parameter, or a condition does not fit its parameter's type.</exception>
    public AnimatorController Build()
    {
        if (IsBuilt) return this;
        // one controller serves the animators of every scene, and scenes run side by side
        lock (pendingTransitions)
        {
            if (!IsBuilt) BuildNow();
        }
        return this;
    }

    private void BuildNow()
    {
        if (states.Count == 0) throw new InvalidOperationException($"Controller '{Name}' has no states.");
        var transitions = new CompiledTransition[pendingTransitions.Count];
        var conditions = new List<CompiledCondition>();
        for (int i = 0; i < transitions.Length; i++)
        {
            var (from, to, list) = pendingTransitions[i];
            int fromIndex = from == AnyState ? -1 : ResolveState(from);
            transitions[i] = new CompiledTransition(fromIndex, ResolveState(to), conditions.Count, list.Length);
            foreach (var c in list) conditions.Add(Compile(c, from, to));
        }
        foreach (var (from, to) in pendingExits)
        {
            var state = states[ResolveState(from)];
            if (state.ExitTarget >= 0) throw new InvalidOperationException($"State '{from}' of controller '{Name}' has two exit transitions.");
            state.ExitTarget = ResolveState(to);
        }
        Transitions = transitions;
        Conditions = conditions.ToArray();
        pendingTransitions.Clear();
        pendingExits.Clear();
        isBuilt = true;
    }

    /// <summary>The index of the named state, or -1.</summary>
    internal int IndexOfState(string name) => stateIndex.TryGetValue(name, out int i) ? i : -1;

    /// <summary>The index of the named parameter, or -1.</summary>
    internal int IndexOfParameter(string name) => parameterIndex.TryGetValue(name, out int i) ? i : -1;

    /// <summary>Logs a warning the first time a name is misused with this controller; later misuses stay quiet.</summary>
    internal void WarnOnce(string what, string name)
    {
        warned ??= new HashSet<(string, string)>();
        if (warned.Add((what, name))) Log.Warning($"Animator controller '{Name}': {what} '{name}' ignored.");
    }

    internal void ThrowIfBuilt()
    {
        if (IsBuilt) throw new InvalidOperationException($"Controller '{Name}' is built and can no longer change.");
    }

    private AnimatorController AddParameter(AnimatorParameter parameter)
    {
        ThrowIfBuilt();
        ArgumentException.ThrowIfNullOrEmpty(parameter.Name);
        if (parameterIndex.ContainsKey(parameter.Name))
            throw new ArgumentException($"Controller '{Name}' already has a parameter '{parameter.Name}'.", "name");
        parameterIndex.Add(parameter.Name, parameters.Count);
        parameters.Add(parameter);
        return this;
    }

    private int ResolveState(string name)
    {
        int i = IndexOfState(name);
        return i >= 0 ? i : throw new InvalidOperationException($"Controller '{Name}' has no state '{name}'.");
    }

    private CompiledCondition Compile(Condition c, string from, string to)
    {
        int p = IndexOfParameter(c.Parameter);
        if (p < 0) throw new InvalidOperationException($"Transition {from} -> {to} of controller '{Name}' tests unknown parameter '{c.Parameter}'.");
        if (parameters[p].Type != c.ParameterType)
            throw new InvalidOperationException($"Transition {from} -> {to} of controller '{Name}' tests '{c}', but '{c.Parameter}' is a {parameters[p].Type} parameter.");
        return new CompiledCondition(p, c.Mode, c.IntValue, c.FloatValue);
    }
}
