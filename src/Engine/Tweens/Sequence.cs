/*
 * Plays child tweens and callbacks from a single clock. The building calls record start times and
 * stretch length, which is also kept as Duration. Apply turns progress back into seconds, seeks
 * each started child with Goto, then runs the callbacks just passed. Placed children leave the
 * scene's runner, so it does not advance them too.
 */
namespace MergeArena.Engine;

/// <summary>Tweens and callbacks placed on one timeline.</summary>
public sealed class Sequence : Tween
{
    private readonly List<(float start, Tween tween)> entries = new(2);
    // most sequences have none: made with the first
    private List<(float time, Action action)>? callbacks;
    /// <summary>
    /// Below zero, so a callback at time 0 still passes the at &gt; lastTime test on the first
    /// pass.
    /// </summary>
    private float lastTime = -1;
    private float lastAppendStart;
    private float length;

    internal Sequence() : base(0) => SetEase(Ease.Linear);

    /// <summary>Adds a tween after everything placed so far.</summary>
    public Sequence Append(Tween tween) => Insert(length, tween);

    /// <summary>Adds a tween starting together with the last appended one.</summary>
    public Sequence Join(Tween tween) => Place(lastAppendStart, tween, false);

    public Sequence Insert(float time, Tween tween) => Place(time, tween, true);

    public Sequence AppendInterval(float seconds)
    {
        length += seconds;
        Duration = length;
        return this;
    }

    public Sequence AppendCallback(Action action) => InsertCallback(length, action);

    public Sequence InsertCallback(float time, Action action)
    {
        (callbacks ??= new()).Add((time, action));
        if (time > length) { length = time; Duration = length; }
        return this;
    }

    private Sequence Place(float time, Tween tween, bool isAppend)
    {
        Scene.Current?.Tweens.Adopt(tween);
        tween.InSequence = true;
        entries.Add((time, tween));
        if (isAppend) lastAppendStart = time;
        // The child's total is added at this moment, so set its duration and loops before placing
        // it. Appending 0.5 s, then 0.3 s, starts the second at 0.5 and makes length 0.8.
        float end = time + tween.TotalDuration;
        if (end > length) { length = end; Duration = length; }
        return this;
    }

    protected override void Apply(float eased)
    {
        float time = eased * length;
        if (time < lastTime) lastTime = -1; // a new loop starts over
        foreach (var (start, tween) in entries)
        {
            if (!tween.IsActive || time < start) continue;
            tween.Goto(time - start);
            float end = start + tween.TotalDuration;
            // Completion follows Goto, so handlers see the child's end values.
            if (end <= time && end > lastTime && !tween.IsComplete) tween.FireComplete();
        }
        if (callbacks != null)
            foreach (var (at, action) in callbacks)
                if (at <= time && at > lastTime) action();
        lastTime = time;
    }
}
