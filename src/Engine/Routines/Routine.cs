using System.Collections;

namespace MergeArena.Engine;

/// <summary>Handle of a running timed routine. Yield it from another routine to wait for its end.</summary>
public sealed class Routine : IWaitable
{
    internal readonly List<IEnumerator> Stack = new(2);
    internal object? Wait;
    internal double WaitStartGame;
    internal double WaitStartReal;
    internal int YieldFrame;

    internal Routine(Component owner) => Owner = owner;

    public Component Owner { get; }
    public bool IsRunning { get; internal set; } = true;
    bool IWaitable.KeepWaiting => IsRunning;

    /// <summary>Stops the routine; it never resumes. Stopping a finished routine is harmless.</summary>
    public void Stop()
    {
        IsRunning = false;
        Stack.Clear();
        Wait = null;
    }
}
