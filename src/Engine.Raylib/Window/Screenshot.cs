using Raylib_cs;
using MergeArena.Engine;

namespace MergeArena.Engine.RaylibBackend;

/// <summary>Pictures of the window as PNG files.</summary>
public static unsafe class Screenshot
{
    /// <summary>
    /// Saves what the window shows as a PNG. Call it after a frame has been drawn: read before
    /// the frame ends, the picture misses that frame's shapes.
    /// </summary>
    /// <exception cref="IOException">The file could not be written.</exception>
    public static void Save(string path)
    {
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full)) throw new IOException($"The screenshot could not be written to {full}.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        Log.Info($"screenshot saved to {full}");
    }

    /// <summary>Reads a PNG back as rows of pixels from the top left; needs no window.</summary>
    /// <exception cref="IOException">The file is missing or not a picture.</exception>
    internal static Raylib_cs.Color[] Read(string path, out int width, out int height)
    {
        if (!File.Exists(path)) throw new IOException($"There is no picture at {path}.");
        var image = Raylib.LoadImage(path);
        try
        {
            if (image.Width <= 0 || image.Height <= 0) throw new IOException($"{path} is not a readable picture.");
            width = image.Width;
            height = image.Height;
            var colors = Raylib.LoadImageColors(image);
            var pixels = new ReadOnlySpan<Raylib_cs.Color>(colors, width * height).ToArray();
            Raylib.UnloadImageColors(colors);
            return pixels;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
