using System.Collections;

namespace MergeArena.Engine;

/// <summary>
/// Runs timed routines (C# iterators) for their components.
///
/// Things to be aware of:
/// - A routine runs at once up to its first yield when started.
/// - Yielding null waits for the next frame; a routine never resumes twice in the frame it yielded.
/// - Yielding an iterator runs it nested, and the parent goes on as soon as it ends.
/// - A routine stops when its component's object is destroyed or deactivated.
/// </summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> routines = new(64);
    private readonly Scene scene;

    internal RoutineRunner(Scene scene) => this.scene = scene;

    public int Count => routines.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        owner.HasStartedRoutines = true;
        var r = new Routine(owner);
        if (owner.IsDestroying || !owner.GameObject.ActiveInHierarchy)
        {
            r.IsRunning = false;
            return r;
        }
        r.Stack.Add(body);
        routines.Add(r);
        Step(r);
        return r;
    }

    internal void StopAll(Component owner)
    {
        if (!owner.HasStartedRoutines) return;
        for (int i = 0; i < routines.Count; i++)
            if (routines[i].Owner == owner) routines[i].Stop();
    }

    /// <summary>Resumes the routines whose frame or time waits are over.</summary>
    internal void RunFrame()
    {
        int n = routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = routines[i];
            if (!r.IsRunning || r.YieldFrame == Time.FrameCount) continue;
            if (!OwnerAlive(r)) { r.Stop(); continue; }
            if (IsReady(r)) Step(r);
        }
        routines.RemoveAll(static r => !r.IsRunning);
    }

    /// <summary>Resumes the routines waiting for a fixed step.</summary>
    internal void RunFixedStep()
    {
        int n = routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = routines[i];
            if (!r.IsRunning || r.Wait is not WaitForFixedStep) continue;
            if (!OwnerAlive(r)) { r.Stop(); continue; }
            Step(r);
        }
    }

    private static bool OwnerAlive(Routine r) => !r.Owner.IsDestroying && r.Owner.GameObject.ActiveInHierarchy;

    private static bool IsReady(Routine r) => r.Wait switch
    {
        null => true,
        WaitForSeconds w => Time.ElapsedAsDouble - r.WaitStartGame >= w.Seconds,
        WaitForRealSeconds w => Time.RealElapsedAsDouble - r.WaitStartReal >= w.Seconds,
        WaitForFixedStep => false,
        IWaitable w => !w.KeepWaiting,
        _ => true,
    };

    private void Step(Routine r)
    {
        while (r.IsRunning && r.Stack.Count > 0)
        {
            var top = r.Stack[^1];
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                r.Stop();
                scene.ErrorHandler(e);
                return;
            }
            if (!r.IsRunning) return; // stopped from inside its own body
            if (!moved)
            {
                r.Stack.RemoveAt(r.Stack.Count - 1);
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                r.Stack.Add(nested);
                continue;
            }
            r.Wait = top.Current;
            r.WaitStartGame = Time.ElapsedAsDouble;
            r.WaitStartReal = Time.RealElapsedAsDouble;
            r.YieldFrame = Time.FrameCount;
            return;
        }
        r.IsRunning = false;
    }
}
