namespace MergeArena.Engine;

/// <summary>
/// What the <see cref="SoundManager"/> needs from an audio device. Clips arrive by name before they
/// are played; volumes are final (the global volumes are already applied). Called on the main thread only.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Makes a clip playable under <paramref name="name"/>, replacing one of that name.</summary>
    void Load(string name, AudioSamples samples);

    /// <summary>Plays a loaded clip once, overlapping whatever else is playing.</summary>
    void PlaySound(string name, float volume);

    /// <summary>Plays a loaded clip as the looping music from its start, in place of any music.</summary>
    void PlayMusic(string name, float volume);

    /// <summary>Changes the volume of the playing music without restarting it.</summary>
    void SetMusicVolume(float volume);

    void StopMusic();

    /// <summary>Once a frame: keeps streamed music fed.</summary>
    void Update();
}
