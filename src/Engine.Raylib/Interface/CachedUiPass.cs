using Raylib_cs;
using MergeArena.Engine;

namespace MergeArena.Engine.RaylibBackend;

/// <summary>
/// The interface, canvas by canvas: the graphics a canvas draws first that have not changed for a
/// while (their places, colours, texts and fills) are drawn into a window-sized texture of the
/// canvas's own and shown from there, redrawn only when one of them changes; the graphics from the
/// first that keeps changing on (an animated hint over the HUD, badges following units) are drawn
/// directly every frame, over the texture, as they would be over the graphics before them. Most
/// frames the HUD costs a few textured quads over the parts of the window it draws on: its texts
/// and rounded shapes are not rasterised again.
/// </summary>
/// <remarks>
/// A texture is drawn over a clear background with colours blended as usual and alpha summed as
/// coverage, which leaves it premultiplied; shown with premultiplied blending, it lands on what
/// lies below exactly as drawing each graphic there would. An image showing a render texture (the
/// unit preview) changes when its camera draws something else into it: a still preview settles, a
/// turning one is drawn directly with what follows it.
/// </remarks>
/// <param name="pictureOf">What a render texture last showed (a hash), so that a picture redrawn every frame (a turning preview) never counts as settled.</param>
internal sealed class CachedUiPass(UiPass pass, Func<RenderTexture, int> pictureOf) : IDisposable
{
    /// <summary>Frames a graphic must stay unchanged before it is worth drawing into a texture.</summary>
    private const int SettleFrames = 30;
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    private sealed class Layer
    {
        public RenderTexture2D Target;
        public readonly UiCoverage Coverage = new();
        /// <summary>Each graphic's hash this frame, and for how many frames it has not changed.</summary>
        public readonly List<int> Hashes = new(), UnchangedFrames = new();
        /// <summary>How many of the first graphics are settled, and a hash of them.</summary>
        public int Settled, SettledFingerprint;
        public int DrawnFingerprint;
        public bool Drawn, Seen;

        /// <summary>Takes this frame's hashes of the canvas's graphics and finds how many of the first have settled.</summary>
        public void Compare(List<int> now)
        {
            for (int i = 0; i < now.Count; i++)
            {
                bool same = i < Hashes.Count && Hashes[i] == now[i];
                if (i < UnchangedFrames.Count) UnchangedFrames[i] = same ? UnchangedFrames[i] + 1 : 0;
                else UnchangedFrames.Add(0);
            }
            if (UnchangedFrames.Count > now.Count) UnchangedFrames.RemoveRange(now.Count, UnchangedFrames.Count - now.Count);
            Hashes.Clear();
            Hashes.AddRange(now);
            var hash = new HashCode();
            Settled = 0;
            while (Settled < now.Count && UnchangedFrames[Settled] >= SettleFrames) hash.Add(now[Settled++]);
            hash.Add(Settled);
            SettledFingerprint = hash.ToHashCode();
        }
    }

    private readonly Fingerprint fingerprint = new(pictureOf);
    private readonly GraphicRange range = new();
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
        var canvases = scene.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!layers.TryGetValue(canvas, out var layer)) layers.Add(canvas, layer = new Layer());
            layer.Compare(fingerprint.Of(canvas));
            layer.Seen = true;
            if (layer.Hashes.Count > 0) shown.Add(canvas);
        }
        ForgetUnseen();
    }

    /// <summary>
    /// Redraws the textures of canvases whose settled graphics changed since they were drawn, or
    /// which show a render texture drawn again this frame; call outside the window's own drawing.
    /// </summary>
    public void Update(bool shownTextureChanged)
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        for (int i = 0; i < shown.Count; i++)
        {
            var layer = layers[shown[i]];
            if (layer.Settled == 0) continue;
            if (layer.Target.Id == 0 || layer.Target.Texture.Width != width || layer.Target.Texture.Height != height)
            {
                if (layer.Target.Id != 0) Raylib.UnloadRenderTexture(layer.Target);
                layer.Target = Raylib.LoadRenderTexture(width, height);
                layer.Drawn = false;
            }
            if (layer.Drawn && layer.DrawnFingerprint == layer.SettledFingerprint && !(shownTextureChanged && fingerprint.ShowsTexture(shown[i]))) continue;
            Raylib.BeginTextureMode(layer.Target);
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            layer.Coverage.Begin(width, height, range.Of(pass, 0, layer.Settled));
            shown[i].Draw(layer.Coverage);
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
            layer.DrawnFingerprint = layer.SettledFingerprint;
            layer.Drawn = true;
        }
    }

    /// <summary>Shows the interface over what the frame drew so far, canvases in their order.</summary>
    public void Draw()
    {
        for (int i = 0; i < shown.Count; i++)
        {
            var layer = layers[shown[i]];
            if (!layer.Drawn || layer.Settled == 0)
            {
                shown[i].Draw(pass);
                continue;
            }
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            layer.Coverage.DrawCovered(layer.Target.Texture);
            Raylib.EndBlendMode();
            if (layer.Settled < layer.Hashes.Count) shown[i].Draw(range.Of(pass, layer.Settled, int.MaxValue));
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
    private sealed class Fingerprint(Func<RenderTexture, int> pictureOf) : IUiDrawer
    {
        private readonly List<Canvas> showingTexture = new();
        private readonly List<int> hashes = new();
        private Canvas? current;

        public List<RenderTexture> Shown { get; } = new();

        public void BeginFrame()
        {
            Shown.Clear();
            showingTexture.Clear();
        }

        /// <summary>A hash of each graphic <paramref name="canvas"/> draws, in drawing order; valid until the next call.</summary>
        public List<int> Of(Canvas canvas)
        {
            hashes.Clear();
            current = canvas;
            canvas.Draw(this);
            return hashes;
        }

        /// <summary>True if <paramref name="canvas"/> shows a render texture this frame.</summary>
        public bool ShowsTexture(Canvas canvas) => showingTexture.Contains(canvas);

        public void Draw(Graphic graphic, MergeArena.Engine.Color tint)
        {
            var hash = new HashCode();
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
                        hash.Add(pictureOf(texture));
                        if (!Shown.Contains(texture)) Shown.Add(texture);
                        if (current != null && !showingTexture.Contains(current)) showingTexture.Add(current);
                    }
                    break;
            }
            hashes.Add(hash.ToHashCode());
        }
    }

    /// <summary>Passes on the graphics of a canvas from the <c>first</c>-th (counted as drawing walks them) up to the one before <c>end</c>.</summary>
    private sealed class GraphicRange : IUiDrawer
    {
        private IUiDrawer inner = null!;
        private int first, end, index;

        public GraphicRange Of(IUiDrawer drawer, int from, int upTo)
        {
            inner = drawer;
            first = from;
            end = upTo;
            index = 0;
            return this;
        }

        public void Draw(Graphic graphic, MergeArena.Engine.Color tint)
        {
            if (index >= first && index < end) inner.Draw(graphic, tint);
            index++;
        }
    }
}
