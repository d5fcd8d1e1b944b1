namespace MergeArena.Engine;

/// <summary>
/// The user's data folder: where the preference store and the log file live.
/// </summary>
/// <remarks>
/// Linux: <c>$XDG_DATA_HOME/MergeArena</c> when XDG_DATA_HOME holds an absolute path,
/// else <c>~/.local/share/MergeArena</c>. Windows and macOS: the platform's local application
/// data folder plus <c>MergeArena</c>. The folder is created on first use.
/// </remarks>
public static class DataFolder
{
    /// <summary>The name of the game's folder inside the platform's data folder.</summary>
    public const string FOLDER_NAME = "MergeArena";

    private static readonly Lock gate = new();
    private static string? path;

    /// <summary>The absolute path of the data folder; it exists when this returns.</summary>
    /// <exception cref="IOException">The folder does not exist and cannot be created.</exception>
    /// <exception cref="UnauthorizedAccessException">Creating it is not permitted.</exception>
    public static string Path
    {
        get
        {
            string current;
            lock (gate)
            {
                current = path ??= DefaultPath();
            }
            EnsureExists(current);
            return current;
        }
    }

    /// <summary>
    /// Points the data folder at <paramref name="folder"/> (tests, benchmark) and makes the
    /// preference store and the log use it: the store is read afresh from there on its next use.
    /// A folder that cannot be created is still used: every reader of <see cref="Path"/> copes.
    /// </summary>
    public static void Use(string folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        string full = System.IO.Path.GetFullPath(folder);
        try
        {
            EnsureExists(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Path raises the same error to each user, who reports it in its own terms
        }
        lock (gate)
        {
            path = full;
        }
        Preferences.Reload();
        Log.Reopen();
    }

    /// <summary>The folder this platform prescribes, without the override of <see cref="Use"/>.</summary>
    internal static string DefaultPath()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            return ResolveXdg(
                Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
                Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
        }
        string local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(local))
            local = System.IO.Path.GetTempPath();
        return System.IO.Path.Combine(local, FOLDER_NAME);
    }

    /// <summary>
    /// The XDG rule: <paramref name="xdgDataHome"/> if it is an absolute path (the XDG base
    /// directory rules say a relative one is to be ignored), else
    /// <c><paramref name="home"/>/.local/share</c>; then <see cref="FOLDER_NAME"/>.
    /// </summary>
    internal static string ResolveXdg(string? xdgDataHome, string? home)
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
        return System.IO.Path.Combine(baseFolder, FOLDER_NAME);
    }

    private static void EnsureExists(string folder)
    {
        if (!Directory.Exists(folder))
            Directory.CreateDirectory(folder);
    }
}
