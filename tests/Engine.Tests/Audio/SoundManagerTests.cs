/*
 * Checks how SoundManager turns requests for clips into calls on an audio backend, with a
 * RecordingAudio keeping the sounds and music it was given. SoundManager is static, so its state
 * outlives a test; the constructor registers three clips and then calls UseBackend, which puts the
 * volumes, the current music and the duplicate rule back to their defaults. UseBackend starts
 * afresh, while Attach joins a device to a game in progress and keeps its settings.
 */
using MergeArena.Engine.Tests.Platform;

namespace MergeArena.Engine.Tests.Audio;

public sealed class SoundManagerTests : IDisposable
{
    private readonly TempDataFolder folder = new();
    private readonly RecordingAudio audio = new();

    public SoundManagerTests()
    {
        foreach (string name in new[] { "tune", "other_tune", "blip" })
            SoundManager.AddClip(name, new AudioSamples(new float[100], 44100));
        SoundManager.UseBackend(audio);
    }

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Music is matched by clip name. With duplicates ignored the second request for "tune" is
    /// dropped, leaving one start; otherwise it starts again, making two. "other_tune" adds one
    /// start under either rule.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void A_request_for_the_music_already_playing_restarts_it_unless_duplicates_are_ignored(bool ignore, int expectedStarts)
    {
        SoundManager.IgnoreDuplicateMusic = ignore;
        SoundManager.PlayMusic(new AudioClip("tune"));
        SoundManager.PlayMusic(new AudioClip("tune")); // another clip object of the same name

        Assert.Equal(expectedStarts, audio.MusicStarts);
        Assert.Equal("tune", audio.Music);

        SoundManager.PlayMusic(new AudioClip("other_tune"));
        Assert.Equal("other_tune", audio.Music);
        Assert.Equal(expectedStarts + 1, audio.MusicStarts);
    }

    [Fact]
    public void Muting_the_music_keeps_it_playing_and_unmuting_resumes_it_at_its_own_volume()
    {
        // The 0.6 of this request is kept apart from the music volume, and the backend gets the
        // product: 0.6 × 0 = 0 while muted, 0.6 × 1 = 0.6 afterwards, without a second start.
        SoundManager.PlayMusic(new AudioClip("tune"), 0.6f);
        Assert.Equal(0.6f, audio.MusicVolume, 4);

        SoundManager.MusicVolume = 0;
        Assert.Equal("tune", audio.Music);
        Assert.Equal(0f, audio.MusicVolume);

        SoundManager.MusicVolume = 1;
        Assert.Equal(0.6f, audio.MusicVolume, 4);
        Assert.Equal(1, audio.MusicStarts);

        SoundManager.MusicVolume = 0;
        SoundManager.PlayMusic(new AudioClip("other_tune"));
        Assert.Equal(0f, audio.MusicVolume); // started while muted: silent
    }

    /// <summary>
    /// A volume above 1 is held to 1, so 3 × 1 is heard as 1. A null in the last column expects no
    /// call to the backend at all, which covers zero on either side, a negative volume and NaN.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(0.5f, 0.5f, 0.25f)]
    [InlineData(3f, 1f, 1f)]
    [InlineData(1f, 0f, null)]
    [InlineData(0f, 1f, null)]
    [InlineData(-1f, 1f, null)]
    [InlineData(float.NaN, 1f, null)]
    public void A_one_shot_plays_at_its_volume_times_the_sound_volume_and_not_at_all_when_silent(float volume, float soundVolume, float? heard)
    {
        SoundManager.SoundVolume = soundVolume;
        // When the sound volume is 1 this channel is 0, so reading the wrong one would make the
        // sound vanish.
        SoundManager.UISoundVolume = 1 - soundVolume; // the other channel must not matter
        SoundManager.PlaySound(new AudioClip("blip"), volume);

        if (heard is float expected)
            Assert.Equal(expected, Assert.Single(audio.Sounds).Volume, 4);
        else
            Assert.Empty(audio.Sounds);
    }

    [Fact]
    public void Interface_sounds_follow_their_own_volume()
    {
        SoundManager.SoundVolume = 0;
        SoundManager.UISoundVolume = 0.5f;
        SoundManager.PlayUISound(new AudioClip("blip"));

        Assert.Equal(new PlayedSound("blip", 0.5f), Assert.Single(audio.Sounds));
    }

