using System.Text;
using MergeArena.Engine;

namespace Tovanil;

/// <summary>
/// A copy of the last stored text of each record that was saved or read without fault, in the file
/// <c>&lt;DataFolder&gt;/&lt;key&gt;.last-good</c> beside the preferences: what a damaged record is
/// restored from. The file holds the stored text exactly (tag and all), so it is bound to this
/// device like the record itself.
/// </summary>
internal static class LastGoodRecord
{
    internal const string SUFFIX = ".last-good";

    /// <summary>A stored record text is a few kilobytes; anything far larger is not one.</summary>
    private const long MAX_BYTES = 1024 * 1024;

    private static readonly UTF8Encoding encoder = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Keys whose last-good file is known to hold the stored text already (this run).</summary>
    private static readonly Dictionary<string, string> written = new();

    private static bool failureLogged;

    internal sealed record Copy(string Text, string Path, DateTime SavedAt);

    internal static string PathOf(string key) => System.IO.Path.Combine(DataFolder.Path, key + SUFFIX);

    /// <summary>Makes the file hold <paramref name="stored"/> (written atomically); never throws.</summary>
    internal static void Write(string key, string stored)
    {
        if (written.TryGetValue(key, out string? known) && known == stored)
            return;
        try
        {
            string path = PathOf(key);
            if (ReadText(path) != stored)
            {
                string temp = path + ".tmp";
                using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    stream.Write(encoder.GetBytes(stored));
                    stream.Flush(flushToDisk: true);
                }
                File.Move(temp, path, overwrite: true);
            }
            written[key] = stored;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            written.Remove(key);
            if (!failureLogged)
                Log.Warning($"The copy of the last good record {key} could not be written ({e.GetType().Name}: {e.Message})");
            failureLogged = true;
        }
    }

    /// <summary>
    /// The kept copy for <paramref name="key"/> if it differs from <paramref name="damaged"/> and
    /// <paramref name="isReadable"/> accepts it; null otherwise. Never throws.
    /// </summary>
    internal static Copy? Read(string key, string damaged, Func<string, bool> isReadable)
    {
        try
        {
            string path = PathOf(key);
            string? text = ReadText(path);
            if (text == null || text == damaged || !isReadable(text))
                return null;
            written[key] = text;
            return new Copy(text, path, File.GetLastWriteTime(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Forgets what was written this run (tests).</summary>
    internal static void Forget()
    {
        written.Clear();
        failureLogged = false;
    }

    /// <summary>The file's text, or null when it is missing, not a regular file or too large to be a record.</summary>
    private static string? ReadText(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists || info.Length == 0 || info.Length > MAX_BYTES)
            return null;
        return File.ReadAllText(path, encoder);
    }
}
