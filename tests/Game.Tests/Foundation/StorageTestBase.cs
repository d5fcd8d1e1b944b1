using MergeArena.Engine;
using Tovanil;

namespace MergeArena.Game.Tests.Foundation;

/// <summary>
/// Gives every test a fresh data folder (so a fresh, empty preference store), a known device
/// identifier, forgotten storage caches and a record of the log; undoes it all afterwards. These are
/// process-wide, so the tests built on this base run one after another.
/// </summary>
[Collection(ProcessStateCollection.NAME)]
public abstract class StorageTestBase : IDisposable
{
    public const string DEVICE_A = "0f1e2d3c4b5a69788796a5b4c3d2e1f0";
    public const string DEVICE_B = "ffffeeeeddddccccbbbbaaaa99998888";

    protected string Folder { get; }

    protected List<(LogLevel Level, string Message)> Logs { get; } = new();

    protected StorageTestBase()
    {
        Folder = Path.Combine(Path.GetTempPath(), "mergearena-test-" + Guid.NewGuid().ToString("N"));
        Log.ConsoleEnabled = false;
        DataFolder.Use(Folder);
        UseDevice(DEVICE_A);
        Log.Logged += OnLogged;
    }

    /// <summary>Acts as a restart on the device <paramref name="id"/>: caches, tag and current records are forgotten.</summary>
    protected static void UseDevice(string id)
    {
        Device.IdentifierOverride = id;
        LocalData.ResetForTests();
    }

    /// <summary>Acts as a restart of the game on the same device.</summary>
    protected static void Restart() => LocalData.ResetForTests();

    protected IEnumerable<string> Messages(LogLevel level) => Logs.Where(l => l.Level == level).Select(l => l.Message).ToList();

    protected string[] BackupFiles(string key) => Directory.GetFiles(Folder, key + LocalData.BACKUP_INFIX + "*");

    private void OnLogged(LogLevel level, string message)
    {
        lock (Logs)
            Logs.Add((level, message));
    }

    public virtual void Dispose()
    {
        Log.Logged -= OnLogged;
        Device.IdentifierOverride = null;
        LocalData.ResetForTests();
        DataFolder.Use(TestDataFolder.Idle);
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
