using System.Buffers.Binary;
using System.Collections.Immutable;
using System.Reflection.PortableExecutable;
using System.Text;

namespace MergeArena.Release;

/// <summary>
/// What Windows shows of an executable, read from its PE headers and resource section: whether it is
/// a windowed program (no console opens with it), its icon, and the texts of its file properties.
/// </summary>
public sealed record WindowsExecutable(bool Windowed, bool HasIcon, bool HasVersionInfo, string ResourceText)
{
    private const int RT_ICON = 3, RT_GROUP_ICON = 14, RT_VERSION = 16;

    /// <exception cref="ReleaseException">The bytes are no PE file.</exception>
    public static WindowsExecutable Read(byte[] file, string name)
    {
        try
        {
            using var reader = new PEReader(ImmutableArray.Create(file));
            var header = reader.PEHeaders.PEHeader ?? throw new BadImageFormatException("no optional header");
            var directory = header.ResourceTableDirectory;
            byte[] resources = directory.Size == 0 ? [] : reader.GetSectionData(directory.RelativeVirtualAddress).GetContent(0, directory.Size).ToArray();
            var types = ResourceTypes(resources);
            return new WindowsExecutable(
                header.Subsystem == Subsystem.WindowsGui,
                types.Contains(RT_ICON) && types.Contains(RT_GROUP_ICON),
                types.Contains(RT_VERSION),
                Encoding.Unicode.GetString(resources));
        }
        catch (BadImageFormatException e)
        {
            throw new ReleaseException($"{name} is no Windows executable ({e.Message})");
        }
    }

    /// <summary>The numbered types of the resource directory's first level (named types are not ours).</summary>
    private static HashSet<int> ResourceTypes(ReadOnlySpan<byte> section)
    {
        var types = new HashSet<int>();
        if (section.Length < 16) return types;
        int named = BinaryPrimitives.ReadUInt16LittleEndian(section[12..]);
        int numbered = BinaryPrimitives.ReadUInt16LittleEndian(section[14..]);
        for (int i = named; i < named + numbered && 16 + 8 * (i + 1) <= section.Length; i++)
            types.Add((int)BinaryPrimitives.ReadUInt32LittleEndian(section[(16 + 8 * i)..]));
        return types;
    }
}
