using System.Buffers.Binary;

namespace MergeArena.Release;

/// <summary>
/// A Windows icon file (.ico) whose pictures are stored as PNG, which Windows reads since Vista: a
/// six-byte header, a 16-byte entry per picture, then the pictures.
/// </summary>
public static class IcoFile
{
    /// <summary>The sizes Windows draws the icon at: lists and title bars (16, 24), the desktop (32, 48, 64) and large views (256).</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 256];

    public static byte[] Write(IconSet icons)
    {
        var pictures = Sizes.Where(s => s <= icons.LargestSize).Select(s => (Size: s, Png: icons.Png(s))).ToList();
        const int HEADER = 6, ENTRY = 16;
        var file = new byte[HEADER + ENTRY * pictures.Count + pictures.Sum(p => p.Png.Length)];
        var span = file.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)pictures.Count);
        int offset = HEADER + ENTRY * pictures.Count;
        for (int i = 0; i < pictures.Count; i++)
        {
            var entry = span.Slice(HEADER + ENTRY * i, ENTRY);
            var (size, png) = pictures[i];
            entry[0] = entry[1] = (byte)(size >= 256 ? 0 : size); // 0 stands for 256
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            png.CopyTo(span[offset..]);
            offset += png.Length;
        }
        return file;
    }
}