    [Fact]
    public void A_clip_without_samples_is_reported_once_and_plays_nothing()
    {
        var missing = new AudioClip("nowhere");
        // Three uses of the clip share one warning, whether as sound or as music. The null clips
        // further down are ignored without one.
        SoundManager.PlaySound(missing);
        SoundManager.PlaySound(missing);
        SoundManager.PlayMusic(missing);
        SoundManager.PlaySound(null);
        SoundManager.PlayMusic(null);

        Assert.Empty(audio.Sounds);
        Assert.Null(audio.Music);
        Assert.Equal(["sound \"nowhere\" has no samples; it plays nothing"], folder.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Without_a_device_everything_is_silent_and_a_new_device_starts_afresh_with_every_clip()
    {
        // Moved away from its default, like the sound volume below, so that the values checked at
        // the end prove a reset.
        SoundManager.IgnoreDuplicateMusic = true;
        SoundManager.PlayMusic(new AudioClip("tune"));
        SoundManager.SoundVolume = 0;

        SoundManager.UseBackend(null);
        Assert.Null(audio.Music); // the old device's music stopped
        // With no backend these calls must pass without an error or a warning, and the detached
        // recorder must not receive the blip.
        SoundManager.PlayMusic(new AudioClip("tune"));
        SoundManager.PlaySound(new AudioClip("blip"));
        SoundManager.MusicVolume = 0.5f;
        SoundManager.Update();
        // Added while no device is present, so the next one can get it only from the full load in
        // UseBackend.
        SoundManager.AddClip("late", new AudioSamples(new float[10], 22050));

        var next = new RecordingAudio();
        SoundManager.UseBackend(next);
        Assert.All(new[] { "tune", "other_tune", "blip", "late" }, name => Assert.True(next.IsLoaded(name)));
        Assert.Null(SoundManager.CurrentMusic);
        Assert.False(SoundManager.IgnoreDuplicateMusic);
        Assert.Equal((1f, 1f, 1f), (SoundManager.MusicVolume, SoundManager.SoundVolume, SoundManager.UISoundVolume));
        Assert.Empty(audio.Sounds);
        Assert.Empty(folder.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_device_attached_to_a_running_game_gets_every_clip_and_the_music_playing_and_the_volumes_stay()
    {
        // Detaching comes first because UseBackend resets the settings; those made below have to
        // survive Attach.
        SoundManager.UseBackend(null);
        SoundManager.IgnoreDuplicateMusic = true;
        SoundManager.MusicVolume = 0.5f;
        SoundManager.SoundVolume = 0.25f;
        SoundManager.PlayMusic(new AudioClip("tune"), 0.8f);
        SoundManager.PlaySound(new AudioClip("blip")); // before the device: not heard later

        // loaded beforehand: "tune" as it still is, "blip" before it was replaced
        var loaded = new Dictionary<string, AudioSamples> { ["tune"] = SoundManager.Clips()["tune"], ["blip"] = new AudioSamples(new float[5], 8000) };
        var late = new RecordingAudio();
        // Attach weighs the samples already loaded under a name against the current ones: "tune"
        // matches and is skipped, "blip" is stale and is loaded again, and "other_tune" was not
        // there yet.
        SoundManager.Attach(late, loaded);

        Assert.False(late.IsLoaded("tune"));
        Assert.All(new[] { "other_tune", "blip" }, name => Assert.True(late.IsLoaded(name)));
        // Music requested without a device starts once on the new one, at 0.8 × 0.5 = 0.4.
        Assert.Equal(("tune", 1, 0.4f), (late.Music, late.MusicStarts, late.MusicVolume));
        Assert.Empty(late.Sounds);
        Assert.Equal((0.5f, 0.25f, true), (SoundManager.MusicVolume, SoundManager.SoundVolume, SoundManager.IgnoreDuplicateMusic));
        // "tune" still counts as the music playing, so with duplicates ignored this request adds
        // no start.
        SoundManager.PlayMusic(new AudioClip("tune"));
        Assert.Equal(1, late.MusicStarts);
    }

    [Fact]
    public void Playing_in_steady_state_allocates_nothing()
    {
        var blip = new AudioClip("blip");
        var tune = new AudioClip("tune");
        SoundManager.IgnoreDuplicateMusic = true;
        SoundManager.PlayMusic(tune);
        // Room for the recorder's own list: one sound before the loop and 2 × 300 inside it make
        // 601, so growth of the list cannot show up as an allocation.
        audio.Sounds.Capacity = 1000;
        SoundManager.PlaySound(blip, 0.5f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            SoundManager.PlaySound(blip, 0.5f);
            SoundManager.PlayUISound(blip);
            SoundManager.PlayMusic(tune);
            // Swings between 0 and 1, so that muting and unmuting are measured too.
            SoundManager.MusicVolume = i % 2;
            SoundManager.Update();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
