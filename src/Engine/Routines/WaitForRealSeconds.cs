namespace MergeArena.Engine;

/// <summary>Waits seconds of real time, whatever the time scale. Reusable.</summary>
public sealed class WaitForRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
