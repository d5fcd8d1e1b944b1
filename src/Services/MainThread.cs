using System.Collections.Concurrent;
using MergeArena.Engine;

namespace MergeArena.Services;

/// <summary>Runs the continuations of the services' background work on the game's main thread, in the running scene's frames.</summary>
public static class MainThread
{
    /// <summary>
    /// Runs <paramref name="continuation"/> on the main thread once <paramref name="task"/> finished
    /// (however it finished), never sooner than the next frame.
    /// </summary>
    public static void ContinueWithOnMainThread(this Task task, Action<Task> continuation)
    {
        var pump = MainThreadPump.Current;
        if (pump == null) { Log.Error("A service's work finished with no running scene to hand it to"); return; }
        if (task.IsCompleted) pump.Post(() => continuation(task));
        else task.ContinueWith(t => pump.Post(() => continuation(t)), TaskScheduler.Default);
    }

    /// <inheritdoc cref="ContinueWithOnMainThread(Task, Action{Task})"/>
    public static void ContinueWithOnMainThread<T>(this Task<T> task, Action<Task<T>> continuation)
        => ((Task)task).ContinueWithOnMainThread(_ => continuation(task));
}

/// <summary>The running scene's queue of work handed back to the main thread; it goes with its scene.</summary>
public sealed class MainThreadPump : Component
{
    private readonly ConcurrentQueue<(int frame, Action action)> queue = new();

    internal static MainThreadPump? Current => SceneService<MainThreadPump>.Current;

    internal void Post(Action action) => queue.Enqueue((Time.FrameCount, action));

    // work handed over in this frame waits for the next, so it always runs a frame later
    protected override void Update()
    {
        while (queue.TryPeek(out var next) && next.frame < Time.FrameCount && queue.TryDequeue(out next))
        {
            try { next.action(); }
            catch (Exception e) { Log.Error("A service's continuation failed: " + e); }
        }
    }
}
