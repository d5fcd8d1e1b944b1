using System.Buffers.Binary;

namespace MergeArena.Release;

/// <summary>
/// What a 64-bit Mach-O file (a macOS executable or library) says in its load commands: the oldest
/// macOS it loads on and whether it carries a code signature, which Apple's processors require of
/// every piece of native code.
/// </summary>
public sealed record MachOFile(Version? MinimumMacOS, bool Signed)
{
    private const uint MAGIC_64 = 0xFEEDFACF;
    private const uint LC_CODE_SIGNATURE = 0x1D;
    private const uint LC_VERSION_MIN_MACOSX = 0x24;
    private const uint LC_BUILD_VERSION = 0x32;
    private const uint PLATFORM_MACOS = 1;
    private const int HEADER = 32;

    /// <summary>The file's facts, or null when it is no 64-bit Mach-O file (a managed assembly, a data file).</summary>
    /// <exception cref="ReleaseException">It starts like a Mach-O file but its load commands run past its end.</exception>
    public static MachOFile? Read(ReadOnlySpan<byte> file, string name)
    {
        if (file.Length < HEADER || BinaryPrimitives.ReadUInt32LittleEndian(file) != MAGIC_64) return null;
        uint count = BinaryPrimitives.ReadUInt32LittleEndian(file[16..]);
        Version? minimum = null;
        bool signed = false;
        int at = HEADER;
        for (uint i = 0; i < count; i++)
        {
            if (at + 8 > file.Length) throw new ReleaseException($"{name}: its load commands run past the end of the file");
            uint command = BinaryPrimitives.ReadUInt32LittleEndian(file[at..]);
            int size = (int)BinaryPrimitives.ReadUInt32LittleEndian(file[(at + 4)..]);
            if (size < 8 || at + size > file.Length) throw new ReleaseException($"{name}: load command {i} has a size of {size} bytes");
            var body = file.Slice(at, size);
            if (command == LC_CODE_SIGNATURE) signed = true;
            else if (command == LC_BUILD_VERSION && size >= 16 && BinaryPrimitives.ReadUInt32LittleEndian(body[8..]) == PLATFORM_MACOS)
                minimum = Packed(BinaryPrimitives.ReadUInt32LittleEndian(body[12..]));
            else if (command == LC_VERSION_MIN_MACOSX && size >= 12)
                minimum = Packed(BinaryPrimitives.ReadUInt32LittleEndian(body[8..]));
            at += size;
        }
        return new MachOFile(minimum, signed);
    }

    /// <summary>A version packed as xxxx.yy.zz in 16, 8 and 8 bits.</summary>
    private static Version Packed(uint value) => new((int)(value >> 16), (int)((value >> 8) & 0xFF), (int)(value & 0xFF));
}
