using System.Diagnostics;
using MergeArena.Game.Tests.Window;

namespace MergeArena.Game.Tests.Audio;

/// <summary>
/// A private sound server with a null output whose monitor is recorded: what the program plays
/// into it comes back as 16-bit stereo samples. The server and the recorder are this test's own
/// processes and end with it.
/// </summary>
internal sealed class NullSink : IDisposable
{
    public const string SERVER = "pulseaudio";
    public const string RECORDER = "parecord";

    private readonly string runtimeDir = Directory.CreateTempSubdirectory("mergearena-pulse-").FullName;
    private readonly Process server;
    private Process? recorder;
    private readonly MemoryStream captured = new();
    private Task? copying;

    public NullSink()
    {
        server = Start(SERVER, "-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no", "--disable-shm=yes",
            "-L", "module-native-protocol-unix", "-L", "module-null-sink sink_name=cap rate=48000 channels=2");
        string socket = Path.Combine(runtimeDir, "pulse", "native");
        for (int i = 0; i < 200 && !File.Exists(socket) && !server.HasExited; i++) Thread.Sleep(50);
        if (!File.Exists(socket)) throw new InvalidOperationException($"{SERVER} did not open {socket}: {server.StandardError.ReadToEnd()}");
        Address = "unix:" + socket;
    }

    /// <summary>Where a program finds this server: give it as PULSE_SERVER in the program's environment.</summary>
    public string Address { get; }

    /// <summary>Whether the server and the recorder are installed.</summary>
    public static bool Available => HelperProcesses.OnPath(SERVER) && HelperProcesses.OnPath(RECORDER);

    public void StartRecording()
    {
        recorder = Start(RECORDER, "-d", "cap.monitor", "--raw", "--format=s16le", "--rate=48000", "--channels=2", "--latency-msec=20");
        copying = recorder.StandardOutput.BaseStream.CopyToAsync(captured);
    }

    /// <summary>Stops the recorder; what it heard.</summary>
    public Heard StopRecording()
    {
        recorder!.Kill();
        recorder.WaitForExit();
        copying!.Wait();
        var bytes = captured.ToArray();
        int peak = 0, clipped = 0;
        for (int i = 0; i + 1 < bytes.Length; i += 2)
        {
            int sample = Math.Abs((int)BitConverter.ToInt16(bytes, i));
            peak = Math.Max(peak, sample);
            if (sample >= short.MaxValue) clipped++;
        }
        return new Heard(peak / 32768f, clipped, bytes.Length / 2);
    }

    public void Dispose()
    {
        HelperProcesses.Stop(recorder, server);
        Directory.Delete(runtimeDir, recursive: true);
    }

    private Process Start(string program, params string[] arguments)
        => HelperProcesses.Start(program, new Dictionary<string, string?> { ["XDG_RUNTIME_DIR"] = runtimeDir, ["HOME"] = runtimeDir, ["PULSE_SERVER"] = null }, arguments);
}

/// <summary>A recording: its loudest sample (0 to 1), how many samples sat at full scale, and how many there were.</summary>
internal readonly record struct Heard(float Peak, int Clipped, int Samples)
{
    public double PeakDecibels => 20 * Math.Log10(Peak);
}
