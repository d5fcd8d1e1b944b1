using Raylib_cs;
using MergeArena.Engine;

namespace MergeArena.Engine.RaylibBackend;

/// <summary>
/// The GPU side of the interface's pictures: render textures, allocated on first use. Whatever
/// renders into a <see cref="RenderTexture"/> (the unit preview) takes its target from <see cref="TargetOf"/>.
/// </summary>
internal sealed class UiTextures : IDisposable
{
    private readonly Dictionary<RenderTexture, RenderTexture2D> targets = new();

    /// <summary>The render target of a render texture, allocated on first use.</summary>
    public RenderTexture2D TargetOf(RenderTexture texture)
    {
        if (targets.TryGetValue(texture, out var target)) return target;
        target = Raylib.LoadRenderTexture(texture.Width, texture.Height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        targets.Add(texture, target);
        return target;
    }

    public void Dispose()
    {
        foreach (var target in targets.Values) Raylib.UnloadRenderTexture(target);
        targets.Clear();
    }
}
