namespace MergeArena.Engine;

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
