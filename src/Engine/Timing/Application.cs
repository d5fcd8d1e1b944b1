namespace MergeArena.Engine;

/// <summary>App-wide facts and requests the host honours.</summary>
public static class Application
{
    /// <summary>Frames per second the window aims for; -1 leaves it to the platform.</summary>
    public static int TargetFrameRate
    {
        get => HostState.Current.TargetFrameRate;
        set => HostState.Current.TargetFrameRate = value;
    }

    /// <summary>True while the app is paused (window minimised).</summary>
    public static bool IsPaused => HostState.Current.IsPaused;
}
