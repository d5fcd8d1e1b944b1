namespace MergeArena.Engine;

/// <summary>
/// Plays music and one-shot sounds under three global volumes: music, sounds and interface sounds.
/// Clips are known by name: a clip's sound is added once with <see cref="AddClip"/>, and any
/// <see cref="AudioClip"/> of that name plays it.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>Each app (<see cref="HostContext"/>) has its own; these play through the running host's.</item>
/// <item>The music belongs to the sound manager, not to a scene: it loops on across scene loads until stopped or replaced.</item>
/// <item>The music volume applies at once to the playing music; a muted music keeps playing silently,
/// so raising the volume resumes it where it is. A one-shot takes the sound volume of the moment it
/// starts, and is not started at all while its volume is 0.</item>
/// <item>Nothing here throws into the game: an unknown clip is logged once and plays nothing; without a
/// backend (no audio device) every call is silent.</item>
/// </list>
/// </remarks>
public static class SoundManager
{
    /// <summary>The volume of a one-shot or of the music when the caller names none.</summary>
    public const float DefaultVolume = 1f;

    private static SoundMixer Mixer => HostContext.Current.Sound;

    /// <summary>The device sounds go to; null plays nothing.</summary>
    public static IAudioBackend? Backend => Mixer.Backend;

    /// <summary>When set, a request for the music that is already playing is ignored instead of restarting it.</summary>
    public static bool IgnoreDuplicateMusic { get => Mixer.IgnoreDuplicateMusic; set => Mixer.IgnoreDuplicateMusic = value; }

    /// <summary>Global music volume, 0 to 1; applies to the playing music at once.</summary>
    public static float MusicVolume { get => Mixer.MusicVolume; set => Mixer.MusicVolume = value; }

    /// <summary>Global volume of one-shot sounds, 0 to 1.</summary>
    public static float SoundVolume { get => Mixer.SoundVolume; set => Mixer.SoundVolume = value; }

    /// <summary>Global volume of interface one-shots, 0 to 1.</summary>
    public static float UISoundVolume { get => Mixer.UISoundVolume; set => Mixer.UISoundVolume = value; }

    /// <summary>The name of the clip playing as music, or null.</summary>
    public static string? CurrentMusic => Mixer.CurrentMusic;

    /// <summary>Makes <paramref name="name"/> playable with these samples (replacing earlier ones of that name).</summary>
    public static void AddClip(string name, AudioSamples samples) => Mixer.AddClip(name, samples);

    public static bool HasClip(string name) => Mixer.HasClip(name);

    /// <summary>
    /// Starts afresh on <paramref name="device"/> (null: silence): the old backend's music stops,
    /// there is no music, the volumes are 1 and duplicate music is not ignored. The added clips are
    /// kept and loaded into the new backend.
    /// </summary>
    public static void UseBackend(IAudioBackend? device) => Mixer.UseBackend(device);

    /// <summary>
    /// Hands a game already running its device: the clips are loaded into it (but for those in
    /// <paramref name="loaded"/>, already loaded and not replaced since) and the music playing now
    /// starts on it at its volume; everything else stays as the game set it. The window opens its
    /// sound device only once the game shows, so that opening it does not slow the start.
    /// </summary>
    public static void Attach(IAudioBackend device, IReadOnlyDictionary<string, AudioSamples>? loaded = null) => Mixer.Attach(device, loaded);

    /// <summary>The clips added so far, as of now (a copy another thread may read).</summary>
    public static IReadOnlyDictionary<string, AudioSamples> Clips() => Mixer.Clips();

    /// <summary>Plays <paramref name="clip"/> as looping music at <paramref name="volume"/> (times the music volume). A null clip does nothing.</summary>
    public static void PlayMusic(AudioClip? clip, float volume = DefaultVolume) => Mixer.PlayMusic(clip, volume);

    public static void StopMusic() => Mixer.StopMusic();

    /// <summary>Plays <paramref name="clip"/> once at <paramref name="volume"/> times the sound volume. A null clip does nothing.</summary>
    public static void PlaySound(AudioClip? clip, float volume = DefaultVolume) => Mixer.PlaySound(clip, volume);

    /// <summary>Plays an interface clip once at <paramref name="volume"/> times the interface-sound volume.</summary>
    public static void PlayUISound(AudioClip? clip, float volume = DefaultVolume) => Mixer.PlayUISound(clip, volume);

    /// <summary>Once a frame, from the shared frame of the host.</summary>
    public static void Update() => Mixer.Update();
}
