/*
 * Builds the Windows and macOS icon files from the repository's pictures and walks their binary
 * structure by hand, so that a wrong offset, length or size shows up. Each embedded picture is
 * decoded by AssertPng and compared with the size its entry claims. The last test looks at IconSet
 * itself, which supplies the pictures by size.
 */
using System.Buffers.Binary;
using System.Text;
using SkiaSharp;

namespace MergeArena.Release.Tests;

/// <summary>The icon files written from the game's pictures, read back by their formats' rules.</summary>
public sealed class IconFileTests
{
    [Fact]
    public void TheIcoListsEverySizeWithItsPictureWhereTheEntrySaysItIs()
    {
        byte[] ico = IcoFile.Write(Repository.Icons);

        Assert.Equal(0, BinaryPrimitives.ReadUInt16LittleEndian(ico));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        var sizes = new List<int>();
        // The pictures start after the 6-byte header and 16 bytes per entry: with 3 entries the
        // first offset would be 54. From then on this is where the previous picture ended.
        int end = 6 + 16 * count;
        for (int i = 0; i < count; i++)
        {
            var entry = ico.AsSpan(6 + 16 * i, 16);
            // The size field is a single byte and can't hold 256, so the format writes 0 for it.
            int size = entry[0] == 0 ? 256 : entry[0];
            int length = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]);
            int offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
            Assert.Equal(end, offset); // pictures follow each other without gaps or overlaps
            AssertPng(ico.AsSpan(offset, length).ToArray(), size);
            sizes.Add(size);
            end = offset + length;
        }
        // Nothing may follow the last picture.
        Assert.Equal(ico.Length, end);
        Assert.Equal(IcoFile.Sizes, sizes);
    }

    [Fact]
    public void TheIcnsGivesItsLengthAndAPictureOfTheRightSizePerElement()
    {
        byte[] icns = IcnsFile.Write(Repository.Icons);

        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        // Unlike ICO, this format is big-endian, and the length at byte 4 counts the whole file
        // with its 8-byte header.
        Assert.Equal(icns.Length, (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(4)));
        var types = new List<string>();
        // An element's length includes its own 8 bytes of type and length, so the picture takes
        // length - 8 and the next element starts at at + length. A length below 8 makes the slice
        // throw, so the loop can't stand still.
        for (int at = 8; at < icns.Length;)
        {
            string type = Encoding.ASCII.GetString(icns, at, 4);
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(at + 4));
            // Single fails on a type that Elements doesn't list, or lists twice.
            AssertPng(icns.AsSpan(at + 8, length - 8).ToArray(), IcnsFile.Elements.Single(e => e.Type == type).Size);
            types.Add(type);
            at += length;
        }
        Assert.Equal(IcnsFile.Elements.Select(e => e.Type), types);
    }

    [Fact]
    public void ADrawnSizeIsShippedAsDrawnAndAMissingOneScaledFromTheNextLarger()
    {
        var icons = Repository.Icons;

        // Comparing bytes, not pixels, proves that the drawn file is passed on without being
        // encoded again.
        Assert.Equal(File.ReadAllBytes(Path.Combine(Repository.Root, IconSet.FOLDER, "icon-32.png")), icons.Png(32));
        using var scaled = SKBitmap.Decode(icons.Png(48));
        using var drawn = SKBitmap.Decode(icons.Png(64));
        // the same picture: the centre's colour survives the scaling
        var a = scaled.GetPixel(24, 24);
        var b = drawn.GetPixel(32, 32);
        // Scaling blends neighbouring pixels, so the three channel differences may add up to 59 of
        // a possible 765.
        Assert.True(Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue) < 60, $"{a} against {b}");
    }

    /// <summary>
    /// Decode gives null for data it can't read, so that is asserted before the dimensions are
    /// used.
    /// </summary>
    private static void AssertPng(byte[] png, int size)
    {
        using var bitmap = SKBitmap.Decode(png);
        Assert.NotNull(bitmap);
        Assert.Equal((size, size), (bitmap.Width, bitmap.Height));
    }
}
