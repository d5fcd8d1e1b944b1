namespace MergeArena.Engine;

/// <summary>
/// The whole "app" of one game, as a phone would see it: its data folder, preference store, log,
/// sound manager, device identity, and what the layers above keep for as long as the app runs
/// (<see cref="Services"/>: the desktop services' sessions and settings). The engine's statics
/// (<see cref="Preferences"/>, <see cref="Log"/>, <see cref="SoundManager"/>, <see cref="DataFolder"/>,
/// <see cref="Device"/>) read the context of the host running in the current flow of control, as
/// <see cref="Time"/> reads its clock; outside any host they read a resting context that has no data
/// folder. A new context starts clean: making one is a new run of the program, and the only reset.
/// </summary>
public sealed class HostContext : IDisposable
{
    /// <param name="dataFolder">
    /// Where the preferences, the log and the files beside them live, made now if it can be (a folder
    /// that cannot be made is still used: every reader of <see cref="DataFolder.Path"/> copes); null
    /// keeps the preferences in memory and the log on the console.
    /// </param>
    public HostContext(string? dataFolder = null)
    {
        DataFolderPath = dataFolder == null ? null : Path.GetFullPath(dataFolder);
        Preferences = new PreferenceStore(this);
        Log = new LogSink(this);
        try
        {
            if (DataFolderPath != null) EnsureDataFolder();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // each user of the folder reports it in its own terms
        }
    }

    /// <summary>The context the running host reads here: its own, the one made current with <see cref="Enter"/>, or the resting one.</summary>
    public static HostContext Current => HostState.Current.Context;

    /// <summary>The absolute path of the data folder, or null when there is none.</summary>
    public string? DataFolderPath { get; }

    /// <summary>What the services above the engine keep for this app (one per type); it goes with the context.</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>The device identifier this app is told, in place of the machine's (tests stand for other devices).</summary>
    internal string? DeviceIdentifier { get; set; }

    /// <summary>The version text this app is told, in place of the program's (tests).</summary>
    internal string? AppVersion { get; set; }

    /// <summary>The part of the device's screen clear of notches, in pixels; null: all of it.</summary>
    internal UiRect? SafeArea { get; set; }

    internal PreferenceStore Preferences { get; }
    internal LogSink Log { get; }
    internal SoundMixer Sound { get; } = new();

    /// <summary>"path\nreason" of every side file refused so far, each logged once.</summary>
    internal HashSet<string> SideFileRefusals { get; } = new();

    /// <summary>
    /// Makes this the context the engine reads in this flow of control, with no host running on it
    /// yet; disposing the result puts back what was current before.
    /// </summary>
    public IDisposable Enter()
    {
        var before = HostState.Active;
        var entered = new HostState(this);
        HostState.Activate(entered);
        return new Scope(entered, before);
    }

    /// <summary>The data folder, made if it is missing.</summary>
    /// <exception cref="IOException">There is none, or it cannot be created.</exception>
    /// <exception cref="UnauthorizedAccessException">Creating it is not permitted.</exception>
    internal string EnsureDataFolder()
    {
        if (DataFolderPath == null) throw new DirectoryNotFoundException("this game runs without a data folder");
        if (!Directory.Exists(DataFolderPath)) Directory.CreateDirectory(DataFolderPath);
        return DataFolderPath;
    }

    /// <summary>Closes the log file; what is logged afterwards goes to the console only.</summary>
    public void Dispose() => Log.Close();

    private sealed class Scope(HostState entered, HostState? before) : IDisposable
    {
        public void Dispose()
        {
            if (HostState.Active == entered) HostState.Activate(before);
        }
    }
}
