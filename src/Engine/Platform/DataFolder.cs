namespace MergeArena.Engine;

/// <summary>
/// The user's data folder of the running host's app (<see cref="HostContext.DataFolderPath"/>):
/// where the preference store, the log file and the files beside them live.
/// </summary>
/// <remarks>
/// <see cref="Default"/> gives the folder a platform prescribes for an app: on Linux
/// <c>$XDG_DATA_HOME/&lt;app&gt;</c> when XDG_DATA_HOME holds an absolute path, else
/// <c>~/.local/share/&lt;app&gt;</c>; on Windows and macOS the platform's local application data folder
/// plus the app's folder name. The folder is created on first use.
/// </remarks>
public static class DataFolder
{
    /// <summary>The absolute path of the data folder; it exists when this returns.</summary>
    /// <exception cref="IOException">The app has no data folder, or it does not exist and cannot be created.</exception>
    /// <exception cref="UnauthorizedAccessException">Creating it is not permitted.</exception>
    public static string Path => HostContext.Current.EnsureDataFolder();

    /// <summary>The folder this platform prescribes for the app whose folder is called <paramref name="appFolder"/>.</summary>
    public static string Default(string appFolder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(appFolder);
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            return ResolveXdg(
                Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
                Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
                appFolder);
        }
        string local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(local))
            local = System.IO.Path.GetTempPath();
        return System.IO.Path.Combine(local, appFolder);
    }

    /// <summary>
    /// The XDG rule: <paramref name="xdgDataHome"/> if it is an absolute path (the XDG base
    /// directory rules say a relative one is to be ignored), else
    /// <c><paramref name="home"/>/.local/share</c>; then <paramref name="appFolder"/>.
    /// </summary>
    internal static string ResolveXdg(string? xdgDataHome, string? home, string appFolder)
    {
        string baseFolder;
        if (!string.IsNullOrEmpty(xdgDataHome) && System.IO.Path.IsPathRooted(xdgDataHome))
        {
            baseFolder = xdgDataHome;
        }
        else
        {
            if (string.IsNullOrEmpty(home))
                home = Environment.GetEnvironmentVariable("HOME");
            if (string.IsNullOrEmpty(home))
                home = System.IO.Path.GetTempPath();
            baseFolder = System.IO.Path.Combine(home, ".local", "share");
        }
        return System.IO.Path.Combine(baseFolder, appFolder);
    }
}
