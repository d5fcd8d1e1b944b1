using MergeArena.Engine;

namespace Tovanil;

/// <summary>Stops a timed routine started by <see cref="ExtensionMethods"/> when disposed.</summary>
public sealed class DisposableCoroutine(Component target, Routine routine) : IDisposable
{
    public Component target { get; } = target;
    public Routine routine { get; } = routine;

    /// <summary>Stops the routine; its action will not run. Harmless once it has ended.</summary>
    public void Dispose() => routine.Stop();
}
