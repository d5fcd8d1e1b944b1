namespace MergeArena.Engine;

/// <summary>Waits, checking every frame, while the condition holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : IWaitable
{
    public bool KeepWaiting => condition();
}
