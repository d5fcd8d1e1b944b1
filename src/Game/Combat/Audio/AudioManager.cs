using MergeArena.Engine;
using MergeArena.Game.UI.Popups.Settings;
using Tovanil;

namespace MergeArena.Game.Combat.Audio;

/// <summary>
/// The game's single point for sound: starts the background music, holds the shared clips, plays
/// one-shots for everyone and applies the player's music and sound switches.
/// </summary>
public class AudioManager : Singleton<AudioManager>
{
    private readonly Random random = new();

    public AudioClip? backgroundMusic = new(SoundCatalogue.BACKGROUND_MUSIC);
    public AudioClip? buttonClick = new(SoundCatalogue.BUTTON_CLICK);
    public AudioClip? win = new(SoundCatalogue.WIN);
    public AudioClip? lose = new(SoundCatalogue.LOSE);
    public AudioClip? reward = new(SoundCatalogue.REWARD);
    public AudioClip? levelUp = new(SoundCatalogue.LEVEL_UP);
    public AudioClip[] hitSounds = Array.ConvertAll(SoundCatalogue.HIT_SOUNDS, name => new AudioClip(name));
    public AudioClip[] dieSounds = Array.ConvertAll(SoundCatalogue.DIE_SOUNDS, name => new AudioClip(name));
    private bool isInitialized;

    // the projectiles' end sounds, handed to their templates
    public AudioClip arrowHit = new(SoundCatalogue.ARROW_HIT);
    public AudioClip bulletHit = new(SoundCatalogue.BULLET_HIT);
    public AudioClip lightningHit = new(SoundCatalogue.LIGHTNING_HIT);
    public AudioClip fireExplode = new(SoundCatalogue.FIRE_EXPLODE);

    private bool installed;

    // clips still being read or synthesized are installed when ready: the board does not wait for them
    protected override void OnSingletonAwake() => InstallWhenReady();

    /// <summary>Start-up, once per instance: the music and the stored switches.</summary>
    protected override void Start()
    {
        if (isInitialized) return;
        isInitialized = true;
        SoundManager.IgnoreDuplicateMusic = true;
        PlayBackgroundMusic();
        SetMusic(SettingData.MusicEnable);
        SetSound(SettingData.SoundEnable);
    }

    protected override void Update()
    {
        if (installed) return;
        // from the second frame on: the first one, the board's, has the cores to itself
        if (Time.FrameCount > 1) SoundCatalogue.SynthesizeMissing();
        InstallWhenReady();
        if (installed && isInitialized) PlayBackgroundMusic();
    }

    private void InstallWhenReady()
    {
        if (installed || !SoundCatalogue.IsReady) return;
        SoundCatalogue.Install();
        installed = true;
    }

    private void PlayBackgroundMusic()
    {
        if (installed && backgroundMusic != null) SoundManager.PlayMusic(backgroundMusic, 1f);
    }

    /// <summary>Music on or off; the music keeps playing silently while off.</summary>
    public static void SetMusic(bool enabled) => SoundManager.MusicVolume = enabled ? 1f : 0f;

    /// <summary>Sounds and interface sounds on or off.</summary>
    public static void SetSound(bool enabled)
    {
        float volume = enabled ? 1f : 0f;
        SoundManager.UISoundVolume = volume;
        SoundManager.SoundVolume = volume;
    }

    /// <summary>Plays a clip once at <paramref name="volume"/> (0 to 1); a missing clip plays nothing.</summary>
    public static void PlaySound(AudioClip? clip, float volume = SoundManager.DefaultVolume) => SoundManager.PlaySound(clip, volume);

    /// <summary>The click of every button.</summary>
    public static void PlayClick() => PlaySound(I?.buttonClick);

    public AudioClip GetRandomHitSound() => hitSounds[random.Next(hitSounds.Length)];
    public AudioClip GetRandomDieSound() => dieSounds[random.Next(dieSounds.Length)];
}
