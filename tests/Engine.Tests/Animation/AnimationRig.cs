namespace MergeArena.Engine.Tests.Animation;

/// <summary>
/// A headless host with a controller whose hooks write to <see cref="Log"/> ("enter Idle", "exit Idle"),
/// <see cref="Updates"/> (state and normalized time) and <see cref="Events"/> ("hit@3": event and frame).
/// Frames last <see cref="Frame"/> seconds, a binary fraction so playheads land exactly.
/// </summary>
internal sealed class AnimationRig : IDisposable
{
    public const float Frame = 0.125f;

    public readonly HeadlessHost Host = new();
    public readonly AnimatorController Controller = new("rig");
    public readonly List<string> Log = new();
    public readonly List<(string State, float Time)> Updates = new();
    public readonly List<string> Events = new();

    public Animator Animator { get; private set; } = null!;

    public AnimationState State(string name, float length, bool loop = true)
    {
        var state = Controller.AddState(name, length, loop);
        state.OnEnter = _ => Log.Add("enter " + name);
        state.OnUpdate = (_, t) => Updates.Add((name, t));
        state.OnExit = _ => Log.Add("exit " + name);
        return state;
    }

    public Animator Spawn(string name = "unit")
    {
        Animator = new GameObject(name).Attach(new Animator { Controller = Controller });
        Animator.EventFired += e => Events.Add($"{e}@{Time.FrameCount}");
        return Animator;
    }

    public void Step(int frames = 1) => Host.Step(frames, Frame);

    public void Dispose() => Host.Dispose();
}

/// <summary>Records the warnings logged while it lives, with the console silenced.</summary>
internal sealed class WarningCapture : IDisposable
{
    private readonly bool consoleWas = MergeArena.Engine.Log.ConsoleEnabled;

    public readonly List<string> Warnings = new();

    public WarningCapture()
    {
        MergeArena.Engine.Log.ConsoleEnabled = false;
        MergeArena.Engine.Log.Logged += OnLogged;
    }

    private void OnLogged(LogLevel level, string message)
    {
        if (level == LogLevel.Warning) Warnings.Add(message);
    }

    public void Dispose()
    {
        MergeArena.Engine.Log.Logged -= OnLogged;
        MergeArena.Engine.Log.ConsoleEnabled = consoleWas;
    }
}
