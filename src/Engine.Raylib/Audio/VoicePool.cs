using Raylib_cs;

namespace MergeArena.Engine.RaylibBackend;

/// <summary>
/// One clip's sound and a few aliases of it, so the clip can be heard several times at once.
/// When every voice is busy, the one started longest ago is restarted.
/// </summary>
internal sealed class VoicePool : IDisposable
{
    public const int VOICES = 6;

    private readonly Sound[] voices = new Sound[VOICES];
    private int next;

    public VoicePool(Sound sound)
    {
        voices[0] = sound;
        for (int i = 1; i < VOICES; i++) voices[i] = Raylib.LoadSoundAlias(sound);
    }

    public void Play(float volume)
    {
        int chosen = next;
        for (int i = 0; i < VOICES; i++)
        {
            int candidate = (next + i) % VOICES;
            if (!Raylib.IsSoundPlaying(voices[candidate])) { chosen = candidate; break; }
        }
        next = (chosen + 1) % VOICES;
        Raylib.SetSoundVolume(voices[chosen], volume);
        Raylib.PlaySound(voices[chosen]);
    }

    /// <summary>True while any voice of the clip is heard.</summary>
    public bool IsPlaying()
    {
        foreach (var voice in voices)
            if (Raylib.IsSoundPlaying(voice)) return true;
        return false;
    }

    public void Dispose()
    {
        for (int i = VOICES - 1; i > 0; i--) Raylib.UnloadSoundAlias(voices[i]);
        Raylib.UnloadSound(voices[0]);
    }
}
