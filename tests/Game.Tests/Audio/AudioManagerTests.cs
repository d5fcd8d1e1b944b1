/*
 * Checks which sounds and music the game asks for, and at what volume, against the recording
 * backend of AudioFixture. Tests set the stored switches or call AudioManager, let the game or a
 * fight run, and read Audio.Sounds, Audio.Music and the volumes held by SoundManager. Music that
 * is switched off is still started and kept at volume 0, so MusicStarts stays at 1 while the
 * volume changes. Switched-off sounds do not reach the backend at all.
 */
using MergeArena.Engine;
using MergeArena.Game.Combat.Audio;

namespace MergeArena.Game.Tests.Audio;

public class AudioManagerTests : AudioFixture
{
    private static AudioManager Sounds => AudioManager.I ?? throw new InvalidOperationException("No audio manager.");

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void The_game_starts_its_music_and_applies_the_stored_switches(bool music, bool sound)
    {
        // Stored before the game starts, because the test is about what start-up reads.
        SettingData.MusicEnable = music;
        SettingData.SoundEnable = sound;
        StartGame();

        Assert.Equal(SoundCatalogue.BACKGROUND_MUSIC, Audio.Music);
        Assert.Equal(1, Audio.MusicStarts);
        Assert.Equal(music ? 1f : 0f, Audio.MusicVolume);
        Assert.Equal((sound ? 1f : 0f, sound ? 1f : 0f), (SoundManager.SoundVolume, SoundManager.UISoundVolume));

        AudioManager.PlayClick();
        // With sound off the list must be empty: a click recorded at volume 0 would fail.
        Assert.Equal(sound ? [SoundCatalogue.BUTTON_CLICK] : [], Heard());
    }

    [Fact]
    public void Switching_the_music_back_on_makes_it_heard_without_restarting_it()
    {
        SettingData.MusicEnable = false;
        StartGame();
        Host.RunSeconds(1);

        AudioManager.SetMusic(true);

        Assert.Equal(1f, Audio.MusicVolume);
        Assert.Equal(1, Audio.MusicStarts);
    }

    [Fact]
    public void Blows_and_deaths_are_heard_at_half_volume_with_one_of_their_variants()
    {
        StartGame();
        Manager.StartFight();
        var enemy = Units(enemies: true)[0];

        enemy.TakeDamage(1);
        // Damage this large is sure to kill. The two calls give three sounds, a hit, then a hit
        // and a death, and no frame is stepped in between that could let other units add theirs.
        enemy.TakeDamage(int.MaxValue);

        Assert.Equal(3, Audio.Sounds.Count);
        Assert.All(Audio.Sounds, s => Assert.Equal(0.5f, s.Volume));
        Assert.Contains(Audio.Sounds[0].Clip, SoundCatalogue.HIT_SOUNDS);
        Assert.Contains(Audio.Sounds[1].Clip, SoundCatalogue.HIT_SOUNDS); // the killing blow is a hit too
        Assert.Contains(Audio.Sounds[2].Clip, SoundCatalogue.DIE_SOUNDS);
    }

    [Theory]
    [InlineData(true, SoundCatalogue.WIN)]
    [InlineData(false, SoundCatalogue.LOSE)]
    public void The_end_of_a_fight_is_heard(bool enemiesFall, string expected)
    {
        StartGame();
        Manager.StartFight();
        KillAll(enemies: enemiesFall);
        // Drops the sounds of the deaths; the result's sound must then come within the next 1.3
        // seconds.
        Audio.Sounds.Clear();

        Host.RunSeconds(1.3f);

        Assert.Contains(new PlayedSound(expected, 1f), Audio.Sounds);
    }

    [Fact]
    public void Switching_sound_off_silences_hits_deaths_clicks_and_rewards_alike()
    {
        StartGame();
        Manager.StartFight();

        AudioManager.SetSound(false);
        KillAll(enemies: true);
        AudioManager.PlayClick();
        // Played directly, since a fight need not produce these sounds by itself.
        AudioManager.PlaySound(Sounds.reward);
        AudioManager.PlaySound(Sounds.levelUp);
        Host.RunSeconds(1.3f);

        // The wait covers the win sound as well, so that one must be silent too.
        Assert.Empty(Audio.Sounds);
        Assert.Equal(SoundCatalogue.BACKGROUND_MUSIC, Audio.Music);
        Assert.Equal(1f, Audio.MusicVolume);
    }

    [Fact]
    public void Starting_up_again_changes_nothing()
    {
        StartGame();
        // Switched off after start-up, so a second Start that put the volumes back to full or
        // began the music again would show.
        AudioManager.SetMusic(false);
        AudioManager.SetSound(false);

        ((Component)Sounds).Start();

        Assert.Equal((0f, 0f, 0f), (SoundManager.MusicVolume, SoundManager.SoundVolume, SoundManager.UISoundVolume));
        Assert.Equal(1, Audio.MusicStarts);
    }

    [Fact]
    public void The_music_plays_on_across_a_reload_of_the_scene()
    {
        StartGame();
        Host.RunSeconds(0.5f);
        var first = AudioManager.I;
        var errors = new List<Exception>();
        // Collects the errors of the reload so that their messages can be checked at the end; none
        // at all would pass too.
        Host.Scene.ErrorHandler = errors.Add;

        SceneReload.Request(GameScene.Build); // the scene built anew in the same run of the program, as the developer panel does
        Host.Step(3);

        // A new manager proves that the reload took place. Without this, a single music start
        // would prove nothing.
        Assert.NotSame(first, AudioManager.I);
        Assert.Equal(SoundCatalogue.BACKGROUND_MUSIC, Audio.Music);
        Assert.Equal(1, Audio.MusicStarts);
        Assert.All(errors, e => Assert.Equal("NotificationsManager already initialized.", e.Message)); // a second start in one run, refused
    }

    [Fact]
    public void Switches_turned_off_stay_off_when_the_program_is_launched_again()
    {
        StartGame();
        SettingData.MusicEnable = false;
        SettingData.SoundEnable = false;

        // Replaces the recorder as well, so the checks below see the new run alone. The music must
        // be started there, but at volume 0.
        RelaunchProgram();

        Assert.Equal(SoundCatalogue.BACKGROUND_MUSIC, Audio.Music);
        Assert.Equal(0f, Audio.MusicVolume);
        AudioManager.PlayClick();
        Assert.Empty(Audio.Sounds);
    }

    [Fact]
    public void Every_clip_the_game_names_has_samples()
    {
        StartGame();
        Manager.StartFight();
        // Lets the units fight until one side is gone, for 60 seconds at most, so that their
        // attacks are heard.
        Host.RunUntil(() => Units(enemies: true).Count == 0 || Units(enemies: false).Count == 0, 60);
        Host.RunSeconds(1.3f);

        // Reads the manager's public fields by reflection, single clips and arrays alike, so a
        // clip added there later is checked without changing this test. Fields of other types, or
        // empty ones, add nothing.
        var held = typeof(AudioManager).GetFields()
            .SelectMany(f => f.GetValue(Sounds) switch { AudioClip c => [c], AudioClip[] a => a, _ => [] });
        Assert.All(held, clip => Assert.True(SoundManager.HasClip(clip.Name), clip.Name));
        Assert.Contains(Audio.Sounds, s => s.Clip is "sword_swing" or "heavy_swing" or "bow_shot" or "sling_shot" or "magic_cast");
        Assert.DoesNotContain(Messages(LogLevel.Warning), m => m.Contains("has no samples"));
    }
}
