using MergeArena.Engine;
using Tovanil;

namespace MergeArena.Game.Tests.Foundation;

/// <summary>
/// Runs every test in a run of the program of its own (a <see cref="HostContext"/>) on a fresh data
/// folder (so a fresh, empty preference store), with a known device identifier and a record of the
/// log; the folder goes afterwards. Nothing is shared with other tests, so they run side by side.
/// </summary>
public abstract class StorageTestBase : IDisposable
{
    public const string DEVICE_A = "0f1e2d3c4b5a69788796a5b4c3d2e1f0";
    public const string DEVICE_B = "ffffeeeeddddccccbbbbaaaa99998888";

    private IDisposable? running;
    private string? device;

    protected string Folder { get; }

    /// <summary>The run of the program the test is in now.</summary>
    protected HostContext Context { get; private set; } = null!;

    protected List<(LogLevel Level, string Message)> Logs { get; } = new();

    protected StorageTestBase()
    {
        Folder = Path.Combine(Path.GetTempPath(), "mergearena-test-" + Guid.NewGuid().ToString("N"));
        Launch(Folder, DEVICE_A);
    }

    /// <summary>Ends this run of the program and starts another on the device <paramref name="id"/>: caches, tag and current records are forgotten, the preference file is read again.</summary>
    protected void UseDevice(string id) => Launch(Context.DataFolderPath!, id);

    /// <summary>Ends this run of the program and starts another on the same device and folder.</summary>
    protected void Restart() => Launch(Context.DataFolderPath!, device);

    /// <summary>Ends this run of the program and starts another on the same device, with <paramref name="folder"/> for its data folder.</summary>
    protected void UseFolder(string folder) => Launch(folder, device);

    /// <summary>What each run of the program needs of the test beyond its folder and device (a clock, a sound device…).</summary>
    protected virtual void OnLaunched() { }

    protected IEnumerable<string> Messages(LogLevel level) => Logs.Where(l => l.Level == level).Select(l => l.Message).ToList();

    protected string[] BackupFiles(string key) => Directory.GetFiles(Folder, key + LocalData.BACKUP_INFIX + "*");

    private void Launch(string folder, string? id)
    {
        End();
        device = id;
        Context = new HostContext(folder);
        running = Context.Enter();
        Log.ConsoleEnabled = false;
        Log.Logged += OnLogged;
        Device.IdentifierOverride = id;
        OnLaunched();
    }

    private void OnLogged(LogLevel level, string message)
    {
        lock (Logs)
            Logs.Add((level, message));
    }

    private void End()
    {
        running?.Dispose();
        Context?.Dispose();
    }

    public virtual void Dispose()
    {
        End();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
        GC.SuppressFinalize(this);
    }
}
