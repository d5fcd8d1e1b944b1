using MergeArena.Engine;
using MergeArena.Engine.RaylibBackend;
using MergeArena.Game.Tests.Foundation;
using MergeArena.Game.Tests.Window;
using Raylib_cs;

namespace MergeArena.Game.Tests.Audio;

/// <summary>A test that plays through a real audio device: skipped, with the reason, where no sound server can be started.</summary>
public sealed class NullSinkFactAttribute : FactAttribute
{
    public NullSinkFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
            Skip = "the private sound server is set up for Linux only";
        else if (!NullSink.Available)
            Skip = $"{NullSink.SERVER} and {NullSink.RECORDER} are needed to hear the game: install pulseaudio and pulseaudio-utils";
    }
}

[Collection(WindowCollection.NAME)]
public class AudioDeviceTests : StorageTestBase
{
    private static readonly AudioSamples tone = new(
        Enumerable.Range(0, 22050).Select(i => 0.8f * MathF.Sin(2 * MathF.PI * 440 * i / 44100f)).ToArray(), 44100);

    [NullSinkFact]
    public void A_sound_played_on_the_device_is_heard()
    {
        using var sink = new NullSink();
        using var audio = RaylibAudio.Open();
        Assert.NotNull(audio);
        Assert.True(Raylib.IsAudioDeviceReady());
        audio.Load("tone", tone);
        sink.StartRecording();
        Thread.Sleep(300); // let the recorder connect before the sound starts

        audio.PlaySound("tone", 1f);
        bool started = audio.IsPlaying("tone");
        for (int i = 0; i < 100 && audio.IsPlaying("tone"); i++) Thread.Sleep(20);
        Thread.Sleep(300);
        float peak = sink.StopRecording();

        Assert.True(started);
        Assert.False(audio.IsPlaying("tone"));
        Assert.True(peak > 0.2f, $"the recording of the null output peaks at {peak:0.000}");
        Assert.Empty(Messages(LogLevel.Warning));
    }

    [Fact]
    public void Without_a_reachable_sound_server_the_device_gives_one_warning_or_opens_some_other_output()
    {
        NullSink.SetEnv("PULSE_SERVER", "unix:/nonexistent/mergearena/native", 1);
        try
        {
            using var audio = RaylibAudio.Open();
            var warnings = Messages(LogLevel.Warning).ToList();
            if (audio == null)
                Assert.Equal(["audio: no playback device could be opened; the game runs without sound"], warnings);
            else
                Assert.Empty(warnings);
        }
        finally
        {
            NullSink.UnsetEnv("PULSE_SERVER");
        }
    }
}
