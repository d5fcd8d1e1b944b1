using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;

namespace MergeArena.Engine.RaylibBackend;

/// <summary>
/// The one thread that drives windows when they are not opened from the program's main thread (as in
/// tests, where every test may run on another worker). The window library keeps per-thread state, so
/// opening a second window from a different thread than the first can crash inside it.
/// </summary>
internal static class WindowThread
{
    private static readonly BlockingCollection<(Action work, TaskCompletionSource done)> queue = new();
    private static Thread? thread;
    private static readonly object gate = new();

    /// <summary>True on the program's main thread or on the window thread itself: windows may be driven here.</summary>
    public static bool IsCurrent => Environment.CurrentManagedThreadId == 1 || Thread.CurrentThread == thread;

    /// <summary>Runs <paramref name="work"/> on the window thread and waits for it, passing on its exception.</summary>
    public static void Invoke(Action work)
    {
        EnsureStarted();
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        queue.Add((work, done));
        try { done.Task.Wait(); }
        catch (AggregateException e) when (e.InnerException != null) { ExceptionDispatchInfo.Capture(e.InnerException).Throw(); }
    }

    private static void EnsureStarted()
    {
        lock (gate)
        {
            if (thread != null) return;
            thread = new Thread(Loop) { IsBackground = true, Name = "window" };
            // the thread outlives its first caller: it must not keep that caller's host and scene alive
            using (ExecutionContext.SuppressFlow()) thread.Start();
        }
    }

    private static void Loop()
    {
        foreach (var (work, done) in queue.GetConsumingEnumerable())
        {
            try
            {
                work();
                done.SetResult();
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        }
    }
}
