using Raylib_cs;
using MergeArena.Engine;

namespace MergeArena.Engine.RaylibBackend;

/// <summary>The window's icon, from PNG files of several sizes so the desktop picks the sharpest.</summary>
internal static unsafe class WindowIcon
{
    public static void Set(IReadOnlyList<string> files)
    {
        if (files.Count == 0) return;
        var images = new List<Raylib_cs.Image>(files.Count);
        try
        {
            foreach (string file in files)
            {
                var image = File.Exists(file) ? Raylib.LoadImage(file) : default;
                if (image.Width == 0) { Log.Warning($"the window icon {file} could not be read"); continue; }
                // the window system takes icons as 8-bit RGBA
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                images.Add(image);
            }
            if (images.Count == 0) return;
            var array = images.ToArray();
            fixed (Raylib_cs.Image* first = array) Raylib.SetWindowIcons(first, array.Length);
        }
        finally
        {
            foreach (var image in images) Raylib.UnloadImage(image);
        }
    }
}
