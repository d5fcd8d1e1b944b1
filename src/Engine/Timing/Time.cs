namespace MergeArena.Engine;

/// <summary>The clock the game reads: the running host's, which it advances once per frame.</summary>
public static class Time
{
    /// <summary>Length of one fixed step, in game seconds.</summary>
    public const float FixedDelta = 0.02f;

    /// <summary>The longest frame the clock accepts; a longer stall is cut so the game does not jump.</summary>
    public const float MaximumDelta = 1f / 3f;

    private static Clock Clock => HostState.Current.Clock;

    /// <summary>Game seconds since the host started (stands still while the time scale is 0).</summary>
    public static float Elapsed => Clock.Elapsed;
    /// <summary>Game seconds of the current frame.</summary>
    public static float Delta => Clock.Delta;
    /// <summary>Real seconds since the host started.</summary>
    public static float RealElapsed => Clock.RealElapsed;
    /// <summary>Real seconds of the current frame.</summary>
    public static float RealDelta => Clock.RealDelta;
    public static int FrameCount => Clock.FrameCount;

    /// <summary>Factor from real to game time; 0 freezes game time.</summary>
    public static float Scale
    {
        get => Clock.Scale;
        set => Clock.Scale = value;
    }
}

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
