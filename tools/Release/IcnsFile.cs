using System.Buffers.Binary;
using System.Text;

namespace MergeArena.Release;

/// <summary>
/// A macOS icon file (.icns): "icns" and the file's length, then one element per picture, each a
/// four-letter type, its own length and a PNG (big-endian lengths, header included).
/// </summary>
public static class IcnsFile
{
    /// <summary>The element types and their pixel sizes; the "@2x" ones are the same pixels for retina screens.</summary>
    public static readonly (string Type, int Size)[] Elements =
    [
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256),
        ("ic11", 32), ("ic12", 64), ("ic13", 256),
    ];

    public static byte[] Write(IconSet icons)
    {
        var parts = Elements.Where(e => e.Size <= icons.LargestSize).Select(e => (e.Type, Png: icons.Png(e.Size))).ToList();
        const int HEADER = 8;
        var file = new byte[HEADER + parts.Sum(p => HEADER + p.Png.Length)];
        var span = file.AsSpan();
        Encoding.ASCII.GetBytes("icns", span);
        BinaryPrimitives.WriteUInt32BigEndian(span[4..], (uint)file.Length);
        int offset = HEADER;
        foreach (var (type, png) in parts)
        {
            Encoding.ASCII.GetBytes(type, span[offset..]);
            BinaryPrimitives.WriteUInt32BigEndian(span[(offset + 4)..], (uint)(HEADER + png.Length));
            png.CopyTo(span[(offset + HEADER)..]);
            offset += HEADER + png.Length;
        }
        return file;
    }
}
