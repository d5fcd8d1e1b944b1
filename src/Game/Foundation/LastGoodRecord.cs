using MergeArena.Engine;

namespace Tovanil;

/// <summary>
/// A copy of the last stored text of each record that was saved or read without fault, in the file
/// <c>&lt;DataFolder&gt;/&lt;key&gt;.last-good</c> beside the preferences: what a damaged or lost record is
/// restored from. The file holds the stored text exactly (tag and all), so it is bound to this
/// device like the record itself.
/// </summary>
internal static class LastGoodRecord
{
    internal const string SUFFIX = ".last-good";

    /// <summary>A stored record text is a few kilobytes; anything far larger is not one.</summary>
    private const long MAX_BYTES = 1024 * 1024;

    /// <summary>What this run (the running host's app) knows of its copies.</summary>
    private static Copies Run => HostContext.Current.Services.GetOrAdd<Copies>();

    internal sealed record Copy(string Text, string Path, DateTime SavedAt);

    internal static string PathOf(string key) => System.IO.Path.Combine(DataFolder.Path, key + SUFFIX);

    /// <summary>Makes the file hold <paramref name="stored"/> (written atomically); a failure is kept for <see cref="RetryFailed"/>. Never throws.</summary>
    internal static void Write(string key, string stored)
    {
        var run = Run;
        bool known = run.Written.TryGetValue(key, out string? held);
        if (known && held == stored)
            return;
        try
        {
            string path = PathOf(key);
            // a file this run wrote holds what it wrote; another is read first, so an equal copy is left as it is
            if (known || ReadText(path) != stored)
                SideFile.WriteAllText(path, stored);
            run.Written[key] = stored;
            run.Unwritten.Remove(key);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            run.Written.Remove(key);
            run.Unwritten[key] = stored;
            if (!run.FailureLogged)
                Log.Warning($"The copy of the last good record {key} could not be written ({e.GetType().Name}: {e.Message})");
            run.FailureLogged = true;
        }
    }

    /// <summary>Writes again every copy whose write failed (the disk may have room again).</summary>
    internal static void RetryFailed()
    {
        foreach (var (key, stored) in Run.Unwritten.ToList())
            Write(key, stored);
    }

    /// <summary>The kept copy for <paramref name="key"/>, readable or not; null when there is none. Never throws.</summary>
    internal static Copy? Find(string key)
    {
        try
        {
            string path = PathOf(key);
            return ReadText(path) is { } text ? new Copy(text, path, File.GetLastWriteTime(path)) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The file's text, or null when it is missing, not a regular file or too large to be a record.</summary>
    private static string? ReadText(string path) => SideFile.ReadAllText(path, MAX_BYTES, "The last good record");

    private sealed class Copies
    {
        /// <summary>Keys whose last-good file is known to hold the stored text already.</summary>
        public readonly Dictionary<string, string> Written = new();

        /// <summary>Keys whose last write failed, with the text still to be written.</summary>
        public readonly Dictionary<string, string> Unwritten = new();

        public bool FailureLogged;
    }
}
