namespace MergeArena.Engine;

/// <summary>A picture the drawing backend shows in a raw image; the backend allocates it on first use.</summary>
public abstract class UiTexture
{
    /// <summary>Width in pixels.</summary>
    public int Width { get; internal set; }
    /// <summary>Height in pixels.</summary>
    public int Height { get; internal set; }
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
