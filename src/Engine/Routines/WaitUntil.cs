namespace MergeArena.Engine;

/// <summary>Waits, checking every frame, until the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : IWaitable
{
    public bool KeepWaiting => !condition();
}
