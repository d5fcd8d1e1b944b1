using System.Diagnostics;

namespace MergeArena.Release;

/// <summary>Runs the other programs a release needs (git, dotnet) and keeps what they printed for the error message.</summary>
internal static class Command
{
    /// <summary>Runs <paramref name="program"/> in <paramref name="folder"/> and returns its standard output.</summary>
    /// <exception cref="ReleaseException">It could not start or ended with a non-zero code; the message ends with the last lines it printed.</exception>
    public static string Run(string program, IEnumerable<string> arguments, string folder)
    {
        var info = new ProcessStartInfo(program) { WorkingDirectory = folder, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string argument in arguments) info.ArgumentList.Add(argument);
        string line = program + " " + string.Join(' ', info.ArgumentList);
        Process process;
        try
        {
            process = Process.Start(info) ?? throw new ReleaseException($"{line} did not start");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new ReleaseException($"{program} cannot be started ({e.Message}); is it installed and on the PATH?");
        }
        using (process)
        {
            var errors = process.StandardError.ReadToEndAsync();
            string output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0)
                throw new ReleaseException($"{line} failed ({process.ExitCode}):\n{LastLines(output + errors.Result, 40)}");
            return output;
        }
    }

    private static string LastLines(string text, int count)
    {
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        return string.Join('\n', lines.Skip(Math.Max(0, lines.Length - count)));
    }
}
