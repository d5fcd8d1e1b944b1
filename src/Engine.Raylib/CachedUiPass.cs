using Raylib_cs;
using MergeArena.Engine;

namespace MergeArena.Engine.RaylibBackend;

/// <summary>
/// The interface, canvas by canvas: a canvas whose picture has not changed for a while is drawn
/// into a window-sized texture of its own and shown from there, redrawn only when what it draws
/// changes (its graphics, their places, colours, texts and fills); a canvas that keeps changing
/// (badges following units, an animated hint) is drawn directly every frame. Most frames the HUD
/// costs a few textured quads over the parts of the window it draws on: its texts and rounded
/// shapes are not rasterised again.
/// </summary>
/// <remarks>
/// A texture is drawn over a clear background with colours blended as usual and alpha summed as
/// coverage, which leaves it premultiplied; shown with premultiplied blending, it lands on what
/// lies below exactly as drawing each graphic there would. An image showing a render texture (the
/// unit preview) changes when its camera draws it again.
/// </remarks>
internal sealed class CachedUiPass(UiPass pass) : IDisposable
{
    /// <summary>Frames a canvas must stay unchanged before it is worth drawing into a texture.</summary>
    private const int SettleFrames = 30;
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    private sealed class Layer
    {
        public RenderTexture2D Target;
        public readonly UiCoverage Coverage = new();
        public int Fingerprint, DrawnFingerprint, Graphics, UnchangedFrames;
        public bool Drawn, Seen;
    }

    private readonly Fingerprint fingerprint = new();
    private readonly Dictionary<Canvas, Layer> layers = new();
    private readonly List<Canvas> stale = new();
    private readonly List<Canvas> shown = new();

    /// <summary>The render textures the interface shows this frame; valid after <see cref="Prepare"/>.</summary>
    public IReadOnlyList<RenderTexture> ShownTextures => fingerprint.Shown;

    /// <summary>Walks what every canvas draws this frame, without drawing it.</summary>
    public void Prepare(Scene scene)
    {
        fingerprint.BeginFrame();
        shown.Clear();
        var canvases = Canvas.EnabledCanvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.GameObject.Scene != scene) continue;
            if (!layers.TryGetValue(canvas, out var layer)) layers.Add(canvas, layer = new Layer());
            int now = fingerprint.Of(canvas, out layer.Graphics);
            layer.UnchangedFrames = now == layer.Fingerprint ? layer.UnchangedFrames + 1 : 0;
            layer.Fingerprint = now;
            layer.Seen = true;
            if (layer.Graphics > 0) shown.Add(canvas);
        }
        ForgetUnseen();
    }

    /// <summary>
    /// Redraws the textures of settled canvases whose picture changed since they were drawn, or
    /// which show a render texture drawn again this frame; call outside the window's own drawing.
    /// </summary>
    public void Update(bool shownTextureChanged)
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        for (int i = 0; i < shown.Count; i++)
        {
            var layer = layers[shown[i]];
            if (layer.UnchangedFrames < SettleFrames) continue;
            if (layer.Target.Id == 0 || layer.Target.Texture.Width != width || layer.Target.Texture.Height != height)
            {
                if (layer.Target.Id != 0) Raylib.UnloadRenderTexture(layer.Target);
                layer.Target = Raylib.LoadRenderTexture(width, height);
                layer.Drawn = false;
            }
            if (layer.Drawn && layer.DrawnFingerprint == layer.Fingerprint && !(shownTextureChanged && fingerprint.ShowsTexture(shown[i]))) continue;
            Raylib.BeginTextureMode(layer.Target);
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            layer.Coverage.Begin(width, height, pass);
            shown[i].Draw(layer.Coverage);
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
            layer.DrawnFingerprint = layer.Fingerprint;
            layer.Drawn = true;
        }
    }

    /// <summary>Shows the interface over what the frame drew so far, canvases in their order.</summary>
    public void Draw()
    {
        for (int i = 0; i < shown.Count; i++)
        {
            var layer = layers[shown[i]];
            if (!layer.Drawn || layer.UnchangedFrames < SettleFrames)
            {
                shown[i].Draw(pass);
                continue;
            }
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            layer.Coverage.DrawCovered(layer.Target.Texture);
            Raylib.EndBlendMode();
        }
    }

    /// <summary>Frees the textures of canvases that were destroyed or switched off.</summary>
    private void ForgetUnseen()
    {
        foreach (var (canvas, layer) in layers)
        {
            if (!layer.Seen) stale.Add(canvas);
            layer.Seen = false;
        }
        for (int i = 0; i < stale.Count; i++)
        {
            if (layers[stale[i]].Target.Id != 0) Raylib.UnloadRenderTexture(layers[stale[i]].Target);
            layers.Remove(stale[i]);
        }
        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var layer in layers.Values)
            if (layer.Target.Id != 0) Raylib.UnloadRenderTexture(layer.Target);
        layers.Clear();
    }

    /// <summary>A hash of everything a canvas would draw, walked as drawing walks it, without drawing.</summary>
    private sealed class Fingerprint : IUiDrawer
    {
        private readonly List<Canvas> showingTexture = new();
        private HashCode hash;
        private int graphics;
        private Canvas? current;

        public List<RenderTexture> Shown { get; } = new();

        public void BeginFrame()
        {
            Shown.Clear();
            showingTexture.Clear();
        }

        public int Of(Canvas canvas, out int graphicCount)
        {
            hash = new HashCode();
            graphics = 0;
            current = canvas;
            canvas.Draw(this);
            graphicCount = graphics;
            return hash.ToHashCode();
        }

        /// <summary>True if <paramref name="canvas"/> shows a render texture this frame.</summary>
        public bool ShowsTexture(Canvas canvas) => showingTexture.Contains(canvas);

        public void Draw(Graphic graphic, MergeArena.Engine.Color tint)
        {
            graphics++;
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
                    if (raw.Texture is RenderTexture texture)
                    {
                        if (!Shown.Contains(texture)) Shown.Add(texture);
                        if (current != null && !showingTexture.Contains(current)) showingTexture.Add(current);
                    }
                    break;
            }
        }
    }
}
