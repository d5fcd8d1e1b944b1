using System.Globalization;
using SkiaSharp;

namespace MergeArena.Release;

/// <summary>
/// The game's icon at any size a system asks for: the drawn picture of that size from src/App/Icon
/// (icon-N.png) where there is one, else the next larger one scaled down.
/// </summary>
public sealed class IconSet
{
    public const string FOLDER = "src/App/Icon";

    private readonly SortedDictionary<int, byte[]> drawn;

    private IconSet(SortedDictionary<int, byte[]> drawn) => this.drawn = drawn;

    /// <exception cref="ReleaseException">The folder holds no icon-N.png, or one is not a square PNG of N pixels.</exception>
    public static IconSet Load(string folder)
    {
        var drawn = new SortedDictionary<int, byte[]>();
        foreach (string file in Directory.EnumerateFiles(folder, "icon-*.png"))
        {
            string name = Path.GetFileNameWithoutExtension(file);
            if (!int.TryParse(name["icon-".Length..], NumberStyles.None, CultureInfo.InvariantCulture, out int size)) continue;
            byte[] png = File.ReadAllBytes(file);
            using var bitmap = SKBitmap.Decode(png) ?? throw new ReleaseException($"{file} is not a picture");
            if (bitmap.Width != size || bitmap.Height != size)
                throw new ReleaseException($"{file} is {bitmap.Width} × {bitmap.Height}, not {size} × {size} as its name says");
            drawn[size] = png;
        }
        return drawn.Count == 0 ? throw new ReleaseException($"{folder} holds no icon-N.png") : new IconSet(drawn);
    }

    /// <summary>The largest drawn size: nothing above it is made, as scaling up only blurs.</summary>
    public int LargestSize => drawn.Keys.Last();

    /// <summary>The icon as a PNG of <paramref name="size"/> × <paramref name="size"/> pixels.</summary>
    public byte[] Png(int size)
    {
        if (drawn.TryGetValue(size, out byte[]? exact)) return exact;
        int from = drawn.Keys.FirstOrDefault(s => s > size, LargestSize);
        using var source = SKBitmap.Decode(drawn[from]);
        using var scaled = source.Resize(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        using var image = SKImage.FromBitmap(scaled);
        using var encoded = image.Encode(SKEncodedImageFormat.Png, 100);
        return encoded.ToArray();
    }
}
