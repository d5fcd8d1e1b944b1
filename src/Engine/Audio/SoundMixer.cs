namespace MergeArena.Engine;

/// <summary>One app's sound manager, behind <see cref="SoundManager"/>: its clips, device, music and volumes.</summary>
internal sealed class SoundMixer
{
    private readonly Dictionary<string, AudioSamples> clips = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private IAudioBackend? backend;
    private string? music;
    private float musicClipVolume;
    private float musicVolume = 1f;

    /// <summary>The device sounds go to; null plays nothing.</summary>
    public IAudioBackend? Backend => backend;

    /// <summary>When set, a request for the music that is already playing is ignored instead of restarting it.</summary>
    public bool IgnoreDuplicateMusic { get; set; }

    /// <summary>Global music volume, 0 to 1; applies to the playing music at once.</summary>
    public float MusicVolume
    {
        get => musicVolume;
        set
        {
            musicVolume = Clamp(value);
            if (music != null) backend?.SetMusicVolume(musicClipVolume * musicVolume);
        }
    }

    /// <summary>Global volume of one-shot sounds, 0 to 1.</summary>
    public float SoundVolume { get; set => field = Clamp(value); } = 1f;

    /// <summary>Global volume of interface one-shots, 0 to 1.</summary>
    public float UISoundVolume { get; set => field = Clamp(value); } = 1f;

    /// <summary>The name of the clip playing as music, or null.</summary>
    public string? CurrentMusic => music;

    /// <summary>Makes <paramref name="name"/> playable with these samples (replacing earlier ones of that name).</summary>
    public void AddClip(string name, AudioSamples samples)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        clips[name] = samples;
        reportedMissing.Remove(name);
        backend?.Load(name, samples);
    }

    public bool HasClip(string name) => clips.ContainsKey(name);

    /// <summary>
    /// Starts afresh on <paramref name="device"/> (null: silence), as a new run of the program would:
    /// the old backend's music stops, there is no music, the volumes are 1 and duplicate music is not
    /// ignored. The added clips are kept and loaded into the new backend.
    /// </summary>
    public void UseBackend(IAudioBackend? device)
    {
        if (music != null) backend?.StopMusic();
        backend = device;
        music = null;
        musicVolume = 1f;
        SoundVolume = 1f;
        UISoundVolume = 1f;
        IgnoreDuplicateMusic = false;
        reportedMissing.Clear();
        if (backend == null) return;
        foreach (var (name, samples) in clips) backend.Load(name, samples);
    }

    /// <summary>
    /// Hands a game already running its device: the clips are loaded into it (but for those in
    /// <paramref name="loaded"/>, already loaded and not replaced since) and the music playing now
    /// starts on it at its volume; everything else stays as the game set it. The window opens its
    /// sound device only once the game shows, so that opening it does not slow the start.
    /// </summary>
    public void Attach(IAudioBackend device, IReadOnlyDictionary<string, AudioSamples>? loaded = null)
    {
        backend = device;
        foreach (var (name, samples) in clips)
            if (loaded == null || !loaded.TryGetValue(name, out var had) || had != samples) device.Load(name, samples);
        if (music != null) device.PlayMusic(music, musicClipVolume * musicVolume);
    }

    /// <summary>The clips added so far, as of now (a copy another thread may read).</summary>
    public IReadOnlyDictionary<string, AudioSamples> Clips() => new Dictionary<string, AudioSamples>(clips, StringComparer.Ordinal);

    /// <summary>Plays <paramref name="clip"/> as looping music at <paramref name="volume"/> (times the music volume). A null clip does nothing.</summary>
    public void PlayMusic(AudioClip? clip, float volume = SoundManager.DefaultVolume)
    {
        if (clip == null || !Known(clip)) return;
        if (IgnoreDuplicateMusic && music == clip.Name) return;
        music = clip.Name;
        musicClipVolume = Clamp(volume);
        backend?.PlayMusic(music, musicClipVolume * musicVolume);
    }

    public void StopMusic()
    {
        if (music == null) return;
        music = null;
        backend?.StopMusic();
    }

    /// <summary>Plays <paramref name="clip"/> once at <paramref name="volume"/> times the sound volume. A null clip does nothing.</summary>
    public void PlaySound(AudioClip? clip, float volume = SoundManager.DefaultVolume) => PlayOneShot(clip, volume * SoundVolume);

    /// <summary>Plays an interface clip once at <paramref name="volume"/> times the interface-sound volume.</summary>
    public void PlayUISound(AudioClip? clip, float volume = SoundManager.DefaultVolume) => PlayOneShot(clip, volume * UISoundVolume);

    /// <summary>Once a frame, from the shared frame of the host.</summary>
    public void Update() => backend?.Update();

    private void PlayOneShot(AudioClip? clip, float volume)
    {
        if (clip == null || !Known(clip)) return;
        volume = Clamp(volume);
        if (volume > 0f) backend?.PlaySound(clip.Name, volume);
    }

    private bool Known(AudioClip clip)
    {
        if (clips.ContainsKey(clip.Name)) return true;
        if (reportedMissing.Add(clip.Name)) Log.Warning($"sound \"{clip.Name}\" has no samples; it plays nothing");
        return false;
    }

    private static float Clamp(float volume) => volume > 0f ? MathF.Min(volume, 1f) : 0f;
}
