namespace MergeArena.Engine;

/// <summary>
/// The preference store: string and integer values under string keys, kept in
/// <c>&lt;DataFolder&gt;/preferences.json</c> (one JSON object); without a data folder, in memory.
/// </summary>
/// <remarks>
/// Each app (<see cref="HostContext"/>) has its own store: these read the running host's. The file
/// is read on first use. Every change rewrites it atomically: the new content is
/// written to a temporary file in the same folder, flushed to disk and moved over the old file,
/// so the file is never left half-written. A file that cannot be parsed is moved aside to
/// <c>preferences.json.damaged-&lt;yyyyMMddHHmmss&gt;</c> (with a warning naming that path) and the
/// store starts empty; so is a file larger than <see cref="MAX_FILE_BYTES"/> (unparsed) and anything
/// that is not a regular file (a folder, a pipe: never opened, so never waited on). A value of one
/// kind is not returned as the other: <see cref="GetInt"/> of a string value gives the default.
/// Values of other kinds are dropped; the file that held them is copied to
/// <c>preferences.json.original-&lt;yyyyMMddHHmmss&gt;</c> before it is first rewritten. Failing to
/// write the file is logged as an error (once while the reason stays the same) and shown by
/// <see cref="WriteProblem"/>; the change is kept in memory, and the next change, or
/// <see cref="Save"/>, tries again.
/// </remarks>
public static class Preferences
{
    /// <summary>The store's file name inside the data folder.</summary>
    public const string FILE_NAME = "preferences.json";

    internal const string TEMP_SUFFIX = SideFile.TEMP_SUFFIX;
    internal const string DAMAGED_INFIX = ".damaged-";
    internal const string ORIGINAL_INFIX = ".original-";

    /// <summary>A preference file larger than this is damage, not preferences, and is set aside unread.</summary>
    public const long MAX_FILE_BYTES = 4L * 1024 * 1024;

    private static PreferenceStore Store => HostContext.Current.Preferences;

    /// <summary>Why the last write of the file failed, for the player; null once a write succeeds.</summary>
    public static string? WriteProblem => Store.WriteProblem;

    /// <summary>
    /// Where the store's file as read was kept this run: moved aside because it could not be read
    /// whole, or copied before values it held of other kinds were dropped by a rewrite; null when
    /// nothing was kept.
    /// </summary>
    public static string? SetAsideFile => Store.SetAsideFile;

    /// <summary>The keys of the file as read whose values were neither text nor a whole number, and were dropped.</summary>
    public static IReadOnlyCollection<string> DroppedKeys => Store.DroppedKeys;

    /// <summary>The store's file in the current data folder.</summary>
    public static string FilePath => Store.FilePath;

    public static bool HasKey(string key) => Store.HasKey(key);

    /// <summary>The string stored under <paramref name="key"/>, or <paramref name="defaultValue"/> if there is none (or it is an int).</summary>
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    /// <summary>The value under <paramref name="key"/> as stored, a <see cref="string"/> or a boxed <see cref="int"/>; null if there is none.</summary>
    public static object? GetRaw(string key) => Store.GetRaw(key);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    /// <summary>The int stored under <paramref name="key"/>, or <paramref name="defaultValue"/> if there is none (or it is a string).</summary>
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    /// <summary>Writes the store to its file now. Changes are already written as they are made: this makes sure the file exists, and tries again a write that failed.</summary>
    public static void Save() => Store.Save();

    /// <summary>The keys currently in the store, in ordinal order (diagnostics and tests).</summary>
    internal static IReadOnlyList<string> Keys() => Store.Keys();
}
