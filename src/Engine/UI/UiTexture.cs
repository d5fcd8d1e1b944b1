namespace MergeArena.Engine;

/// <summary>A picture the drawing backend shows in an image or raw image; the backend loads or allocates it on first use.</summary>
public abstract class UiTexture
{
    /// <summary>Width in pixels (0 until the backend has loaded a sprite).</summary>
    public int Width { get; internal set; }
    /// <summary>Height in pixels (0 until the backend has loaded a sprite).</summary>
    public int Height { get; internal set; }
}

/// <summary>A picture read from a PNG file of the game's content.</summary>
public sealed class Sprite : UiTexture
{
    private Sprite(string path) => Path = path;

    /// <summary>Full path of the PNG file.</summary>
    public string Path { get; }

    /// <summary>A sprite of the PNG at <paramref name="path"/> (relative paths are taken from the program's folder). A missing file is logged when first drawn, and the image then draws its colour.</summary>
    public static Sprite FromFile(string path)
        => new(System.IO.Path.IsPathRooted(path) ? path : System.IO.Path.Combine(AppContext.BaseDirectory, path));
}

/// <summary>
/// A picture something draws into at run time (the unit preview of the popups). The backend
/// allocates it on first use; whoever renders into it asks the backend for its target.
/// </summary>
public sealed class RenderTexture : UiTexture
{
    /// <summary>A render texture of the given size in pixels.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A side is not positive.</exception>
    public RenderTexture(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
    }
}

/// <summary>Shows a texture (a render texture of the unit preview) stretched over its rectangle.</summary>
public sealed class RawImage : Graphic
{
    /// <summary>The texture shown; nothing is drawn while it is null.</summary>
    public UiTexture? Texture { get; set; }
}
