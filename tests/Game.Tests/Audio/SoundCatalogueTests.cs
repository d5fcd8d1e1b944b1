/*
 * Measures the catalogue's samples instead of comparing them with recordings: loudness, length,
 * quiet ends, a seamless music loop, and variants that really differ. The theories take their
 * cases from the catalogue itself, so a clip added there is tested without a change here.
 */
using MergeArena.Game.Combat.Audio;

namespace MergeArena.Game.Tests.Audio;

public class SoundCatalogueTests
{
    public static TheoryData<string> Names => new(SoundCatalogue.Clips.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_clip_is_audible_unclipped_and_starts_and_ends_without_a_click(string name)
    {
        var clip = SoundCatalogue.Clips[name];
        var s = clip.Samples;

        float peak = s.Max(MathF.Abs);
        // A short spike could pass the peak check alone, so the root mean square must also exceed
        // 0.03.
        double rms = Math.Sqrt(s.Average(x => (double)x * x));
        Assert.InRange(peak, 0.3f, 0.95f);
        Assert.True(rms > 0.03, $"{name} is nearly silent (rms {rms:0.000})");
        Assert.InRange(clip.Duration, 0.04f, 60f);
        // Playback starts from and returns to silence, so a first or last sample far from 0 would
        // be heard as a click.
        Assert.InRange(MathF.Abs(s[0]), 0f, 0.05f);
        Assert.InRange(MathF.Abs(s[^1]), 0f, 0.05f);
    }

    [Fact]
    public void The_music_loops_for_a_while_and_without_a_seam()
    {
        var s = SoundCatalogue.Clips[SoundCatalogue.BACKGROUND_MUSIC].Samples;
        float largestStep = 0;
        for (int i = 1; i < s.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));

        Assert.True(SoundCatalogue.Clips[SoundCatalogue.BACKGROUND_MUSIC].Duration >= 30f);
        Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep, "the jump from the last sample to the first is larger than any step inside the loop");
    }

    [Theory]
    [MemberData(nameof(VariantSets))]
    public void The_variants_of_a_sound_differ(string[] variants)
    {
        var clips = variants.Select(v => SoundCatalogue.Clips[v].Samples).ToArray();
        // Takes each pair once: three variants would give 0-1, 0-2 and 1-2.
        for (int a = 0; a < clips.Length; a++)
            for (int b = a + 1; b < clips.Length; b++)
                Assert.False(clips[a].AsSpan().SequenceEqual(clips[b]), $"{variants[a]} and {variants[b]} are the same sound");
    }

    public static TheoryData<string[]> VariantSets => new(SoundCatalogue.HIT_SOUNDS, SoundCatalogue.DIE_SOUNDS);
}
