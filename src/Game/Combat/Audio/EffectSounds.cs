/*
 * Builds the one-shot sounds as sample arrays, without reading any audio file. Each recipe takes a
 * buffer measured in seconds, mixes tones and noise bursts into it at given start times, and
 * passes the mix through Normalize as its last step. SoundCatalogue keeps the recipes in a table
 * by clip name and runs them side by side on worker threads, so a recipe works only on a buffer of
 * its own and shares no mutable state. The private helpers at the end supply a complete swing
 * sound and three tone presets that several recipes reuse.
 */
using static MergeArena.Game.Combat.Audio.Synth;

namespace MergeArena.Game.Combat.Audio;

/// <summary>The recipes of the game's one-shot sounds.</summary>
internal static class EffectSounds
{
    /// <summary>
    /// Level for the weightier sounds; the lighter ones pass 0.6 or 0.7 to Normalize instead.
    /// </summary>
    private const float PEAK = 0.8f;

    public static float[] Click()
    {
        var b = Buffer(0.06f);
        Add(b, 0, new Tone(1600, 0.05f, 0.8f) { EndFrequency = 1100, Decay = 0.015f, ModRatio = 2, ModIndex = 1 });
        Add(b, 0, new NoiseBurst(4000, 0.01f, 0.2f) { Decay = 0.003f });
        return Normalize(b, 0.6f);
    }

    /// <summary>
    /// Four rising bells, 0.07 s apart. The last starts at 0.21 s and is held for 0.55 s, ending at
    /// 0.76 s, so the 0.8 s buffer must grow if notes are added or lengthened.
    /// </summary>
    public static float[] LevelUp()
    {
        var b = Buffer(0.8f);
        float[] notes = [72, 76, 79, 84];
        for (int i = 0; i < notes.Length; i++)
            Add(b, i * 0.07f, Bell(notes[i], i == notes.Length - 1 ? 0.55f : 0.3f));
        Add(b, 0.2f, new NoiseBurst(7000, 0.5f, 0.06f) { Filter = Filter.High, Attack = 0.1f, Decay = 0.15f });
        return Normalize(b, PEAK);
    }

    public static float[] Win()
    {
        var b = Buffer(1.4f);
        float[] run = [67, 72, 76];
        // Notes start every 0.12 s but last 0.14 s, so each overlaps the next slightly; the third
        // ends at 0.38 s, just where the chord enters.
        for (int i = 0; i < run.Length; i++) Add(b, i * 0.12f, Brass(run[i], 0.14f, 0.1f));
        foreach (float note in (float[])[72, 76, 79, 84]) Add(b, 0.38f, Brass(note, 1.0f, 0.45f));
        return Normalize(b, PEAK);
    }

    public static float[] Lose()
    {
        var b = Buffer(1.6f);
        Add(b, 0.00f, Soft(67, 0.32f, 0.3f));
        Add(b, 0.30f, Soft(63, 0.32f, 0.3f));
        // The last note is held longest and slides down two semitones, from 60 to 58; it ends at
        // 1.55 s, inside the 1.6 s buffer.
        Add(b, 0.60f, Soft(60, 0.95f, 0.5f) with { EndFrequency = Midi(58) });
        return Normalize(b, 0.7f);
    }

    public static float[] Reward()
    {
        var b = Buffer(0.5f);
        Add(b, 0, new Tone(Midi(83), 0.09f, 0.6f) { ModIndex = 1.2f, Decay = 0.1f });
        Add(b, 0.07f, new Tone(Midi(88), 0.42f, 0.6f) { ModIndex = 1.2f, ModDecay = 0.15f, Decay = 0.14f });
        return Normalize(b, 0.7f);
    }

    /// <summary>A blow landing; <paramref name="variant"/> (0 to 2) changes its pitch and grain.</summary>
    public static float[] Hit(int variant)
    {
        var b = Buffer(0.2f);
        // Variant 1 is the unchanged pitch: variants 0, 1 and 2 give 0.82, 1 and 1.18, so the
        // noise burst is set to 1394, 1700 or 2006.
        float pitch = 1f + 0.18f * (variant - 1);
        // The seed differs per variant (11 to 13 here, 31 to 33 below), as does the decay, which
        // grows from 0.035 to 0.055 s.
        Add(b, 0, new NoiseBurst(1700 * pitch, 0.15f, 0.9f) { Decay = 0.035f + 0.01f * variant, Seed = 11u + (uint)variant });
        Add(b, 0, new Tone(170 * pitch, 0.15f, 0.9f) { EndFrequency = 55 * pitch, Decay = 0.045f, ModIndex = 0.6f });
        Add(b, 0, new NoiseBurst(5000, 0.006f, 0.4f) { Filter = Filter.High, Seed = 31u + (uint)variant });
        return Normalize(b, PEAK);
    }

    /// <summary>A unit falling; <paramref name="variant"/> (0 to 2) changes its voice.</summary>
    public static float[] Die(int variant)
    {
        var b = Buffer(0.65f);
        // Gives 0.85, 1 or 1.15, so the falling tone starts at 340, 400 or 460 and ends in the
        // same proportion lower.
        float pitch = 1f + 0.15f * (variant - 1);
        Add(b, 0, new Tone(400 * pitch, 0.5f, 0.7f) { EndFrequency = 110 * pitch, Attack = 0.01f, Decay = 0.22f, ModIndex = 2.2f - 0.4f * variant, ModDecay = 0.3f });
        Add(b, 0.02f, new NoiseBurst(900 * pitch, 0.45f, 0.5f) { EndCutoff = 200, Filter = Filter.Low, Decay = 0.15f, Seed = 47u + (uint)variant });
        return Normalize(b, PEAK);
    }

