namespace MergeArena.Engine.Tests.Platform;

/// <summary>
/// The engine's platform services (data folder, preferences, log, device, sound manager, safe area) hold
/// process-wide state: the tests that use them run alone, one after another, after the rest of the
/// assembly has run in parallel.
/// </summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class PlatformCollection
{
    public const string NAME = "Platform";
}

/// <summary>
/// Points the data folder at a fresh temporary folder for one test, silences the console and
/// records every log message; afterwards the folder is removed.
/// </summary>
public sealed class TempDataFolder : IDisposable
{
    public string Path { get; }

    public List<(LogLevel Level, string Message)> Logs { get; } = new();

    public TempDataFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "mergearena-test-" + Guid.NewGuid().ToString("N"));
        Log.ConsoleEnabled = false;
        DataFolder.Use(Path);
        Log.Logged += OnLogged;
    }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public IEnumerable<string> Messages(LogLevel level) => Logs.Where(l => l.Level == level).Select(l => l.Message);

    private void OnLogged(LogLevel level, string message)
    {
        lock (Logs)
            Logs.Add((level, message));
    }

    public void Dispose()
    {
        Log.Logged -= OnLogged;
        DataFolder.Use(TestDataFolder.Idle);
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
