namespace MergeArena.Engine;

public enum LoopType { Restart, Yoyo }

/// <summary>
/// An animation of some value over time. A tween belongs to its target: when the target is
/// destroyed the tween dies without completing. Settings are chained: <c>t.SetEase(..).OnComplete(..)</c>.
/// </summary>
public abstract class Tween : IWaitable
{
    /// <summary>The curve used by tweens that do not choose one.</summary>
    public static Ease DefaultEase { get; set; } = Ease.OutQuad;

    private float elapsed;
    private float delayLeft;
    private int loopsDone;
    private bool started;
    private Action? onComplete;
    private Action? onUpdate;
    private Action? onKill;
    private Action? onBegin;

    protected Tween(float duration) => Duration = duration;

    /// <summary>Seconds of one loop; for speed-based tweens, units per second until the tween starts.</summary>
    public float Duration { get; protected set; }
    public Ease Ease { get; private set; } = DefaultEase;
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; }
    public bool IsSpeedBased { get; private set; }
    public bool IgnoreTimeScale { get; private set; }
    public EngineObject? Target { get; private set; }
    public bool IsActive { get; private set; } = true;
    public bool IsComplete { get; private set; }
    public bool IsPlaying => IsActive && !IsPaused;
    public bool IsPaused { get; private set; }
    /// <summary>True when the tween belongs to a sequence, which drives it.</summary>
    internal bool InSequence { get; set; }
    bool IWaitable.KeepWaiting => IsActive;

    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    public Tween SetDelay(float seconds) { delayLeft = seconds; return this; }
    /// <summary>Loops of the whole tween; -1 repeats without end.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart) { Loops = loops; LoopType = type; return this; }
    /// <summary>Reads <see cref="Duration"/> as a speed (units per second) when the tween starts.</summary>
    public Tween SetSpeedBased(bool value = true) { IsSpeedBased = value; return this; }
    /// <summary>Runs on real time when <paramref name="ignoreTimeScale"/> is true.</summary>
    public Tween SetUpdate(bool ignoreTimeScale) { IgnoreTimeScale = ignoreTimeScale; return this; }
    public Tween SetTarget(EngineObject? target) { Target = target; return this; }
    public Tween OnComplete(Action action) { onComplete += action; return this; }
    public Tween OnUpdate(Action action) { onUpdate += action; return this; }
    public Tween OnKill(Action action) { onKill += action; return this; }
    /// <summary>Runs once when the tween first plays, after its delay (capture start values here).</summary>
    public Tween OnBegin(Action action) { onBegin += action; return this; }
    public void Pause() => IsPaused = true;
    public void Play() => IsPaused = false;

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Finish();
        IsActive = false;
        onKill?.Invoke();
    }

    /// <summary>Jumps to the end and runs the completion callback (infinite loops end at their current loop's end).</summary>
    public void Complete() => Kill(true);

    /// <summary>Length of the whole tween in seconds, loops included; infinite for endless loops.</summary>
    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : Duration * Math.Max(1, Loops);

    internal void Advance(float gameDelta, float realDelta)
    {
        if (!IsActive || IsPaused) return;
        if (Target != null && (Target.IsDestroyed || Target.IsDestroying)) { Kill(); return; }
        float dt = IgnoreTimeScale ? realDelta : gameDelta;
        if (delayLeft > 0)
        {
            delayLeft -= dt;
            if (delayLeft > 0) return;
            dt = -delayLeft;
            delayLeft = 0;
        }
        if (!started) Begin();
        elapsed += dt;
        while (true)
        {
            if (Duration <= 0 || elapsed >= Duration)
            {
                loopsDone++;
                if (Loops >= 0 && loopsDone >= Math.Max(1, Loops))
                {
                    Finish();
                    IsActive = false;
                    onKill?.Invoke();
                    return;
                }
                if (Duration <= 0) { elapsed = 0; break; }
                // show the end of the loop just passed, so nothing at the end of a sequence is skipped
                Render(1, loopsDone - 1);
                elapsed -= Duration;
                continue;
            }
            break;
        }
        Render(elapsed / Duration, loopsDone);
        onUpdate?.Invoke();
    }

    /// <summary>Puts the tween at a time of its first loop (used by sequences).</summary>
    internal void Goto(float time)
    {
        if (!started) Begin();
        float total = TotalDuration;
        if (time >= total) { Render(1, Math.Max(0, Loops - 1)); onUpdate?.Invoke(); return; }
        int loop = Duration > 0 ? (int)(time / Duration) : 0;
        float local = Duration > 0 ? time - loop * Duration : 1;
        Render(local / Math.Max(Duration, 1e-6f), loop);
        onUpdate?.Invoke();
    }

    internal void FireComplete()
    {
        IsComplete = true;
        onComplete?.Invoke();
    }

    private void Begin()
    {
        started = true;
        OnStart();
        onBegin?.Invoke();
        if (IsSpeedBased) Duration = SpeedToDuration(Duration);
    }

    private void Finish()
    {
        if (IsComplete) return;
        if (!started) Begin();
        int lastLoop = Loops < 0 ? loopsDone : Math.Max(0, Math.Max(1, Loops) - 1);
        Render(1, lastLoop);
        onUpdate?.Invoke();
        FireComplete();
    }

    private void Render(float linear, int loopIndex)
    {
        float t = linear;
        if (LoopType == LoopType.Yoyo && loopIndex % 2 == 1) t = 1 - t;
        // the ends are exact whatever rounding the curve has
        Apply(t >= 1 ? 1 : t <= 0 ? 0 : Easing.Evaluate(Ease, t));
    }

    /// <summary>Captures the start value when the tween first runs (after its delay).</summary>
    protected virtual void OnStart() { }

    /// <summary>For speed-based tweens: seconds needed at <paramref name="speed"/> units per second.</summary>
    protected virtual float SpeedToDuration(float speed) => Duration;

    /// <summary>Shows the tween at eased progress <paramref name="eased"/>.</summary>
    protected abstract void Apply(float eased);
}
