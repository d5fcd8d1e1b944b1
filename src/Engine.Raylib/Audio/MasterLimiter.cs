namespace MergeArena.Engine.RaylibBackend;

/// <summary>
/// Keeps the final mix under <see cref="Ceiling"/>: a full fight starts dozens of one-shots within a
/// second, and their sum would otherwise be cut off at full scale, which is heard as crackling.
/// It looks <see cref="LookaheadFrames"/> ahead (the mix is heard that much later, about 1.3 ms), so
/// the gain is already down when a peak arrives and no wave is flattened; afterwards the gain recovers
/// smoothly. Both channels share one gain, so the stereo picture stays put. Allocates nothing once built.
/// </summary>
internal sealed class MasterLimiter
{
    /// <summary>The loudest sample let through: −1.5 dBFS, so the mix peaks below −1 dBFS after conversion.</summary>
    public const float Ceiling = 0.84f;

    /// <summary>Seconds for the gain to win back most (1 − 1/e) of a reduction.</summary>
    public const float ReleaseSeconds = 0.15f;

    /// <summary>How far ahead the gain is set: the gain falls over this many frames before a peak.</summary>
    public const int LookaheadFrames = 64;

    /// <summary>How many frames later a frame comes out than it went in.</summary>
    public const int LatencyFrames = LookaheadFrames - 1;

    private readonly int channels;
    private readonly float release;
    // the frames on their way through, the lowest gains needed over the look-ahead (a queue of rising
    // gains), and the last gains, whose mean is applied, so the gain glides instead of stepping
    private readonly float[] delayed;
    private int delayAt;
    private readonly float[] lowGain = new float[LookaheadFrames];
    private readonly long[] lowFrame = new long[LookaheadFrames];
    private int lowHead, lowCount;
    private readonly float[] recent = new float[LookaheadFrames];
    private int recentAt;
    private double recentSum = LookaheadFrames;
    private float held = 1f;
    private long frameIndex;

    public MasterLimiter(int sampleRate, int channels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        this.channels = channels;
        release = MathF.Exp(-1f / (ReleaseSeconds * sampleRate));
        delayed = new float[LatencyFrames * channels];
        Array.Fill(recent, 1f);
    }

    /// <summary>The deepest reduction so far, as a factor (1: the limiter never acted).</summary>
    public float LowestGain { get; private set; } = 1f;

    /// <summary>How many frames so far were turned down by more than 1 % (the gain's slow recovery leaves smaller tails).</summary>
    public long ReducedFrames { get; private set; }

    /// <summary>Limits <paramref name="samples"/> in place: interleaved frames; they come out <see cref="LatencyFrames"/> later.</summary>
    public void Process(Span<float> samples)
    {
        for (int frame = 0; frame + channels <= samples.Length; frame += channels)
        {
            var now = samples.Slice(frame, channels);
            float gain = GainFor(Peak(now));
            var old = delayed.AsSpan(delayAt * channels, channels);
            for (int c = 0; c < channels; c++)
            {
                // clamped too: rounding may leave a hair above the ceiling
                float output = Math.Clamp(old[c] * gain, -Ceiling, Ceiling);
                old[c] = now[c];
                now[c] = output;
            }
            delayAt = (delayAt + 1) % LatencyFrames;
        }
    }

    /// <summary>The gain for the frame leaving now, given the peak of the frame arriving.</summary>
    private float GainFor(float peak)
    {
        float needed = peak > Ceiling ? Ceiling / peak : 1f;
        // the lowest gain any frame of the look-ahead needs: drop the frame that left it, then those
        // needing no less than the new one, which outlasts them
        if (lowCount > 0 && lowFrame[lowHead] <= frameIndex - LookaheadFrames)
        {
            lowHead = (lowHead + 1) % LookaheadFrames;
            lowCount--;
        }
        while (lowCount > 0 && lowGain[(lowHead + lowCount - 1) % LookaheadFrames] >= needed) lowCount--;
        lowGain[(lowHead + lowCount) % LookaheadFrames] = needed;
        lowFrame[(lowHead + lowCount) % LookaheadFrames] = frameIndex;
        lowCount++;
        // falls at once to what is needed, rises back slowly
        held = MathF.Min(lowGain[lowHead], held + (1f - held) * (1f - release));
        recentSum += held - recent[recentAt];
        recent[recentAt] = held;
        recentAt = (recentAt + 1) % LookaheadFrames;
        frameIndex++;
        float gain = (float)Math.Min(1.0, recentSum / LookaheadFrames);
        if (gain < LowestGain) LowestGain = gain;
        if (gain < 0.99f) ReducedFrames++;
        return gain;
    }

    private static float Peak(Span<float> frame)
    {
        float peak = 0f;
        foreach (float sample in frame) peak = MathF.Max(peak, MathF.Abs(sample));
        return peak;
    }
}
