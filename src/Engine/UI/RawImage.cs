namespace MergeArena.Engine;

/// <summary>Shows a texture (a render texture of the unit preview) stretched over its rectangle.</summary>
public sealed class RawImage : Graphic
{
    /// <summary>The texture shown; nothing is drawn while it is null.</summary>
    public UiTexture? Texture { get; set; }
}
