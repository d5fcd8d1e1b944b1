/*
 * Plays the game's sound through a real audio device and measures what comes out. A NullSink
 * offers a private sound server and records its output, while ProbeRun runs a named scenario
 * pointed at that server through PULSE_SERVER and returns the lines it printed. Recording must
 * start before the probe and stop after it, or part of the sound is lost.
 */
using MergeArena.Game.Tests.Window;
using Xunit.Abstractions;

namespace MergeArena.Game.Tests.Audio;

/// <summary>
/// A test that plays through a real audio device (in the game's window, if <paramref name="window"/>):
/// skipped, with the reason, where no sound server can be started or no window opened.
/// </summary>
public sealed class NullSinkFactAttribute : FactAttribute
{
    /// <summary>
    /// The first unmet need gives the reason for skipping: the window if one is asked for, then
    /// Linux, then the sound server's tools.
    /// </summary>
    public NullSinkFactAttribute(bool window = false)
    {
        if (window && new WindowFactAttribute().Skip is { } noWindow)
            Skip = noWindow;
        else if (!OperatingSystem.IsLinux())
            Skip = "the private sound server is set up for Linux only";
        else if (!NullSink.Available)
            Skip = $"{NullSink.SERVER} and {NullSink.RECORDER} are needed to hear the game: install pulseaudio and pulseaudio-utils";
    }
}

[Collection(WindowCollection.NAME)]
public class AudioDeviceTests(ITestOutputHelper output)
{
    [NullSinkFact]
    public void A_sound_played_on_the_device_is_heard()
    {
        using var sink = new NullSink();
        sink.StartRecording();

        var said = ProbeRun.Run(new Dictionary<string, string> { ["PULSE_SERVER"] = sink.Address }, "audio-play");
        var heard = sink.StopRecording();

        Assert.Equal(["DEVICE open", "STARTED True", "FINISHED True"], said);
        // The printed lines show that the program believes it played; the peak shows that sound
        // reached the output.
        Assert.True(heard.Peak > 0.2f, $"the recording of the null output peaks at {heard.Peak:0.000}");
    }

    [NullSinkFact(window: true)]
    public void A_full_fight_heard_through_the_device_stays_below_full_scale()
    {
        using var sink = new NullSink();
        sink.StartRecording();

        var said = ProbeRun.Run(new Dictionary<string, string> { ["PULSE_SERVER"] = sink.Address }, "audio-fight");
        var heard = sink.StopRecording();

        output.WriteLine(string.Join("\n", said));
        output.WriteLine($"{heard.Samples} samples, {heard.Clipped} at full scale, peak {heard.PeakDecibels:0.00} dBFS");
        Assert.Contains("units 15 15", said);
        Assert.Contains("fight-ended", said);
        Assert.DoesNotContain(said, line => line.StartsWith("ERROR"));
        Assert.True(heard.Peak > 0.3f, $"the fight was hardly heard: it peaks at {heard.PeakDecibels:0.0} dBFS");
        Assert.Equal(0, heard.Clipped);
        // Keeps headroom beyond the absence of clipped samples: -1 dBFS is a peak of about 0.89 of
        // full scale, while the lower bound of 0.3 is about -10.5 dBFS.
        Assert.True(heard.PeakDecibels <= -1, $"the fight peaks at {heard.PeakDecibels:0.00} dBFS");
    }

    [Fact]
    public void Without_a_reachable_sound_server_the_terminal_shows_one_warning_and_the_libraries_lines_go_to_the_log()
    {
        // The address leads nowhere, so this test needs no sink and runs as a plain Fact.
        var (said, errors) = ProbeRun.RunWithErrors(new Dictionary<string, string> { ["PULSE_SERVER"] = "unix:/nonexistent/mergearena/native" }, "audio-open");

        Assert.Equal("", errors.Trim());
        // A machine may still open a device by another route. Then the sole line is "DEVICE open";
        // otherwise the warning, the result and the count of logged lines come in that order.
        if (said.Contains("DEVICE none"))
        {
            Assert.Equal("WARNING audio: no playback device could be opened; the game runs without sound", said[0]);
            Assert.Equal("DEVICE none", said[1]);
            // at least the device layer's own line of its failure, beside the sound library's search
            Assert.True(int.Parse(said[2].Split(' ')[1]) > 0, said[2]);
            Assert.Equal(3, said.Length);
        }
        else
            Assert.Equal(["DEVICE open"], said);
    }
}
