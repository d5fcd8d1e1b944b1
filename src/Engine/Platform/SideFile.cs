using System.Globalization;
using System.Text;

namespace MergeArena.Engine;

/// <summary>
/// How the game reads and writes its own small files in the data folder (the preferences and the
/// files beside them): read only when they are regular files under a size cap, written through a
/// temporary file moved over the old one.
/// </summary>
/// <remarks>
/// Something else at a file's name (a folder, a named pipe, a device) is refused without opening
/// it: opening a pipe waits for a writer that never comes. Pipes and devices report no length, so an
/// empty file is refused with them; none of the game's files is ever empty. A file far larger than
/// its kind ever is gets refused too, so a damaged or planted one cannot fill the memory. Each
/// refusal is logged once per file and reason in a run (its <see cref="HostContext"/>).
/// </remarks>
public static class SideFile
{
    /// <summary>What the temporary file of a write is called: the file's name and this.</summary>
    public const string TEMP_SUFFIX = ".tmp";

    /// <summary>
    /// Why the file at <paramref name="path"/> is not to be read, or null: for a regular file of 1 to
    /// <paramref name="maxBytes"/> bytes, and when there is nothing at that name.
    /// </summary>
    public static string? Refusal(string path, long maxBytes)
    {
        if (Directory.Exists(path))
            return "it is a folder, not a file";
        var info = new FileInfo(path);
        if (!info.Exists)
            return null;
        if (info.Length == 0)
            return "it is empty or not a regular file";
        if (info.Length > maxBytes)
            return $"it is {info.Length} bytes long, more than {maxBytes} such a file takes";
        return null;
    }

    /// <summary>
    /// The file opened for reading; null when there is none, or when it is refused (see
    /// <see cref="Refusal"/>), which is logged as a warning naming <paramref name="what"/> it is.
    /// </summary>
    /// <exception cref="IOException">The file cannot be opened.</exception>
    /// <exception cref="UnauthorizedAccessException">Reading it is not permitted.</exception>
    public static FileStream? OpenRead(string path, long maxBytes, string what)
    {
        if (Refusal(path, maxBytes) is { } reason)
        {
            Report(path, what, reason);
            return null;
        }
        return File.Exists(path) ? new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read) : null;
    }

    /// <summary>The file's text (UTF-8 unless a byte-order mark says otherwise), under the rules of <see cref="OpenRead"/>.</summary>
    /// <exception cref="IOException">The file cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">Reading it is not permitted.</exception>
    public static string? ReadAllText(string path, long maxBytes, string what)
    {
        using var stream = OpenRead(path, maxBytes, what);
        if (stream == null)
            return null;
        using var reader = new StreamReader(stream, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Writes the file through <c>path.tmp</c>, flushed to disk (unless <paramref name="flushToDisk"/>
    /// is false) and moved over the old file, so that it is never left half-written. On failure the
    /// temporary file is removed and the error thrown; the old file is as it was.
    /// </summary>
    /// <exception cref="IOException">The file cannot be written (a full disk, say).</exception>
    /// <exception cref="UnauthorizedAccessException">Writing it is not permitted.</exception>
    public static void WriteAtomically(string path, Action<Stream> write, bool flushToDisk = true)
        => Replace(path, write, flushToDisk, bufferSize: 4096);

    /// <summary>Writes <paramref name="contents"/> as <see cref="WriteAtomically(string, Action{Stream}, bool)"/> does, with no buffer on the way (nothing is allocated for it).</summary>
    /// <exception cref="IOException">The file cannot be written (a full disk, say).</exception>
    /// <exception cref="UnauthorizedAccessException">Writing it is not permitted.</exception>
    public static void WriteAtomically(string path, ReadOnlyMemory<byte> contents, bool flushToDisk = true)
        => Replace(path, stream => stream.Write(contents.Span), flushToDisk, bufferSize: 0);

    /// <summary><paramref name="path"/> and <paramref name="infix"/> plus the time (and a counter if that name is taken): a free name beside it, where a file that cannot be read is kept.</summary>
    public static string NameAside(string path, string infix)
    {
        string stamp = DateTime.Now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        string target = path + infix + stamp;
        for (int i = 1; File.Exists(target) || Directory.Exists(target); i++)
            target = path + infix + stamp + "-" + i.ToString(CultureInfo.InvariantCulture);
        return target;
    }

    private static void Replace(string path, Action<Stream> write, bool flushToDisk, int bufferSize)
    {
        ArgumentNullException.ThrowIfNull(write);
        string temp = path + TEMP_SUFFIX;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize))
            {
                write(stream);
                if (flushToDisk)
                    stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            RemoveTemporary(temp);
            throw;
        }
    }

    /// <summary>Writes <paramref name="text"/> as UTF-8 without a byte-order mark, as <see cref="WriteAtomically(string, Action{Stream}, bool)"/> does.</summary>
    public static void WriteAllText(string path, string text, bool flushToDisk = true)
        => WriteAtomically(path, new UTF8Encoding(false).GetBytes(text), flushToDisk);

    private static void Report(string path, string what, string reason)
    {
        var reported = HostContext.Current.SideFileRefusals;
        bool first;
        lock (reported)
            first = reported.Add(path + "\n" + reason);
        if (first)
            Log.Warning($"{what} {path} is not read: {reason}");
    }

    private static void RemoveTemporary(string temp)
    {
        try
        {
            if (!Directory.Exists(temp))
                File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // the write's own error is the one to report
        }
    }
}
