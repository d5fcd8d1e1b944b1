using MergeArena.Engine;

namespace MergeArena.Game.Combat.Audio;

/// <summary>
/// Every clip of the game by name, synthesized in code: rendered once per build of the game (kept
/// in the data folder's <see cref="SoundCache"/>), read once per process (by the first game that asks,
/// from its data folder) and handed to the <see cref="SoundManager"/> of each game. A start that begins by reading them (<see cref="BeginRendering"/>,
/// the game's executable) never waits for them: without a cache, they are synthesized once the game
/// shows (<see cref="SynthesizeMissing"/>), and installed when ready.
/// </summary>
public static class SoundCatalogue
{
    public const string BACKGROUND_MUSIC = "background_music";
    public const string BUTTON_CLICK = "button_click";
    public const string WIN = "win";
    public const string LOSE = "lose";
    public const string REWARD = "reward";
    public const string LEVEL_UP = "level_up";
    public const string ARROW_HIT = "arrow_hit";
    public const string BULLET_HIT = "bullet_hit";
    public const string LIGHTNING_HIT = "lightning_hit";
    public const string FIRE_EXPLODE = "fire_explode";
    public static readonly string[] HIT_SOUNDS = ["hit_1", "hit_2", "hit_3"];
    public static readonly string[] DIE_SOUNDS = ["die_1", "die_2", "die_3"];

    private static readonly Dictionary<string, Func<float[]>> recipes = BuildRecipes();
    // the same for every game the process runs, side by side or one after another: made once
    private static readonly Lock gate = new();
    private static Dictionary<string, AudioSamples>? rendered;
    // what the cache held (null when it had not every clip), and the synthesis that stands in for it
    private static Task<Dictionary<string, AudioSamples>?>? reading;
    private static Task<Dictionary<string, AudioSamples>>? synthesizing;

    /// <summary>Every clip, rendered on first use (or taken from the work <see cref="BeginRendering"/> started); waits for them.</summary>
    public static IReadOnlyDictionary<string, AudioSamples> Clips
    {
        get
        {
            if (rendered is { } made) return made;
            lock (gate)
                return rendered ??= WaitForClips();
        }
    }

    /// <summary>Whether <see cref="Install"/> can run without waiting: the clips are there, or no start began to read them (then it renders them at once, as a headless run wants).</summary>
    public static bool IsReady => rendered != null || reading == null
        || (reading.IsCompleted && (reading.Result != null || synthesizing is { IsCompleted: true }));

    /// <summary>Whether a clip of this name exists (checked for the names the data files give).</summary>
    public static bool IsKnown(string name) => recipes.ContainsKey(name);

    /// <summary>Starts reading the clips from their cache on a worker, so they are ready by the time the game asks for them.</summary>
    public static void BeginRendering()
    {
        lock (gate)
            reading ??= Task.Run(ReadCache);
    }

    /// <summary>
    /// Starts synthesizing the clips on worker threads if the cache did not hold them; call once the
    /// game shows: synthesized while the window opens, they took its cores for a tenth of a second.
    /// </summary>
    public static void SynthesizeMissing()
    {
        lock (gate)
            if (reading is { IsCompleted: true, Result: null } && synthesizing == null) synthesizing = Task.Run(Synthesize);
    }

    /// <summary>Adds to the sound manager every clip it does not have yet.</summary>
    public static void Install()
    {
        foreach (var (name, samples) in Clips)
            if (!SoundManager.HasClip(name)) SoundManager.AddClip(name, samples);
    }

    private static Dictionary<string, AudioSamples> WaitForClips()
    {
        if (reading == null) return ReadCache() ?? Synthesize();
        return reading.GetAwaiter().GetResult() ?? (synthesizing ??= Task.Run(Synthesize)).GetAwaiter().GetResult();
    }

    private static Dictionary<string, AudioSamples>? ReadCache()
    {
        var started = System.Diagnostics.Stopwatch.StartNew();
        string? cache = CachePath();
        if (cache != null && SoundCache.Read(cache, Build) is { } kept && kept.Count == recipes.Count && recipes.Keys.All(kept.ContainsKey))
        {
            Log.Info($"sounds: {kept.Count} clips read from {SoundCache.FILE_NAME} in {started.Elapsed.TotalMilliseconds:0} ms");
            return kept;
        }
        return null;
    }

    private static Guid Build => typeof(SoundCatalogue).Assembly.ManifestModule.ModuleVersionId;

    private static Dictionary<string, AudioSamples> Synthesize()
    {
        var started = System.Diagnostics.Stopwatch.StartNew();
        string? cache = CachePath();
        var names = recipes.Keys.ToArray();
        var samples = new float[names.Length][];
        // the clips are independent: render them side by side (the music is the long one)
        Parallel.For(0, names.Length, i => samples[i] = recipes[names[i]]());
        var result = new Dictionary<string, AudioSamples>(StringComparer.Ordinal);
        for (int i = 0; i < names.Length; i++) result[names[i]] = new AudioSamples(samples[i], Synth.RATE);
        Log.Info($"sounds: {names.Length} clips synthesized in {started.Elapsed.TotalMilliseconds:0} ms");
        if (cache != null && SoundCache.Write(cache, Build, result) is { } problem)
            Log.Info($"sounds: not kept for the next start ({problem}); they are synthesized again then");
        return result;
    }

    private static string? CachePath()
    {
        try
        {
            return Path.Combine(DataFolder.Path, SoundCache.FILE_NAME);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null; // no data folder: synthesized each run, as the save-problem banner already tells
        }
    }

    private static Dictionary<string, Func<float[]>> BuildRecipes()
    {
        var table = new Dictionary<string, Func<float[]>>(StringComparer.Ordinal)
        {
            [BACKGROUND_MUSIC] = MusicLoop.Render,
            [BUTTON_CLICK] = EffectSounds.Click,
            [WIN] = EffectSounds.Win,
            [LOSE] = EffectSounds.Lose,
            [REWARD] = EffectSounds.Reward,
            [LEVEL_UP] = EffectSounds.LevelUp,
            [ARROW_HIT] = EffectSounds.ArrowHit,
            [BULLET_HIT] = EffectSounds.BulletHit,
            [LIGHTNING_HIT] = EffectSounds.LightningHit,
            [FIRE_EXPLODE] = EffectSounds.FireExplode,
            // the weapons' own sounds, named in units.json
            ["sword_swing"] = EffectSounds.SwordSwing,
            ["heavy_swing"] = EffectSounds.HeavySwing,
            ["bow_shot"] = EffectSounds.BowShot,
            ["sling_shot"] = EffectSounds.SlingShot,
            ["magic_cast"] = EffectSounds.MagicCast,
            ["skill_cast"] = EffectSounds.SkillCast,
        };
        for (int i = 0; i < HIT_SOUNDS.Length; i++)
        {
            int variant = i;
            table[HIT_SOUNDS[i]] = () => EffectSounds.Hit(variant);
            table[DIE_SOUNDS[i]] = () => EffectSounds.Die(variant);
        }
        return table;
    }
}
