using System.Diagnostics;

namespace MergeArena.ReleaseSmoke;

/// <summary>The started game: what it prints goes to a file; disposing ends it if it still runs.</summary>
internal sealed class RunningGame : IDisposable
{
    private readonly Process process;
    private readonly StreamWriter output;

    private RunningGame(Process process, StreamWriter output)
    {
        this.process = process;
        this.output = output;
    }

    public static RunningGame Start(ProcessStartInfo info, string outputFile)
    {
        var output = new StreamWriter(outputFile) { AutoFlush = true };
        var process = Process.Start(info) ?? throw new SmokeFailure($"{info.FileName} could not be started");
        var game = new RunningGame(process, output);
        process.OutputDataReceived += (_, e) => game.Write(e.Data);
        process.ErrorDataReceived += (_, e) => game.Write(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return game;
    }

    /// <summary>Fails when the game has ended: nothing it was waited for can come any more.</summary>
    public void ThrowIfExited()
    {
        if (process.HasExited) throw new SmokeFailure($"the game exited with {process.ExitCode} before that");
    }

    /// <summary>The exit code, once the game has ended within <paramref name="limit"/>.</summary>
    public int WaitForExit(TimeSpan limit)
    {
        if (!process.WaitForExit(limit)) throw new SmokeFailure($"the game was still running {limit.TotalSeconds:0} s after it was asked to close");
        process.WaitForExit(); // the rest of its output
        return process.ExitCode;
    }

    private void Write(string? line)
    {
        if (line == null) return;
        lock (output) output.WriteLine(line);
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        process.Dispose();
        lock (output) output.Dispose();
    }
}
