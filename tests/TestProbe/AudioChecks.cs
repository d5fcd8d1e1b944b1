using System.Globalization;
using MergeArena.Engine;
using MergeArena.Engine.RaylibBackend;

namespace MergeArena.TestProbe;

/// <summary>
/// The sound device: opened, and if asked, a half-second tone played to its end. When none opens, it
/// also prints how many lines the device's libraries left in the log file.
/// </summary>
internal static class AudioChecks
{
    public static void Open(bool play)
    {
        using var audio = RaylibAudio.Open();
        Console.WriteLine("DEVICE " + (audio == null ? "none" : "open"));
        if (audio == null)
        {
            int lines = File.ReadLines(Log.FilePath).Count(line => line.Contains(" INFO alsa: ") || line.Contains(" INFO raylib: "));
            Console.WriteLine("LIBRARY-LINES-IN-LOG " + lines);
        }
        if (audio == null || !play) return;

        var tone = new AudioSamples(Enumerable.Range(0, 22050).Select(i => 0.8f * MathF.Sin(2 * MathF.PI * 440 * i / 44100f)).ToArray(), 44100);
        audio.Load("tone", tone);
        Thread.Sleep(300); // let the recorder connect before the sound starts
        audio.PlaySound("tone", 1f);
        bool started = audio.IsPlaying("tone");
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (audio.IsPlaying("tone") && watch.ElapsedMilliseconds < 5000) Thread.Sleep(20);
        Console.WriteLine("STARTED " + started.ToString(CultureInfo.InvariantCulture));
        Console.WriteLine("FINISHED " + (!audio.IsPlaying("tone")).ToString(CultureInfo.InvariantCulture));
        Thread.Sleep(300);
    }
}
