using System.Numerics;
using Raylib_cs;
using MergeArena.Engine;

namespace MergeArena.Engine.RaylibBackend;

/// <summary>
/// The interface drawn into a window-sized texture and shown from there, redrawn only in frames
/// where what it draws changed: its graphics, their places, colours, texts and fills. Most frames
/// the whole interface costs one textured quad; texts and rounded shapes are not rasterised again.
/// </summary>
/// <remarks>
/// The texture is drawn over a clear background with colours blended as usual and alpha summed as
/// coverage, which leaves it premultiplied; shown with premultiplied blending, it lands on the
/// world exactly as drawing each graphic there would. An image showing a render texture (the unit
/// preview) changes when its camera draws it again: the interface is then redrawn too.
/// </remarks>
internal sealed class CachedUiPass(UiPass pass) : IDisposable
{
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    private readonly Fingerprint fingerprint = new();
    private RenderTexture2D target;
    private int drawnFingerprint, nextFingerprint;
    private bool drawn;

    /// <summary>The render textures the interface shows this frame; valid after <see cref="Prepare"/>.</summary>
    public IReadOnlyList<RenderTexture> ShownTextures => fingerprint.Shown;

    /// <summary>Walks what the interface draws this frame, without drawing it.</summary>
    public void Prepare(Scene scene) => nextFingerprint = fingerprint.Of(scene);

    /// <summary>
    /// Brings the texture up to date, redrawing it if what it shows changed since
    /// <see cref="Prepare"/> last saw it or <paramref name="shownTextureChanged"/>; call outside the
    /// window's own drawing.
    /// </summary>
    public void Update(Scene scene, bool shownTextureChanged)
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        if (target.Id == 0 || target.Texture.Width != width || target.Texture.Height != height)
        {
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(width, height);
            drawn = false;
        }
        int now = nextFingerprint;
        if (drawn && !shownTextureChanged && now == drawnFingerprint) return;
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        pass.Draw(scene);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        drawnFingerprint = now;
        drawn = true;
    }

    /// <summary>Shows the texture over what the frame drew so far.</summary>
    public void Draw()
    {
        if (target.Id == 0) return;
        var texture = target.Texture;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // render textures are stored bottom row first
        Raylib.DrawTextureRec(texture, new Rectangle(0, 0, texture.Width, -texture.Height), Vector2.Zero, Raylib_cs.Color.White);
        Raylib.EndBlendMode();
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
    }

    /// <summary>A hash of everything the interface would draw, walked as drawing walks it, without drawing.</summary>
    private sealed class Fingerprint : IUiDrawer
    {
        private HashCode hash;

        public List<RenderTexture> Shown { get; } = new();

        public int Of(Scene scene)
        {
            hash = new HashCode();
            Shown.Clear();
            var canvases = Canvas.EnabledCanvases;
            for (int i = 0; i < canvases.Count; i++)
            {
                if (canvases[i].GameObject.Scene != scene) continue;
                hash.Add(i);
                canvases[i].Draw(this);
            }
            return hash.ToHashCode();
        }

        public void Draw(Graphic graphic, MergeArena.Engine.Color tint)
        {
            hash.Add(graphic.GetHashCode());
            hash.Add(graphic.Color);
            hash.Add(tint);
            hash.Add(graphic.Rect.ResolvedScreenRect);
            hash.Add(graphic.Rect.PixelsPerUnit);
            switch (graphic)
            {
                case Image image:
                    hash.Add(image.Shape);
                    hash.Add(image.CornerRadius);
                    hash.Add(image.Sprite);
                    hash.Add(image.FillMethod);
                    hash.Add(image.FillAmount);
                    break;
                case UiText text:
                    hash.Add(text.Text);
                    hash.Add(text.Font);
                    hash.Add(text.FontSize);
                    hash.Add(text.HorizontalAlignment);
                    hash.Add(text.VerticalAlignment);
                    hash.Add(text.OutlineColor);
                    hash.Add(text.OutlineWidth);
                    hash.Add(text.ShadowColor);
                    hash.Add(text.ShadowOffset);
                    break;
                case RawImage raw:
                    hash.Add(raw.Texture);
                    if (raw.Texture is RenderTexture shown && !Shown.Contains(shown)) Shown.Add(shown);
                    break;
            }
        }
    }
}
