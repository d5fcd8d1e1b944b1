using System.Diagnostics;
using System.Runtime.InteropServices;

namespace MergeArena.Game.Tests.Window;

/// <summary>
/// Runs one check of the test probe program in a process of its own and returns what it printed.
/// Real windows and sound devices are opened there, one per process as in the game: the window
/// library cannot be trusted with a second window in one process, and a test must not change its
/// own process's native environment while other threads read it.
/// </summary>
internal static class ProbeRun
{
    public static string[] Run(IReadOnlyDictionary<string, string>? environment, params string[] arguments)
        => RunProgram(ProbePath(), environment, arguments).Said;

    /// <summary>As <see cref="Run"/>, with what the probe wrote on its error output besides.</summary>
    public static (string[] Said, string Errors) RunWithErrors(IReadOnlyDictionary<string, string>? environment, params string[] arguments)
        => RunProgram(ProbePath(), environment, arguments);

    /// <summary>Runs the game's own executable (<paramref name="arguments"/> are its switches) and returns what it printed.</summary>
    public static string[] RunGame(IReadOnlyDictionary<string, string>? environment, params string[] arguments)
        => RunProgram(GamePath(), environment, arguments).Said;

    private const string NO_DISPLAY = "Failed to open display";

    private static (string[] Said, string Errors) RunProgram(string program, IReadOnlyDictionary<string, string>? environment, string[] arguments)
    {
        try
        {
            return RunOnce(program, environment, arguments);
        }
        catch (ProbeFailedException e) when (e.Message.Contains(NO_DISPLAY, StringComparison.Ordinal))
        {
            // a virtual screen on a loaded machine now and then refuses one connection; a second refusal is a real failure
            Thread.Sleep(1000);
            return RunOnce(program, environment, arguments);
        }
    }

    private static (string[] Said, string Errors) RunOnce(string program, IReadOnlyDictionary<string, string>? environment, string[] arguments)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(program);
        foreach (var argument in arguments) info.ArgumentList.Add(argument);
        if (environment != null)
            foreach (var (name, value) in environment) info.Environment[name] = value;
        using var probe = Process.Start(info) ?? throw new InvalidOperationException("could not start the test probe");
        var stderr = probe.StandardError.ReadToEndAsync();
        string output = probe.StandardOutput.ReadToEnd();
        if (!probe.WaitForExit(120_000)) { probe.Kill(); throw new TimeoutException("the test probe did not finish"); }
        if (probe.ExitCode != 0) throw new ProbeFailedException($"the test probe failed ({probe.ExitCode}): {output}\n{stderr.Result}");
        return (output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries), stderr.Result);
    }

    // both are built by project references, in the same configuration and framework as this assembly
    internal static string ProbePath() => BuiltBeside(Path.Combine("tests", "TestProbe"), "MergeArena.TestProbe.dll");

    internal static string GamePath() => BuiltBeside(Path.Combine("src", "App"), "MergeArena.dll");

    /// <summary>The assembly in the project's output: a Release build of the game has a folder of its runtime's own.</summary>
    private static string BuiltBeside(string project, string assembly)
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = here.Name, configuration = here.Parent!.Name;
        var root = here.Parent.Parent!.Parent!.Parent!.Parent!.FullName;
        string output = Path.Combine(root, project, "bin", configuration, framework);
        string ownRuntime = Path.Combine(output, RuntimeInformation.RuntimeIdentifier, assembly);
        return File.Exists(ownRuntime) ? ownRuntime : Path.Combine(output, assembly);
    }
}

/// <summary>The probe process ended with a non-zero exit code; the message holds what it printed.</summary>
internal sealed class ProbeFailedException(string message) : InvalidOperationException(message);
