using MergeArena.Engine.RaylibBackend;

namespace MergeArena.Engine.Tests.Audio;

public class MasterLimiterTests
{
    private const int RATE = 48000;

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

    [Theory]
    [InlineData(0.5f)]
    [InlineData(MasterLimiter.Ceiling)]
    public void A_mix_under_the_ceiling_passes_untouched(float amplitude)
    {
        var mix = Tone(amplitude, 0.2f);
        var heard = (float[])mix.Clone();

        var limiter = new MasterLimiter(RATE);
        limiter.Process(heard, 2);

        Assert.Equal(mix, heard);
        Assert.Equal(1f, limiter.LowestGain);
        Assert.Equal(0, limiter.ReducedFrames);
    }

    [Theory]
    [InlineData(1.0f)]
    [InlineData(2.5f)] // a crowd of voices well past full scale
    [InlineData(12f)]
    public void A_mix_past_full_scale_never_passes_the_ceiling_and_keeps_its_stereo_balance(float amplitude)
    {
        var heard = Tone(amplitude, 0.2f);

        new MasterLimiter(RATE).Process(heard, 2);

        Assert.True(heard.Max(MathF.Abs) <= MasterLimiter.Ceiling, $"a sample reached {heard.Max(MathF.Abs)}");
        for (int i = 0; i < heard.Length; i += 2)
            Assert.Equal(heard[i] / 2, heard[i + 1], 5);
        // held down near the ceiling, not squashed to silence
        Assert.True(heard.Max(MathF.Abs) > 0.95f * MasterLimiter.Ceiling);
    }

    [Fact]
    public void After_a_loud_moment_the_gain_comes_back_within_a_few_release_times()
    {
        var limiter = new MasterLimiter(RATE);
        var burst = Tone(3f, 0.05f);
        limiter.Process(burst, 2);
        var quiet = Tone(0.2f, 1f);
        var heard = (float[])quiet.Clone();

        limiter.Process(heard, 2);

        // just after the burst the quiet part is still ducked; a second later it is as it was
        int justAfter = (int)(0.01f * RATE) * 2, later = (int)(5 * MasterLimiter.ReleaseSeconds * RATE) * 2;
        Assert.True(Peak(heard, 0, justAfter) < 0.5f * Peak(quiet, 0, justAfter));
        Assert.Equal(Peak(quiet, later, quiet.Length), Peak(heard, later, heard.Length), 3);
        Assert.InRange(limiter.LowestGain, MasterLimiter.Ceiling / 3.01f, MasterLimiter.Ceiling / 2.99f);
    }

    private static float Peak(float[] samples, int from, int to) => samples[from..to].Max(MathF.Abs);
}
