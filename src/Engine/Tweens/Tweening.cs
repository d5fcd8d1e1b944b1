using System.Numerics;

namespace MergeArena.Engine;

/// <summary>Creates tweens in the running scene.</summary>
public static class Tweening
{
    private static TweenRunner Runner => (Scene.Current ?? throw new InvalidOperationException("No scene is running.")).Tweens;

    public static ValueTween<float> To(Func<float> get, Action<float> set, float to, float duration)
        => Runner.Add(new ValueTween<float>(get, set, to, duration, static (a, b, t) => a + (b - a) * t, static (a, b) => MathF.Abs(b - a)));

    /// <summary>A 64-bit count tween (coin counters); rounds to the nearest whole value.</summary>
    public static ValueTween<long> To(Func<long> get, Action<long> set, long to, float duration)
        => Runner.Add(new ValueTween<long>(get, set, to, duration, static (a, b, t) => a + (long)Math.Round((b - a) * (double)t)));

    public static ValueTween<Vector3> To(Func<Vector3> get, Action<Vector3> set, Vector3 to, float duration)
        => Runner.Add(new ValueTween<Vector3>(get, set, to, duration, Vector3.Lerp, Vector3.Distance));

    public static ValueTween<Color> To(Func<Color> get, Action<Color> set, Color to, float duration)
        => Runner.Add(new ValueTween<Color>(get, set, to, duration, Color.Lerp));

    /// <summary>Calls <paramref name="apply"/> with the eased progress each frame.</summary>
    public static ProgressTween Progress(float duration, Action<float> apply) => Runner.Add(new ProgressTween(duration, apply));

    public static Sequence Sequence() => Runner.Add(new Sequence());

    /// <summary>Runs a tween made elsewhere in the engine.</summary>
    internal static T Run<T>(T tween) where T : Tween => Runner.Add(tween);

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/>, as a tween.</summary>
    public static Tween DelayedCall(float seconds, Action action)
        => Runner.Add(new ProgressTween(0, static _ => { })).SetDelay(seconds).OnComplete(action);

    /// <summary>Kills the tweens of <paramref name="target"/>; with <paramref name="complete"/> they jump to their end first.</summary>
    public static int Kill(EngineObject target, bool complete = false) => Runner.Kill(target, complete);
}
