using Raylib_cs;
using MergeArena.Engine;

namespace MergeArena.Engine.RaylibBackend;

/// <summary>
/// The GPU side of the interface's pictures: sprites loaded from their PNG on first use, render
/// textures allocated on first use. Whatever renders into a <see cref="RenderTexture"/> (the unit
/// preview) takes its target from <see cref="TargetOf"/>.
/// </summary>
internal sealed class UiTextures : IDisposable
{
    private readonly Dictionary<Sprite, Texture2D?> sprites = new();
    private readonly Dictionary<RenderTexture, RenderTexture2D> targets = new();

    /// <summary>The sprite's texture, or null when its file could not be loaded (logged once).</summary>
    public Texture2D? Get(Sprite sprite)
    {
        if (sprites.TryGetValue(sprite, out var known)) return known;
        Texture2D? texture = null;
        if (File.Exists(sprite.Path))
        {
            var loaded = Raylib.LoadTexture(sprite.Path);
            if (loaded.Id != 0)
            {
                Raylib.SetTextureFilter(loaded, TextureFilter.Bilinear);
                sprite.Width = loaded.Width;
                sprite.Height = loaded.Height;
                texture = loaded;
            }
        }
        if (texture == null) Log.Warning($"the sprite {sprite.Path} could not be loaded; its image draws its colour instead");
        sprites.Add(sprite, texture);
        return texture;
    }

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
        foreach (var texture in sprites.Values)
            if (texture is { } t) Raylib.UnloadTexture(t);
        foreach (var target in targets.Values) Raylib.UnloadRenderTexture(target);
        sprites.Clear();
        targets.Clear();
    }
}
