using System.Diagnostics;

namespace MergeArena.Bench;

/// <summary>
/// A private PulseAudio server with a null sink for the benchmark's child processes, so that the
/// game and the bare program play their sound as on a player's machine, heard by nobody. Its
/// folder goes to the children as their XDG_RUNTIME_DIR. Null where there is no `pulseaudio`.
/// </summary>
internal sealed class SoundSink : IDisposable
{
    private const string RuntimeDirVariable = "XDG_RUNTIME_DIR";
    private static readonly TimeSpan readyWithin = TimeSpan.FromSeconds(5);

    private readonly Process server;
    private readonly string folder;
    private readonly string? runtimeDirBefore = Environment.GetEnvironmentVariable(RuntimeDirVariable);

    private SoundSink(Process server, string folder)
    {
        this.server = server;
        this.folder = folder;
    }

    /// <summary>Starts the server and points this process's children at it; null (and why, in <paramref name="problem"/>) when it cannot run.</summary>
    public static SoundSink? Start(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux()) { problem = "no PulseAudio on this system"; return null; }
        string folder = Path.Combine(Path.GetTempPath(), "merge-arena-bench-sound-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var info = new ProcessStartInfo("pulseaudio") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no", "--disable-shm=yes",
                     "-L", "module-native-protocol-unix", "-L", "module-null-sink sink_name=bench rate=48000 channels=2" })
            info.ArgumentList.Add(a);
        info.Environment[RuntimeDirVariable] = folder;
        Process? server;
        try { server = Process.Start(info); }
        catch (System.ComponentModel.Win32Exception e) { problem = "pulseaudio could not start: " + e.Message; return null; }
        if (server == null) { problem = "pulseaudio could not start"; return null; }
        server.OutputDataReceived += (_, _) => { };
        server.ErrorDataReceived += (_, _) => { };
        server.BeginOutputReadLine();
        server.BeginErrorReadLine();
        var sink = new SoundSink(server, folder);
        var clock = Stopwatch.StartNew();
        while (!File.Exists(Path.Combine(folder, "pulse", "native")))
        {
            if (server.HasExited || clock.Elapsed > readyWithin)
            {
                sink.Dispose();
                problem = "pulseaudio did not open its socket";
                return null;
            }
            Thread.Sleep(20);
        }
        Environment.SetEnvironmentVariable(RuntimeDirVariable, folder);
        return sink;
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(RuntimeDirVariable, runtimeDirBefore);
        try
        {
            if (!server.HasExited) server.Kill();
            server.WaitForExit();
        }
        catch (InvalidOperationException) { }
        server.Dispose();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
