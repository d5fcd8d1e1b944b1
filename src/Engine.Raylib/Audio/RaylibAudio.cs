using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using MergeArena.Engine;

namespace MergeArena.Engine.RaylibBackend;

/// <summary>
/// The audio device: one-shots from small voice pools, the music streamed and looping, and the sum
/// kept under full scale by a <see cref="MasterLimiter"/>. <see cref="Open"/> gives null when there
/// is no playback device; the game then runs silently.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    /// <summary>
    /// The share of its volume a one-shot is mixed at. A fight plays a few dozen blows, shots and
    /// falls a second over the music; at full level they would bury it and keep the limiter pressing.
    /// </summary>
    public const float EFFECTS_GAIN = 0.5f;

    // raylib mixes in stereo floats at the device's own rate, which it does not report: 48 kHz on the usual servers
    private const int MIX_CHANNELS = 2, MIX_RATE = 48000;

    // the mixer calls back on its own thread, one device a process
    private static MasterLimiter limiter = new(MIX_RATE, MIX_CHANNELS);

    private readonly Dictionary<string, Clip> clips = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedBroken = new(StringComparer.Ordinal);
    private Music music;
    private string? musicName;

    private RaylibAudio() { }

    /// <summary>Opens the playback device; on failure logs one warning and returns null. Any thread may open it: the window opens it on a worker once the game shows.</summary>
    public static RaylibAudio? Open()
    {
        // the one warning below says it all on the console; the device layers' own lines go to the log file
        AlsaMessages.Install();
        if (!Raylib.IsAudioDeviceReady()) RaylibLog.Muted(Raylib.InitAudioDevice);
        if (Raylib.IsAudioDeviceReady())
        {
            limiter = new MasterLimiter(MIX_RATE, MIX_CHANNELS);
            Raylib.AttachAudioMixedProcessor(&LimitMix);
            return new RaylibAudio();
        }
        Log.Warning("audio: no playback device could be opened; the game runs without sound");
        return null;
    }

    /// <inheritdoc/>
    public void Load(string name, AudioSamples samples)
    {
        if (musicName == name) StopMusic();
        if (clips.Remove(name, out var old)) old.Dispose();
        clips[name] = new Clip(new WavBuffer(samples));
        reportedBroken.Remove(name);
    }

    /// <inheritdoc/>
    public void PlaySound(string name, float volume)
    {
        if (!clips.TryGetValue(name, out var clip)) return;
        if (clip.Voices == null && !TryMakeVoices(name, clip)) return;
        clip.Voices!.Play(volume * EFFECTS_GAIN);
    }

    /// <inheritdoc/>
    public void PlayMusic(string name, float volume)
    {
        StopMusic();
        if (!clips.TryGetValue(name, out var clip)) return;
        fixed (byte* type = ".wav\0"u8)
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, clip.Wav.Data, clip.Wav.Size);
        if (!Raylib.IsMusicValid(music))
        {
            Broken(name);
            return;
        }
        musicName = name;
        music.Looping = true;
        Raylib.SetMusicVolume(music, volume);
        Raylib.PlayMusicStream(music);
    }

    /// <inheritdoc/>
    public void SetMusicVolume(float volume)
    {
        if (musicName != null) Raylib.SetMusicVolume(music, volume);
    }

    /// <inheritdoc/>
    public void StopMusic()
    {
        if (musicName == null) return;
        Raylib.StopMusicStream(music);
        Raylib.UnloadMusicStream(music);
        musicName = null;
    }

    /// <inheritdoc/>
    public void Update()
    {
        if (musicName != null) Raylib.UpdateMusicStream(music);
    }

    /// <summary>True while the clip is heard as a one-shot or as the music.</summary>
    public bool IsPlaying(string name)
        => name == musicName ? Raylib.IsMusicStreamPlaying(music)
        : clips.TryGetValue(name, out var clip) && clip.Voices != null && clip.Voices.IsPlaying();

    /// <summary>What the limiter did so far: its deepest reduction (a factor) and the frames it turned down.</summary>
    public static (float LowestGain, long ReducedFrames) LimiterReport => (limiter.LowestGain, limiter.ReducedFrames);

    /// <summary>Stops and frees every clip, leaves the sound manager silent and closes the device.</summary>
    public void Dispose()
    {
        if (SoundManager.Backend == this) SoundManager.UseBackend(null);
        StopMusic();
        foreach (var clip in clips.Values) clip.Dispose();
        clips.Clear();
        Raylib.DetachAudioMixedProcessor(&LimitMix);
        Raylib.CloseAudioDevice();
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void LimitMix(void* buffer, uint frames)
        => limiter.Process(new Span<float>(buffer, (int)frames * MIX_CHANNELS));

    private bool TryMakeVoices(string name, Clip clip)
    {
        if (reportedBroken.Contains(name)) return false;
        Wave wave;
        fixed (byte* type = ".wav\0"u8)
            wave = Raylib.LoadWaveFromMemory((sbyte*)type, clip.Wav.Data, clip.Wav.Size);
        var sound = Raylib.IsWaveValid(wave) ? Raylib.LoadSoundFromWave(wave) : default;
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound))
        {
            Broken(name);
            return false;
        }
        clip.Voices = new VoicePool(sound);
        return true;
    }

    private void Broken(string name)
    {
        if (reportedBroken.Add(name)) Log.Warning($"audio: sound \"{name}\" could not be loaded by the device; it plays nothing");
    }

    private sealed class Clip(WavBuffer wav) : IDisposable
    {
        public WavBuffer Wav { get; } = wav;
        public VoicePool? Voices { get; set; }

        public void Dispose()
        {
            Voices?.Dispose();
            Wav.Dispose();
        }
    }
}
