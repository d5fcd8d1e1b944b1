namespace MergeArena.Engine.Tests.Platform;

/// <summary>
/// A run of the program of one test's own (a <see cref="HostContext"/>) on a fresh temporary data
/// folder, with the console silenced and every log message recorded; afterwards the folder is
/// removed. Tests on one of these run side by side with every other.
/// </summary>
public sealed class TempDataFolder : IDisposable
{
    private HostContext? context;
    private IDisposable? running;

    public string Path { get; }

    public List<(LogLevel Level, string Message)> Logs { get; } = new();

    public TempDataFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "mergearena-test-" + Guid.NewGuid().ToString("N"));
        Use(Path);
    }

    /// <summary>The run of the program the test is in now.</summary>
    public HostContext Context => context!;

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public IEnumerable<string> Messages(LogLevel level) => Logs.Where(l => l.Level == level).Select(l => l.Message);

    /// <summary>Ends this run of the program and starts another on the same folder: the preferences are read again from the disk.</summary>
    public void Relaunch() => Use(Context.DataFolderPath!);

    /// <summary>Ends this run of the program and starts another on <paramref name="folder"/>.</summary>
    public void Use(string folder)
    {
        End();
        context = new HostContext(folder);
        running = context.Enter();
        Log.ConsoleEnabled = false;
        Log.Logged += OnLogged;
    }

    private void OnLogged(LogLevel level, string message)
    {
        lock (Logs)
            Logs.Add((level, message));
    }

    private void End()
    {
        running?.Dispose();
        context?.Dispose();
    }

    public void Dispose()
    {
        End();
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>The tests that take over the process's console to read what the log writes there: they run alone, after the rest.</summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class ConsoleCollection
{
    public const string NAME = "Console";
}
