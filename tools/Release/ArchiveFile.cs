using System.Formats.Tar;
using System.IO.Compression;

namespace MergeArena.Release;

/// <summary>
/// Writes a package as a zip or a gzip-compressed tar (chosen by the name's extension), with the
/// Unix mode of every entry kept so that what must run still runs after unpacking, and reads one back.
/// </summary>
public static class ArchiveFile
{
    /// <summary>The Unix file-type bits of a regular file, kept beside the mode in a zip entry's attributes.</summary>
    private const int S_IFREG = 0x8000;

    /// <summary>One entry as read back: its Unix mode and its bytes.</summary>
    public sealed record Entry(UnixFileMode Mode, byte[] Content);

    /// <param name="time">Every entry's time: the commit's, so the same commit packs the same archive.</param>
    public static void Write(PackageLayout layout, string path, DateTimeOffset time)
    {
        string temporary = path + ".part";
        using (var file = File.Create(temporary))
        {
            if (IsZip(path)) WriteZip(layout, file, time);
            else WriteTarGz(layout, file, time);
        }
        File.Move(temporary, path, overwrite: true);
    }

    public static Dictionary<string, Entry> Read(string path)
    {
        var entries = new Dictionary<string, Entry>(StringComparer.Ordinal);
        using var file = File.OpenRead(path);
        if (IsZip(path))
        {
            using var zip = new ZipArchive(file, ZipArchiveMode.Read);
            foreach (var entry in zip.Entries)
            {
                using var stream = entry.Open();
                entries[entry.FullName] = new Entry((UnixFileMode)((entry.ExternalAttributes >> 16) & 0xFFF), ReadAll(stream));
            }
        }
        else
        {
            using var gzip = new GZipStream(file, CompressionMode.Decompress);
            using var tar = new TarReader(gzip);
            while (tar.GetNextEntry() is { } entry)
                if (entry.EntryType is TarEntryType.RegularFile or TarEntryType.V7RegularFile)
                    entries[entry.Name] = new Entry(entry.Mode, entry.DataStream == null ? [] : ReadAll(entry.DataStream));
        }
        return entries;
    }

    private static bool IsZip(string path) => path.EndsWith(".zip", StringComparison.OrdinalIgnoreCase);

    private static void WriteZip(PackageLayout layout, Stream file, DateTimeOffset time)
    {
        using var zip = new ZipArchive(file, ZipArchiveMode.Create);
        foreach (var item in layout.Entries)
        {
            var entry = zip.CreateEntry(item.Path, CompressionLevel.Optimal);
            entry.LastWriteTime = time;
            entry.ExternalAttributes = unchecked((S_IFREG | (int)item.Mode) << 16);
            using var source = item.Open();
            using var target = entry.Open();
            source.CopyTo(target);
        }
    }

    private static void WriteTarGz(PackageLayout layout, Stream file, DateTimeOffset time)
    {
        using var gzip = new GZipStream(file, CompressionLevel.Optimal);
        using var tar = new TarWriter(gzip, TarEntryFormat.Pax);
        foreach (var item in layout.Entries)
        {
            using var source = item.Open();
            tar.WriteEntry(new PaxTarEntry(TarEntryType.RegularFile, item.Path)
            {
                Mode = item.Mode,
                ModificationTime = time,
                DataStream = source,
            });
        }
    }

    private static byte[] ReadAll(Stream stream)
    {
        using var memory = new MemoryStream();
        stream.CopyTo(memory);
        return memory.ToArray();
    }
}
