namespace MergeArena.Engine;

/// <summary>
/// An audio backend without a device that keeps what would have been heard, for headless runs:
/// every one-shot with its final volume, and the music with its current volume.
/// </summary>
public sealed class RecordingAudio : IAudioBackend
{
    private readonly HashSet<string> loaded = new(StringComparer.Ordinal);

    /// <summary>One-shots in the order they were played.</summary>
    public List<PlayedSound> Sounds { get; } = new();

    /// <summary>The clip playing as music, or null.</summary>
    public string? Music { get; private set; }

    /// <summary>The volume the music is heard at (0 while muted).</summary>
    public float MusicVolume { get; private set; }

    /// <summary>How many times music was started from its beginning.</summary>
    public int MusicStarts { get; private set; }

    public bool IsLoaded(string name) => loaded.Contains(name);

    public void Load(string name, AudioSamples samples) => loaded.Add(name);

    public void PlaySound(string name, float volume) => Sounds.Add(new PlayedSound(name, volume));

    public void PlayMusic(string name, float volume)
    {
        Music = name;
        MusicVolume = volume;
        MusicStarts++;
    }

    public void SetMusicVolume(float volume) => MusicVolume = volume;

    public void StopMusic()
    {
        Music = null;
        MusicVolume = 0;
    }

    public void Update() { }
}

/// <summary>A one-shot as it was played: the clip's name and its final volume.</summary>
public readonly record struct PlayedSound(string Clip, float Volume);
