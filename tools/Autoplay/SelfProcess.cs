using System.Diagnostics;

namespace MergeArena.Autoplay;

/// <summary>Starts this program again as a worker (the game keeps one scene per process), its pipes redirected.</summary>
public static class SelfProcess
{
    public static Process Start(IEnumerable<string> args, bool input = false)
    {
        var start = new ProcessStartInfo { RedirectStandardInput = input, RedirectStandardOutput = true, RedirectStandardError = !input, UseShellExecute = false };
        string self = Environment.ProcessPath ?? throw new AutoplayException("cannot find this program to start workers");
        start.FileName = self;
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(SelfProcess).Assembly.Location);
        foreach (string arg in args) start.ArgumentList.Add(arg);
        return Process.Start(start) ?? throw new AutoplayException("cannot start a worker");
    }
}
