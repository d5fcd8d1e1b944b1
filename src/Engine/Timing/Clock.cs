namespace MergeArena.Engine;

/// <summary>
/// One host's clock, read through <see cref="Time"/>. Elapsed times add up in double precision: in
/// single precision a frame added to an hour of play is rounded to a different length than at the
/// start, so waits would end a frame earlier or later the longer the game runs, and a fight would
/// not play out the same.
/// </summary>
internal sealed class Clock
{
    private const int MAX_FRAMES_PER_DRAW = 4;

    private float scale = 1f;
    private IReadOnlyList<float>? playback;
    private int played;
    private double playbackFirstElapsed;
    private double elapsedBeforePlayback;
    private double playedSeconds;
    private int framesPerDraw = 1;

    public double Elapsed { get; private set; }
    public float Delta { get; private set; }
    public double RealElapsed { get; private set; }
    public float RealDelta { get; private set; }
    public int FrameCount { get; private set; }

    /// <summary>Game seconds gathered toward the next fixed step.</summary>
    public float FixedAccumulator { get; set; }

    public float Scale
    {
        get => scale;
        set => scale = value < 0 ? 0 : value;
    }

    /// <summary>Whether recorded frames remain to be played.</summary>
    public bool IsPlayingBack => playback != null && played < playback.Count;

    /// <summary>Frames run before each drawing: more than one only while recorded frames are played faster.</summary>
    public int FramesPerDraw
    {
        get => IsPlayingBack ? framesPerDraw : 1;
        set => framesPerDraw = Math.Clamp(value, 1, MAX_FRAMES_PER_DRAW);
    }

    public void PlayBack(double firstElapsed, IReadOnlyList<float> deltas)
    {
        StopPlayBack();
        playback = deltas;
        played = 0;
        playedSeconds = 0;
        framesPerDraw = 1;
        playbackFirstElapsed = firstElapsed;
        elapsedBeforePlayback = Elapsed;
    }

    public void StopPlayBack()
    {
        if (playback == null) return;
        playback = null;
        Elapsed = elapsedBeforePlayback + playedSeconds;
    }

    public void Advance(float realDelta)
    {
        if (realDelta < 0) realDelta = 0;
        if (realDelta > Time.MaximumDelta) realDelta = Time.MaximumDelta;
        RealDelta = realDelta;
        RealElapsed += realDelta;
        FrameCount++;
        if (IsPlayingBack)
        {
            Delta = playback![played];
            // game time reads exactly as it did while recording, so waits end on the same frames
            Elapsed = played == 0 ? playbackFirstElapsed : Elapsed + Delta;
            played++;
            playedSeconds += Delta;
            return;
        }
        StopPlayBack();
        Delta = realDelta * scale;
        Elapsed += Delta;
    }
}
