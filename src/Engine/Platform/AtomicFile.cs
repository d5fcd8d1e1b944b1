using System.Globalization;

namespace MergeArena.Engine;

/// <summary>
/// Writes a file that readers never see half-written, even if the process dies mid-way: the bytes
/// go to a temporary file beside it, which is flushed to the disk and then takes the file's place.
/// Names the place beside it where a file that cannot be read is kept.
/// </summary>
public static class AtomicFile
{
    /// <summary>Added to the file's name for the temporary file.</summary>
    public const string TEMP_SUFFIX = ".tmp";

    /// <summary>Replaces <paramref name="path"/> by what <paramref name="write"/> puts in the stream it is given.</summary>
    /// <exception cref="IOException">The file cannot be written; it is left as it was and no temporary file stays.</exception>
    /// <exception cref="UnauthorizedAccessException">Writing there is not permitted; the same.</exception>
    public static void Write(string path, Action<Stream> write) => Replace(path, write, bufferSize: 4096);

    /// <summary>Replaces <paramref name="path"/> by <paramref name="contents"/>, with nothing buffered on the way.</summary>
    /// <exception cref="IOException">As <see cref="Write(string, Action{Stream})"/>.</exception>
    /// <exception cref="UnauthorizedAccessException">As <see cref="Write(string, Action{Stream})"/>.</exception>
    public static void Write(string path, ReadOnlyMemory<byte> contents) => Replace(path, s => s.Write(contents.Span), bufferSize: 0);

    private static void Replace(string path, Action<Stream> write, int bufferSize)
    {
        string temp = path + TEMP_SUFFIX;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); } catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }

    /// <summary><paramref name="path"/> and <paramref name="infix"/> plus the time (and a counter if that name is taken): a free name beside it.</summary>
    public static string NameAside(string path, string infix)
    {
        string stamp = DateTime.Now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        string target = path + infix + stamp;
        for (int i = 1; File.Exists(target) || Directory.Exists(target); i++)
            target = path + infix + stamp + "-" + i.ToString(CultureInfo.InvariantCulture);
        return target;
    }
}
