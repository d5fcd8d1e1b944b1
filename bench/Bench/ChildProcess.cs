using System.Diagnostics;

namespace MergeArena.Bench;

/// <summary>Runs this benchmark again in a fresh process, so window runs and start-up times do not share one.</summary>
public static class ChildProcess
{
    public static IReadOnlyList<string> Run(params string[] args)
    {
        var info = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        string self = Environment.ProcessPath ?? "dotnet";
        info.FileName = self;
        // started as "dotnet MergeArena.Bench.dll": the host needs the assembly again
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(typeof(ChildProcess).Assembly.Location);
        foreach (var a in args) info.ArgumentList.Add(a);

        using var process = Process.Start(info) ?? throw new InvalidOperationException("the benchmark could not start a child process");
        var errors = process.StandardError.ReadToEndAsync();
        var lines = new List<string>();
        while (process.StandardOutput.ReadLine() is { } line) lines.Add(line);
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"the child '{string.Join(' ', args)}' failed ({process.ExitCode}): {errors.Result.Trim()} {string.Join(' ', lines)}");
        return lines;
    }

    /// <summary>Runs a child that prints one <see cref="FrameResult"/> line.</summary>
    public static FrameResult RunForResult(params string[] args)
    {
        foreach (var line in Run(args))
            if (FrameResult.TryParse(line) is { } result) return result;
        throw new InvalidOperationException($"the child '{string.Join(' ', args)}' printed no result");
    }
}
