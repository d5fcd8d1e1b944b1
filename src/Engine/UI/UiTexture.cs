namespace MergeArena.Engine;

/// <summary>A picture the drawing backend shows in a raw image; the backend allocates it on first use.</summary>
public abstract class UiTexture
{
    /// <summary>Width in pixels.</summary>
    public int Width { get; internal set; }
    /// <summary>Height in pixels.</summary>
    public int Height { get; internal set; }
}
