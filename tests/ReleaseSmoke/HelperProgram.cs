using System.Diagnostics;

namespace MergeArena.ReleaseSmoke;

/// <summary>Runs a helper program (xdotool, tar, install.sh, wineserver) to its end within a limit.</summary>
internal static class HelperProgram
{
    public static ProcessStartInfo Info(string file, params string[] arguments)
    {
        var info = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string argument in arguments) info.ArgumentList.Add(argument);
        return info;
    }

    /// <summary>The exit code and everything printed, standard error after standard output.</summary>
    /// <exception cref="SmokeFailure">It could not start or did not finish within <paramref name="limit"/>.</exception>
    public static (int Code, string Output, string Errors) Run(ProcessStartInfo info, TimeSpan limit)
    {
        using var process = Process.Start(info) ?? throw new SmokeFailure($"{info.FileName} could not be started");
        var errors = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            throw new SmokeFailure($"{info.FileName} {string.Join(' ', info.ArgumentList)} did not finish within {limit.TotalSeconds:0} s");
        }
        return (process.ExitCode, output, errors.Result);
    }
}
