using static MergeArena.Game.Combat.Audio.Synth;

namespace MergeArena.Game.Combat.Audio;

/// <summary>
/// The background music: sixteen bars of a gentle major-key progression with bass, a soft pad, a
/// bell melody and light percussion. The tails of the last notes ring on over the start, so the loop has no seam.
/// </summary>
internal static class MusicLoop
{
    private const float BPM = 92;
    private const float BEAT = 60f / BPM;
    private const int BEATS_PER_BAR = 4;
    private const float BAR = BEAT * BEATS_PER_BAR;
    private const float PEAK = 0.45f;
    private const int BARS_PER_PART = 2;
    /// <summary>Seconds a note may ring past the end of its part.</summary>
    private const float TAIL = 2f;

    /// <summary>Per bar: the bass root and the pad's three notes (MIDI).</summary>
    private static readonly (int Bass, int[] Pad)[] chords = Progression(
        "C", "Am", "F", "G",
        "C", "Em", "F", "G",
        "Am", "F", "C", "G",
        "F", "G", "C", "G");

    /// <summary>Per bar: melody notes as (beat, beats long, MIDI note).</summary>
    private static readonly (float Beat, float Length, int Note)[][] melody =
    [
        [(0, 1, 76), (1, 0.5f, 79), (1.5f, 0.5f, 76), (2, 1.5f, 72)],
        [(0, 1, 76), (1, 1, 72), (2, 1, 69), (3, 1, 72)],
        [(0, 1.5f, 77), (1.5f, 0.5f, 76), (2, 1, 72), (3, 1, 69)],
        [(0, 1, 74), (1, 1, 71), (2, 2, 67)],
        [(0, 0.5f, 72), (0.5f, 0.5f, 74), (1, 1, 76), (2, 1, 79), (3, 1, 76)],
        [(0, 1.5f, 79), (1.5f, 0.5f, 76), (2, 2, 71)],
        [(0, 1, 69), (1, 1, 72), (2, 1, 77), (3, 1, 76)],
        [(0, 2, 74), (2, 1, 71), (3, 1, 74)],
        [(0, 1, 72), (1, 1, 76), (2, 1.5f, 81), (3.5f, 0.5f, 79)],
        [(0, 1, 77), (1, 1, 76), (2, 2, 72)],
        [(0, 1, 76), (1, 0.5f, 74), (1.5f, 0.5f, 72), (2, 1, 79), (3, 1, 76)],
        [(0, 1.5f, 74), (1.5f, 0.5f, 71), (2, 2, 67)],
        [(0, 1, 69), (1, 1, 72), (2, 1, 77), (3, 1, 81)],
        [(0, 1, 79), (1, 1, 77), (2, 1, 74), (3, 1, 71)],
        [(0, 3, 72)],
        [(2, 1, 67), (3, 1, 74)],
    ];

    public static float Length => chords.Length * BAR;

    public static float[] Render()
    {
        // parts of a few bars are rendered side by side, each with room for its last notes' tails,
        // then laid end to end; tails past the loop's end land at its start
        var parts = new float[chords.Length / BARS_PER_PART][];
        Parallel.For(0, parts.Length, p => parts[p] = RenderPart(p * BARS_PER_PART));
        var loop = Buffer(Length);
        for (int p = 0; p < parts.Length; p++)
        {
            int offset = (int)(p * BARS_PER_PART * BAR * RATE);
            var part = parts[p];
            for (int i = 0; i < part.Length; i++) loop[(offset + i) % loop.Length] += part[i];
        }
        return Normalize(loop, PEAK);
    }

    private static float[] RenderPart(int firstBar)
    {
        var b = Buffer(BARS_PER_PART * BAR + TAIL);
        for (int bar = firstBar; bar < firstBar + BARS_PER_PART; bar++)
        {
            float at = (bar - firstBar) * BAR;
            AddPad(b, at, chords[bar].Pad);
            AddBass(b, at, chords[bar].Bass);
            AddDrums(b, at, bar);
            foreach (var (beat, beats, note) in melody[bar])
                Add(b, at + beat * BEAT, new Tone(Midi(note), beats * BEAT + 0.6f, 0.22f) { ModRatio = 2, ModIndex = 1.4f, ModDecay = 0.25f, Decay = 0.45f, Release = 0.2f });
        }
        return b;
    }

    private static void AddPad(float[] b, float at, int[] notes)
    {
        foreach (int note in notes)
            Add(b, at, new Tone(Midi(note), BAR + 0.5f, 0.1f) { Attack = 0.45f, Release = 0.6f, ModIndex = 0.35f });
    }

    private static void AddBass(float[] b, float at, int root)
    {
        (float Beat, float Beats, int Note)[] pattern = [(0, 1.5f, root), (1.5f, 0.5f, root), (2, 1.5f, root + 7), (3.5f, 0.5f, root + 12)];
        foreach (var (beat, beats, note) in pattern)
            Add(b, at + beat * BEAT, new Tone(Midi(note), beats * BEAT + 0.05f, 0.32f) { Attack = 0.01f, Decay = 0.5f, ModIndex = 1.1f, ModDecay = 0.15f, Release = 0.06f });
    }

    private static void AddDrums(float[] b, float at, int bar)
    {
        for (int beat = 0; beat < BEATS_PER_BAR; beat += 2)
            Add(b, at + beat * BEAT, new Tone(110, 0.25f, 0.35f) { EndFrequency = 45, Attack = 0.002f, Decay = 0.09f });
        for (int eighth = 0; eighth < BEATS_PER_BAR * 2; eighth++)
            Add(b, at + eighth * BEAT / 2, new NoiseBurst(8000, 0.06f, eighth % 2 == 1 ? 0.05f : 0.025f) { Filter = Filter.High, Decay = 0.018f, Seed = (uint)(bar * 8 + eighth + 1) });
    }

    private static (int Bass, int[] Pad)[] Progression(params string[] names)
        => Array.ConvertAll(names, name => name switch
        {
            "C" => (36, new[] { 55, 60, 64 }),
            "Am" => (33, new[] { 57, 60, 64 }),
            "F" => (41, new[] { 57, 60, 65 }),
            "G" => (43, new[] { 55, 59, 62 }),
            "Em" => (40, new[] { 55, 59, 64 }),
            _ => throw new ArgumentException("unknown chord " + name),
        });
}
