namespace MergeArena.Engine;

/// <summary>The clock the game reads. The host advances it once per frame.</summary>
public static class Time
{
    /// <summary>Length of one fixed step, in game seconds.</summary>
    public const float FixedDelta = 0.02f;

    /// <summary>The longest frame the clock accepts; a longer stall is cut so the game does not jump.</summary>
    public const float MaximumDelta = 1f / 3f;

    private static float scale = 1f;

    /// <summary>Game seconds since the host started (stands still while the time scale is 0).</summary>
    public static float Elapsed { get; private set; }
    /// <summary>Game seconds of the current frame.</summary>
    public static float Delta { get; private set; }
    /// <summary>Real seconds since the host started.</summary>
    public static float RealElapsed { get; private set; }
    /// <summary>Real seconds of the current frame.</summary>
    public static float RealDelta { get; private set; }
    public static int FrameCount { get; private set; }

    /// <summary>Factor from real to game time; 0 freezes game time.</summary>
    public static float Scale
    {
        get => scale;
        set => scale = value < 0 ? 0 : value;
    }

    internal static void Reset()
    {
        Elapsed = Delta = RealElapsed = RealDelta = 0;
        FrameCount = 0;
        scale = 1f;
    }

    internal static void Advance(float realDelta)
    {
        if (realDelta < 0) realDelta = 0;
        if (realDelta > MaximumDelta) realDelta = MaximumDelta;
        RealDelta = realDelta;
        RealElapsed += realDelta;
        Delta = realDelta * scale;
        Elapsed += Delta;
        FrameCount++;
    }
}

/// <summary>App-wide facts and requests the host honours.</summary>
public static class Application
{
    /// <summary>Frames per second the window aims for; -1 leaves it to the platform.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    /// <summary>True while the app is paused (window minimised).</summary>
    public static bool IsPaused { get; internal set; }
}
