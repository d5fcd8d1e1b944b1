namespace MergeArena.Engine;

/// <summary>The sound of a clip: mono samples from −1 to 1 at a sample rate.</summary>
public sealed class AudioSamples
{
    public AudioSamples(float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Samples = samples;
        SampleRate = sampleRate;
    }

    public float[] Samples { get; }
    public int SampleRate { get; }
    public float Duration => (float)Samples.Length / SampleRate;
}
