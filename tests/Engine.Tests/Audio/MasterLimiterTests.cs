using MergeArena.Engine.RaylibBackend;

namespace MergeArena.Engine.Tests.Audio;

public class MasterLimiterTests
{
    private const int RATE = 48000;
    private const int LATENCY = MasterLimiter.LatencyFrames * 2;

    /// <summary>Interleaved stereo: a tone of <paramref name="amplitude"/> on the left, half of it on the right.</summary>
    private static float[] Tone(float amplitude, float seconds, float hz = 220)
    {
        var samples = new float[(int)(seconds * RATE) * 2];
        for (int i = 0; i < samples.Length / 2; i++)
        {
            float v = amplitude * MathF.Sin(2 * MathF.PI * hz * i / RATE);
            samples[2 * i] = v;
            samples[2 * i + 1] = v / 2;
        }
        return samples;
    }

    /// <summary>What comes out of a fresh limiter for <paramref name="mix"/>, fed in blocks as the device does, and the limiter.</summary>
    private static (float[] Heard, MasterLimiter Limiter) Limit(float[] mix, MasterLimiter? limiter = null)
    {
        limiter ??= new MasterLimiter(RATE, 2);
        var heard = (float[])mix.Clone();
        for (int at = 0; at < heard.Length; at += 2 * 441)
            limiter.Process(heard.AsSpan(at, Math.Min(2 * 441, heard.Length - at)));
        return (heard, limiter);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(MasterLimiter.Ceiling)]
    public void A_mix_under_the_ceiling_comes_out_unchanged_just_later(float amplitude)
    {
        var mix = Tone(amplitude, 0.2f);

        var (heard, limiter) = Limit(mix);

        Assert.All(heard[..LATENCY], s => Assert.Equal(0f, s));
        Assert.Equal(mix[..^LATENCY], heard[LATENCY..]);
        Assert.Equal(1f, limiter.LowestGain);
        Assert.Equal(0, limiter.ReducedFrames);
    }

    [Theory]
    [InlineData(1.0f)]
    [InlineData(2.5f)] // a crowd of voices well past full scale
    [InlineData(12f)]
    public void A_mix_past_full_scale_never_passes_the_ceiling_nor_flattens_its_waves_and_keeps_its_stereo_balance(float amplitude)
    {
        var (heard, _) = Limit(Tone(amplitude, 0.2f));

        Assert.True(heard.Max(MathF.Abs) <= MasterLimiter.Ceiling, $"a sample reached {heard.Max(MathF.Abs)}");
        for (int i = 0; i < heard.Length; i += 2)
            Assert.Equal(heard[i] / 2, heard[i + 1], 5);
        // held down near the ceiling, not squashed to silence, and with round tops: no longer at the
        // ceiling than a clean tone that just reaches it
        Assert.True(heard.Max(MathF.Abs) > 0.95f * MasterLimiter.Ceiling);
        Assert.InRange(LongestTop(heard), 1, LongestTop(Tone(MasterLimiter.Ceiling, 0.2f)));
    }

    /// <summary>The longest run of left samples within a thousandth of the ceiling.</summary>
    private static int LongestTop(float[] samples)
    {
        int run = 0, longest = 0;
        for (int i = 0; i < samples.Length; i += 2)
        {
            run = MathF.Abs(samples[i]) >= 0.999f * MasterLimiter.Ceiling ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }
        return longest;
    }

    [Fact]
    public void A_sudden_peak_is_caught_without_a_sample_over_the_ceiling()
    {
        var mix = new float[2 * 4800];
        mix[2 * 1000] = 5f; // one sample, after silence
        mix[2 * 1000 + 1] = -5f;

        var (heard, _) = Limit(mix);

        Assert.Equal(MasterLimiter.Ceiling, heard.Max(MathF.Abs), 4);
        Assert.Equal(-MasterLimiter.Ceiling, heard[2 * 1000 + LATENCY + 1], 4);
    }

    [Fact]
    public void After_a_loud_moment_the_gain_comes_back_within_a_few_release_times()
    {
        var (_, limiter) = Limit(Tone(3f, 0.05f));
        var quiet = Tone(0.2f, 1f);

        var (heard, _) = Limit(quiet, limiter);

        // just after the burst the quiet part is still ducked; a second later it is as it was
        int from = LATENCY, justAfter = LATENCY + (int)(0.01f * RATE) * 2, later = (int)(5 * MasterLimiter.ReleaseSeconds * RATE) * 2;
        Assert.True(Peak(heard, from, justAfter) < 0.5f * Peak(quiet, 0, justAfter - LATENCY));
        Assert.Equal(Peak(quiet, later - LATENCY, quiet.Length - LATENCY), Peak(heard, later, heard.Length), 3);
        Assert.InRange(limiter.LowestGain, MasterLimiter.Ceiling / 3.01f, MasterLimiter.Ceiling / 2.99f);
    }

    private static float Peak(float[] samples, int from, int to) => samples[from..to].Max(MathF.Abs);
}
