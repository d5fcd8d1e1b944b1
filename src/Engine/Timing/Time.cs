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
    public static float Elapsed => (float)Clock.Elapsed;
    /// <summary><see cref="Elapsed"/> as the clock keeps it, for times compared across a long session.</summary>
    public static double ElapsedAsDouble => Clock.Elapsed;
    /// <summary>Game seconds of the current frame.</summary>
    public static float Delta => Clock.Delta;
    /// <summary>Real seconds since the host started.</summary>
    public static float RealElapsed => (float)Clock.RealElapsed;
    /// <summary><see cref="RealElapsed"/> as the clock keeps it.</summary>
    public static double RealElapsedAsDouble => Clock.RealElapsed;
    /// <summary>Real seconds of the current frame.</summary>
    public static float RealDelta => Clock.RealDelta;
    public static int FrameCount => Clock.FrameCount;

    /// <summary>Factor from real to game time; 0 freezes game time. A playback ignores it.</summary>
    public static float Scale
    {
        get => Clock.Scale;
        set => Clock.Scale = value;
    }

    /// <summary>
    /// Game seconds gathered toward the next fixed step. A stretch of play is repeated exactly only
    /// if it starts at the same point between two steps, so a replay sets it back to the recorded value.
    /// </summary>
    public static float FixedStepProgress
    {
        get => Clock.FixedAccumulator;
        set => Clock.FixedAccumulator = Math.Clamp(value, 0, FixedDelta);
    }

    /// <summary>
    /// Plays recorded game time again: from the next frame on, frame i lasts <paramref name="deltas"/>[i]
    /// game seconds whatever the real time and the scale, and <see cref="Elapsed"/> reads as it did in
    /// the recorded frames, starting at <paramref name="firstElapsed"/> in the first one. When the
    /// frames run out, or <see cref="StopPlayBack"/> is called, game time goes on from where it stood
    /// before, plus the seconds played. The list is read as the frames come; leave it unchanged meanwhile.
    /// </summary>
    public static void PlayBack(double firstElapsed, IReadOnlyList<float> deltas)
    {
        ArgumentNullException.ThrowIfNull(deltas);
        Clock.PlayBack(firstElapsed, deltas);
    }

    /// <summary>Ends a playback at once; nothing happens when none runs.</summary>
    public static void StopPlayBack() => Clock.StopPlayBack();

    /// <summary>True while recorded frames remain to be played.</summary>
    public static bool IsPlayingBack => Clock.IsPlayingBack;

    /// <summary>
    /// Recorded frames run before each drawing while a playback runs (1 to 4; 2 shows it at double
    /// speed with every recorded frame still run). Back to 1 when the playback ends.
    /// </summary>
    public static int PlayBackFramesPerDraw
    {
        get => Clock.FramesPerDraw;
        set => Clock.FramesPerDraw = value;
    }
}
