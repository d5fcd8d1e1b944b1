/*
 * Checks real audio output by running a probe through ProbeRun and comparing the lines it reports.
 * PULSE_SERVER in the probe's environment decides which sound server it meets: a private recorded
 * one, or an address where none answers.
 */
using MergeArena.Game.Tests.Window;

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
public class AudioDeviceTests
{
    [NullSinkFact]
    public void A_sound_played_on_the_device_is_heard()
    {
        using var sink = new NullSink();
        // Recording starts before the probe plays and stops after it has returned, so the whole
        // sound falls inside the capture.
        sink.StartRecording();

        var said = ProbeRun.Run(new Dictionary<string, string> { ["PULSE_SERVER"] = sink.Address }, "audio-play");
        float peak = sink.StopRecording();

        Assert.Equal(["DEVICE open", "STARTED True", "FINISHED True"], said);
        // The peak is a share of full 16-bit scale: 0.2 is a sample of about 6,554 out of 32,768.
        Assert.True(peak > 0.2f, $"the recording of the null output peaks at {peak:0.000}");
    }

    [Fact]
    public void Without_a_reachable_sound_server_the_device_gives_one_warning_or_opens_some_other_output()
    {
        var said = ProbeRun.Run(new Dictionary<string, string> { ["PULSE_SERVER"] = "unix:/nonexistent/mergearena/native" }, "audio-open");

        if (said.Contains("DEVICE none"))
            Assert.Equal(["WARNING audio: no playback device could be opened; the game runs without sound", "DEVICE none"], said);
        else
            Assert.Equal(["DEVICE open"], said);
    }
}
