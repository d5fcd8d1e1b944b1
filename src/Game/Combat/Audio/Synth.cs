namespace MergeArena.Game.Combat.Audio;

/// <summary>
/// The building blocks every clip is made of: FM tones with a pitch glide and an envelope, and
/// filtered noise bursts, mixed into a buffer of mono samples. Deterministic: the same call gives
/// the same samples.
/// </summary>
internal static class Synth
{
    public const int RATE = 44100;

    private const int TABLE_SIZE = 4096;
    private static readonly float[] sineTable = BuildSineTable();

    public static float[] Buffer(float seconds) => new float[(int)MathF.Ceiling(seconds * RATE)];

    /// <summary>The frequency of a MIDI note number (69 is A at 440 Hz).</summary>
    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>Adds <paramref name="tone"/> starting <paramref name="at"/> seconds in; what runs past the end is cut.</summary>
    public static void Add(float[] buffer, float at, Tone tone)
    {
        int start = (int)(at * RATE);
        int length = (int)(tone.Length * RATE);
        int count = Math.Min(length, buffer.Length - start);
        // phases are in cycles, kept within [0, 1); glides and decays step by a constant factor per sample
        float carrier = 0, modulator = 0;
        float frequency = tone.Frequency / RATE;
        float glide = MathF.Pow(tone.EndFrequency / tone.Frequency, 1f / length);
        float depth = tone.ModIndex;
        float depthStep = tone.ModDecay > 0 ? MathF.Exp(-1f / (tone.ModDecay * RATE)) : 1f;
        float amplitude = tone.Amplitude, ratio = tone.ModRatio;
        var envelope = new Envelope(tone.Length, tone.Attack, tone.Decay, tone.Release);
        for (int i = 0; i < count; i++)
        {
            float phase = depth > 0.001f ? carrier + depth * Sine(modulator) : carrier;
            buffer[start + i] += amplitude * envelope.Next(i) * Sine(phase);
            carrier = Wrap(carrier + frequency);
            modulator = Wrap(modulator + frequency * ratio);
            frequency *= glide;
            depth *= depthStep;
        }
    }

    /// <summary>Adds a burst of noise through a resonant filter whose cutoff glides from start to end.</summary>
    public static void Add(float[] buffer, float at, NoiseBurst burst)
    {
        int start = (int)(at * RATE);
        int length = (int)(burst.Length * RATE);
        int count = Math.Min(length, buffer.Length - start);
        uint state = burst.Seed | 1u;
        float low = 0, band = 0, f = 0;
        float cutoff = burst.Cutoff;
        float glide = MathF.Pow(burst.EndCutoff / burst.Cutoff, 1f / length);
        float damping = 1f / burst.Resonance;
        float amplitude = burst.Amplitude;
        var filter = burst.Filter;
        var envelope = new Envelope(burst.Length, burst.Attack, burst.Decay, 0.005f);
        for (int i = 0; i < count; i++)
        {
            if ((i & 15) == 0) f = 2f * MathF.Sin(MathF.PI * MathF.Min(cutoff, RATE / 6f) / RATE);
            state ^= state << 13; state ^= state >> 17; state ^= state << 5;
            float white = (state / (float)uint.MaxValue) * 2f - 1f;
            low += f * band;
            float high = white - low - damping * band;
            band += f * high;
            float filtered = filter switch { Filter.Low => low, Filter.High => high, _ => band };
            buffer[start + i] += amplitude * envelope.Next(i) * filtered;
            cutoff *= glide;
        }
    }

    /// <summary>Scales the buffer so that its loudest sample is <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] buffer, float peak)
    {
        float max = 0;
        foreach (float s in buffer) max = MathF.Max(max, MathF.Abs(s));
        if (max == 0) return buffer;
        float gain = peak / max;
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= gain;
        return buffer;
    }

    /// <summary>
    /// Linear rise over the attack, exponential fall after it (a time constant, 0 for none), linear
    /// fade over the last release; read sample by sample in order.
    /// </summary>
    private struct Envelope(float length, float attack, float decay, float release)
    {
        private readonly int attackEnd = (int)(attack * RATE);
        private readonly int releaseStart = (int)((length - release) * RATE);
        private readonly int releaseLength = Math.Max(1, (int)(release * RATE));
        private readonly float fall = decay > 0 ? MathF.Exp(-1f / (decay * RATE)) : 1f;
        private float level = 1f;

        public float Next(int i)
        {
            float value;
            if (i < attackEnd) value = (float)i / attackEnd;
            else
            {
                value = level;
                level *= fall;
            }
            return i < releaseStart ? value : value * MathF.Max(0, 1f - (float)(i - releaseStart) / releaseLength);
        }
    }

    /// <summary>sin(2π·phase) from a table, phase in cycles.</summary>
    private static float Sine(float phase)
    {
        float position = (phase - MathF.Floor(phase)) * TABLE_SIZE;
        int i = (int)position;
        return sineTable[i] + (sineTable[i + 1] - sineTable[i]) * (position - i);
    }

    private static float Wrap(float phase) => phase >= 1f ? phase - 1f : phase;

    private static float[] BuildSineTable()
    {
        var table = new float[TABLE_SIZE + 2]; // one spare entry: a phase a hair below 0 wraps to exactly 1
        for (int i = 0; i < table.Length; i++) table[i] = MathF.Sin(2f * MathF.PI * i / TABLE_SIZE);
        return table;
    }
}

/// <summary>
/// One note: a sine carrier, optionally frequency-modulated (a modulator at <see cref="ModRatio"/> times
/// the carrier, depth <see cref="ModIndex"/> falling with <see cref="ModDecay"/>), gliding from
/// <see cref="Frequency"/> to <see cref="EndFrequency"/> over its <see cref="Length"/>.
/// </summary>
internal sealed record Tone
{
    public Tone(float frequency, float length, float amplitude)
    {
        Frequency = EndFrequency = frequency;
        Length = length;
        Amplitude = amplitude;
    }

    public float Frequency { get; init; }
    public float EndFrequency { get; init; }
    public float Length { get; init; }
    public float Amplitude { get; init; }
    public float Attack { get; init; } = 0.003f;
    public float Decay { get; init; }
    public float Release { get; init; } = 0.01f;
    public float ModRatio { get; init; } = 1f;
    public float ModIndex { get; init; }
    public float ModDecay { get; init; }
}

internal enum Filter { Low, Band, High }

/// <summary>White noise through a resonant filter whose cutoff glides from <see cref="Cutoff"/> to <see cref="EndCutoff"/>.</summary>
internal sealed record NoiseBurst
{
    public NoiseBurst(float cutoff, float length, float amplitude)
    {
        Cutoff = EndCutoff = cutoff;
        Length = length;
        Amplitude = amplitude;
    }

    public float Cutoff { get; init; }
    public float EndCutoff { get; init; }
    public float Length { get; init; }
    public float Amplitude { get; init; }
    public float Attack { get; init; } = 0.002f;
    public float Decay { get; init; }
    public Filter Filter { get; init; } = Filter.Band;
    public float Resonance { get; init; } = 1f;
    public uint Seed { get; init; } = 0x9E3779B9u;
}
