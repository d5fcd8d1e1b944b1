namespace MergeArena.Engine;

/// <summary>Advances the scene's tweens once per frame.</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> tweens = new(64);

    public int Count => tweens.Count;

    internal T Add<T>(T tween) where T : Tween
    {
        tweens.Add(tween);
        return tween;
    }

    /// <summary>A tween placed in a sequence is driven by the sequence, not by the runner.</summary>
    internal void Adopt(Tween tween) => tweens.Remove(tween);

    internal void Run()
    {
        float dt = Time.Delta, real = Time.RealDelta;
        int n = tweens.Count;
        for (int i = 0; i < n; i++)
        {
            var t = tweens[i];
            if (t.InSequence) continue;
            try { t.Advance(dt, real); }
            catch (Exception e)
            {
                t.Kill();
                Scene.Current?.ErrorHandler(e);
            }
        }
        tweens.RemoveAll(static t => !t.IsActive);
    }

    /// <summary>Kills every tween whose target is <paramref name="target"/>.</summary>
    public int Kill(EngineObject target, bool complete = false)
    {
        int killed = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.Target == target && t.IsActive) { t.Kill(complete); killed++; }
        }
        return killed;
    }

    internal void KillAll()
    {
        foreach (var t in tweens) t.Kill();
        tweens.Clear();
    }
}
