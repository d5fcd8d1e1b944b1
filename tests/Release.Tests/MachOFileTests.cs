/*
 * Feeds MachOFile.Read tiny hand-built files and checks the minimum macOS version and the
 * signature flag it reports. MachO turns arrays of words into bytes, so each case states just the
 * load commands that matter. The last test covers the two other outcomes: null for a different
 * format and an exception for a damaged file.
 */
using System.Buffers.Binary;

namespace MergeArena.Release.Tests;

public sealed class MachOFileTests
{
    private const uint LC_SEGMENT_64 = 0x19, LC_CODE_SIGNATURE = 0x1D, LC_VERSION_MIN_MACOSX = 0x24, LC_BUILD_VERSION = 0x32;

    /// <summary>
    /// Versions are packed as major &lt;&lt; 16 | minor &lt;&lt; 8 | patch, so 10 &lt;&lt; 16 | 13
    /// &lt;&lt; 8 reads as 10.13.0. In the first row the reader has to step over a segment command
    /// to reach the version.
    /// </summary>
    public static TheoryData<uint[][], string?, bool> Files => new()
    {
        // platform 1 (macOS), minimum 15.0, SDK 15.5: as the raylib library is built
        { [[LC_SEGMENT_64, 0, 0, 0], [LC_BUILD_VERSION, 1, 15 << 16, 15 << 16 | 5 << 8, 0], [LC_CODE_SIGNATURE, 0, 0]], "15.0.0", true },
        { [[LC_VERSION_MIN_MACOSX, 10 << 16 | 13 << 8, 0]], "10.13.0", false },
        // an iOS build version says nothing about macOS
        { [[LC_BUILD_VERSION, 2, 17 << 16, 17 << 16, 0]], null, false },
        { [], null, false },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void TheMinimumMacOSAndTheSignatureComeFromTheLoadCommands(uint[][] commands, string? minimum, bool signed)
    {
        var file = MachOFile.Read(MachO(commands), "test.dylib");

        Assert.Equal(minimum, file!.MinimumMacOS?.ToString());
        Assert.Equal(signed, file.Signed);
    }

    [Fact]
    public void AManagedAssemblyIsNoMachOFileAndATruncatedOneIsRefused()
    {
        Assert.Null(MachOFile.Read("MZ\x90\0 a PE file of a managed assembly"u8.ToArray(), "MergeArena.dll"));

        // The whole file is 56 bytes: 32 of header and 24 of command. Cutting at 40 leaves the
        // command's number and size but none of the 24 bytes' remaining content.
        byte[] cut = MachO([[LC_BUILD_VERSION, 1, 15 << 16, 0, 0]])[..40];
        var error = Assert.Throws<ReleaseException>(() => MachOFile.Read(cut, "cut.dylib"));
        Assert.StartsWith("cut.dylib: ", error.Message);
    }

    /// <summary>A 64-bit Mach-O header followed by load commands, each given as its command and the words after its size.</summary>
    private static byte[] MachO(uint[][] commands)
    {
        var bytes = new List<byte>();
        void Word(uint value)
        {
            var word = new byte[4];
            BinaryPrimitives.WriteUInt32LittleEndian(word, value);
            bytes.AddRange(word);
        }
        // Eight words make the 32-byte header; the fifth is the number of commands that follow.
        foreach (uint value in new uint[] { 0xFEEDFACF, 0x0100000C, 0, 6, (uint)commands.Length, 0, 0, 0 }) Word(value);
        foreach (var command in commands)
        {
            Word(command[0]);
            // The size covers the whole command in bytes. The array lacks the size word itself,
            // hence the + 1: five words given make 4 · 6 = 24 bytes.
            Word((uint)(4 * (command.Length + 1)));
            foreach (uint value in command[1..]) Word(value);
        }
        return [.. bytes];
    }
}
