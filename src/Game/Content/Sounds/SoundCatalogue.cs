using MergeArena.Engine;

namespace MergeArena.Game.Content.Sounds;

/// <summary>
/// Every clip of the game by name, synthesized in code: rendered once per build of the game (kept
/// in the data folder's <see cref="SoundCache"/>), read once per process (by the first game that
/// asks, from its data folder) and handed to the <see cref="SoundManager"/> of each game.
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
    private static readonly Lock gate = new();
    // the same for every game the process runs: made once, whichever game asks first
    private static Task<Dictionary<string, AudioSamples>>? rendering;

    /// <summary>Every clip, rendered on first use (or taken from <see cref="BeginRendering"/>'s work).</summary>
    public static IReadOnlyDictionary<string, AudioSamples> Clips => Rendering().GetAwaiter().GetResult();

    /// <summary>Whether a clip of this name exists (checked for the names the data files give).</summary>
    public static bool IsKnown(string name) => recipes.ContainsKey(name);

    /// <summary>Starts rendering the clips on worker threads, so they are ready by the time the game asks for them.</summary>
    public static void BeginRendering() => Rendering();

    private static Task<Dictionary<string, AudioSamples>> Rendering()
    {
        lock (gate)
            return rendering ??= Task.Run(Render);
    }

    /// <summary>Adds to the sound manager every clip it does not have yet.</summary>
    public static void Install()
    {
        foreach (var (name, samples) in Clips)
            if (!SoundManager.HasClip(name)) SoundManager.AddClip(name, samples);
    }

    private static Dictionary<string, AudioSamples> Render()
    {
        var started = System.Diagnostics.Stopwatch.StartNew();
        string? cache = CachePath();
        var build = typeof(SoundCatalogue).Assembly.ManifestModule.ModuleVersionId;
        if (cache != null && SoundCache.Read(cache, build) is { } kept && kept.Count == recipes.Count && recipes.Keys.All(kept.ContainsKey))
        {
            Log.Info($"sounds: {kept.Count} clips read from {SoundCache.FILE_NAME} in {started.Elapsed.TotalMilliseconds:0} ms");
            return kept;
        }
        var names = recipes.Keys.ToArray();
        var samples = new float[names.Length][];
        // the clips are independent: render them side by side (the music is the long one)
        Parallel.For(0, names.Length, i => samples[i] = recipes[names[i]]());
        var result = new Dictionary<string, AudioSamples>(StringComparer.Ordinal);
        for (int i = 0; i < names.Length; i++) result[names[i]] = new AudioSamples(samples[i], Synth.RATE);
        Log.Info($"sounds: {names.Length} clips synthesized in {started.Elapsed.TotalMilliseconds:0} ms");
        if (cache != null && SoundCache.Write(cache, build, result) is { } problem)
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