    public static float[] ArrowHit()
    {
        var b = Buffer(0.15f);
        Add(b, 0, new Tone(300, 0.12f, 0.8f) { EndFrequency = 120, Decay = 0.03f, ModIndex = 0.8f });
        Add(b, 0, new NoiseBurst(3000, 0.05f, 0.6f) { Filter = Filter.High, Decay = 0.015f });
        return Normalize(b, 0.7f);
    }

    public static float[] BulletHit()
    {
        var b = Buffer(0.15f);
        Add(b, 0, new NoiseBurst(2500, 0.1f, 0.9f) { Decay = 0.025f, Resonance = 2 });
        Add(b, 0, new Tone(220, 0.12f, 0.7f) { EndFrequency = 90, Decay = 0.035f });
        return Normalize(b, 0.7f);
    }

    public static float[] LightningHit()
    {
        var b = Buffer(0.45f);
        Add(b, 0, new NoiseBurst(6000, 0.42f, 0.8f) { EndCutoff = 800, Decay = 0.14f, Resonance = 3 });
        Add(b, 0, new Tone(120, 0.4f, 0.5f) { EndFrequency = 80, Decay = 0.15f, ModRatio = 0.5f, ModIndex = 6, ModDecay = 0.3f });
        return Normalize(b, PEAK);
    }

    public static float[] FireExplode()
    {
        var b = Buffer(0.9f);
        Add(b, 0, new NoiseBurst(1500, 0.85f, 1f) { EndCutoff = 180, Filter = Filter.Low, Decay = 0.28f });
        Add(b, 0, new Tone(90, 0.7f, 0.9f) { EndFrequency = 38, Decay = 0.22f, ModIndex = 0.5f });
        return Normalize(b, PEAK);
    }

    public static float[] SwordSwing() => Whoosh(600, 3000, 0.25f, 0.08f);

    public static float[] HeavySwing() => Whoosh(300, 1200, 0.4f, 0.14f);

    public static float[] BowShot()
    {
        var b = Buffer(0.32f);
        Add(b, 0, new Tone(220, 0.3f, 0.8f) { EndFrequency = 200, Decay = 0.1f, ModIndex = 3, ModDecay = 0.04f });
        Add(b, 0, new NoiseBurst(4000, 0.03f, 0.3f) { Filter = Filter.High, Decay = 0.01f });
        return Normalize(b, 0.7f);
    }

    public static float[] SlingShot()
    {
        // Whoosh returns a finished mix of 0.2 s; the short tone added on top changes its level,
        // hence the second Normalize.
        var b = Whoosh(800, 2200, 0.18f, 0.05f);
        Add(b, 0, new Tone(900, 0.03f, 0.4f) { Decay = 0.01f });
        return Normalize(b, 0.7f);
    }

    public static float[] MagicCast()
    {
        var b = Buffer(0.65f);
        float[] notes = [84, 88, 91];
        // The notes start 0.05 s apart but last 0.5 s, so they pile up into a chord; the last ends
        // at 0.6 s.
        for (int i = 0; i < notes.Length; i++)
            Add(b, i * 0.05f, new Tone(Midi(notes[i]), 0.5f, 0.4f) { ModRatio = 3.5f, ModIndex = 1.5f, ModDecay = 0.2f, Decay = 0.18f });
        Add(b, 0, new NoiseBurst(2000, 0.6f, 0.25f) { EndCutoff = 6000, Attack = 0.1f, Decay = 0.15f, Resonance = 4 });
        return Normalize(b, 0.7f);
    }

    public static float[] SkillCast()
    {
        var b = Buffer(0.8f);
        Add(b, 0, new Tone(300, 0.4f, 0.6f) { EndFrequency = 900, Attack = 0.05f, Decay = 0.3f, ModRatio = 2, ModIndex = 2, ModDecay = 0.2f });
        float[] notes = [79, 84, 88];
        // The bells enter at 0.2, 0.28 and 0.36 s, while the rising tone is still sounding.
        for (int i = 0; i < notes.Length; i++) Add(b, 0.2f + i * 0.08f, Bell(notes[i], 0.4f));
        return Normalize(b, PEAK);
    }

    /// <summary>
    /// A noise burst whose cutoff sweeps between two values; its decay follows the length, so a
    /// 0.25 s swing decays over 0.1 s and a 0.4 s one over 0.16 s. The buffer is 0.02 s longer than
    /// the burst.
    /// </summary>
    private static float[] Whoosh(float from, float to, float length, float attack)
    {
        var b = Buffer(length + 0.02f);
        Add(b, 0, new NoiseBurst(from, length, 1f) { EndCutoff = to, Attack = attack, Decay = length * 0.4f, Resonance = 2.5f });
        return Normalize(b, 0.7f);
    }

    /// <summary>
    /// Decay is half the length, so a longer bell also fades more slowly: 0.55 s gives 0.275 s.
    /// </summary>
    private static Tone Bell(float note, float length)
        => new(Midi(note), length, 0.5f) { ModRatio = 2, ModIndex = 2, ModDecay = 0.15f, Decay = length * 0.5f };

    private static Tone Brass(float note, float length, float decay)
        => new(Midi(note), length, 0.35f) { Attack = 0.02f, Decay = decay, ModIndex = 2.5f, ModDecay = 0.3f, Release = 0.05f };

    private static Tone Soft(float note, float length, float decay)
        => new(Midi(note), length, 0.5f) { Attack = 0.02f, Decay = decay, ModIndex = 0.8f, Release = 0.06f };
}
