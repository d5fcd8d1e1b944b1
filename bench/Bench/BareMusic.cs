using Raylib_cs;
using MergeArena.Engine.RaylibBackend;
using MergeArena.Game.Combat.Audio;

namespace MergeArena.Bench;

/// <summary>
/// The game's background music looping through a plain raylib music stream, as the game plays it,
/// so that the bare program mixes sound as the game does. Null without a playback device.
/// </summary>
internal sealed unsafe class BareMusic : IDisposable
{
    private readonly WavBuffer wav;
    private readonly Music stream;

    private BareMusic(WavBuffer wav, Music stream)
    {
        this.wav = wav;
        this.stream = stream;
    }

    public static BareMusic? Play()
    {
        RaylibLog.Muted(Raylib.InitAudioDevice);
        if (!Raylib.IsAudioDeviceReady()) return null;
        var wav = new WavBuffer(SoundCatalogue.Clips[SoundCatalogue.BACKGROUND_MUSIC]);
        Music stream;
        fixed (byte* type = ".wav\0"u8)
            stream = Raylib.LoadMusicStreamFromMemory((sbyte*)type, wav.Data, wav.Size);
        stream.Looping = true;
        Raylib.PlayMusicStream(stream);
        return new BareMusic(wav, stream);
    }

    /// <summary>Call once a frame: refills the stream's buffers.</summary>
    public void Update() => Raylib.UpdateMusicStream(stream);

    public void Dispose()
    {
        Raylib.StopMusicStream(stream);
        Raylib.UnloadMusicStream(stream);
        wav.Dispose();
        Raylib.CloseAudioDevice();
    }
}
