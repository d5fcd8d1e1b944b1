using Raylib_cs;
using MergeArena.Engine;

namespace MergeArena.Engine.RaylibBackend;

/// <summary>Pictures of render textures as PNG files, with their alpha (the unit preview, unit photographs).</summary>
public static class RenderTexturePng
{
    /// <summary>
    /// Saves what <paramref name="texture"/> holds now, top row first. Call it between frames of the
    /// open window; a texture nothing has drawn into yet is saved blank.
    /// </summary>
    /// <exception cref="InvalidOperationException">No game window is open.</exception>
    /// <exception cref="IOException">The file could not be written.</exception>
    public static void Save(RenderTexture texture, string path)
    {
        var pass = CameraTargetPass.Active ?? throw new InvalidOperationException("A render texture can only be saved while the game window is open.");
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        // a texture no popup shows is not kept up to date frame by frame
        if (Scene.Current is { } scene) pass.Refresh(texture, scene);
        var image = Raylib.LoadImageFromTexture(pass.TargetOf(texture).Texture);
        try
        {
            // render textures are stored bottom row first
            Raylib.ImageFlipVertical(ref image);
            if (!Raylib.ExportImage(image, full)) throw new IOException($"The render texture could not be written to {full}.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
