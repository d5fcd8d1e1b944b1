namespace MergeArena.Engine.RaylibBackend;

/// <summary>
/// Keeps the final mix under <see cref="Ceiling"/>: a full fight starts dozens of one-shots within a
/// second, and their sum would otherwise be cut off at full scale, which is heard as crackling.
/// The gain drops at once on a peak that would pass the ceiling (no sample ever does) and recovers
/// smoothly, so a lone loud moment ducks the mix briefly instead of distorting it. Both channels
/// share one gain, so the stereo picture stays put.
/// </summary>
internal sealed class MasterLimiter
{
    /// <summary>The loudest sample let through: −1.5 dBFS, so the mix peaks below −1 dBFS after conversion.</summary>
    public const float Ceiling = 0.84f;

    /// <summary>Seconds for the gain to win back most (1 − 1/e) of a reduction.</summary>
    public const float ReleaseSeconds = 0.15f;

    private readonly float release;
    private float envelope;

    public MasterLimiter(int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        release = MathF.Exp(-1f / (ReleaseSeconds * sampleRate));
    }

    /// <summary>The deepest reduction so far, as a factor (1: the limiter never acted).</summary>
    public float LowestGain { get; private set; } = 1f;

    /// <summary>How many frames so far were turned down.</summary>
    public long ReducedFrames { get; private set; }

    /// <summary>Limits <paramref name="samples"/> in place: interleaved frames of <paramref name="channels"/> samples.</summary>
    public void Process(Span<float> samples, int channels)
    {
        for (int frame = 0; frame + channels <= samples.Length; frame += channels)
        {
            float peak = 0f;
            for (int c = 0; c < channels; c++) peak = MathF.Max(peak, MathF.Abs(samples[frame + c]));
            // a peak follower that jumps up at once and falls back slowly; never below the sample itself
            envelope = MathF.Max(peak, envelope * release);
            if (envelope <= Ceiling) continue;
            float gain = Ceiling / envelope;
            // clamped too: x × (ceiling / x) may round a hair above the ceiling
            for (int c = 0; c < channels; c++) samples[frame + c] = Math.Clamp(samples[frame + c] * gain, -Ceiling, Ceiling);
            ReducedFrames++;
            if (gain < LowestGain) LowestGain = gain;
        }
    }
}
