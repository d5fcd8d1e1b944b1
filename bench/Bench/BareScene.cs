using System.Numerics;
using MergeArena.Engine;
using MergeArena.Engine.RaylibBackend;

namespace MergeArena.Bench;

/// <summary>
/// What a scenario shows, frame by frame, reduced to plain drawing commands for the bare raylib
/// program: every shape with its geometry (at the plain detail of <see cref="plainDetail"/>), world transform and colour;
/// every bar and label over the world; the interface as rectangles, icons, lines of text and the
/// pictures it shows; and what each of those pictures was last drawn with (the shop's portraits).
/// Recorded headless with the window's font installed, so texts measure alike.
/// </summary>
internal sealed class BareScene
{
    public readonly record struct Shape(ShapeGeometry Geometry, Matrix4x4 World, Engine.Color Color, float Ambient);
    public readonly record struct Bar(Raylib_cs.Rectangle Back, Raylib_cs.Rectangle Fill, Engine.Color BackColor, Engine.Color FillColor);
    public readonly record struct Label(string Text, Vector2 Origin, float Size, Engine.Color Color, Engine.Color Outline);
    public readonly record struct Frame(Matrix4x4 View, Matrix4x4 Projection, Shape[] Shapes, Shape[] SeeThrough, Bar[] Bars, Label[] Labels, UiOp[] Interface);
    public readonly record struct UiOp(ImageShape? Shape, UiRect Rect, Engine.Color Color, float Roundness, float Fill, string? Text, float Size,
        Engine.Color Outline, float OutlineWidth, Engine.Color Shadow, Vector2 ShadowOffset, RenderTexture? Picture = null);
    /// <summary>A camera's view into a picture: what it drew there last.</summary>
    public sealed record Picture(Matrix4x4 View, Matrix4x4 Projection, Engine.Color Background, Shape[] Shapes, Shape[] SeeThrough);

    public required Engine.Color Background { get; init; }
    /// <summary>The game frames stepped before the first recorded one: the scenario's warm-up.</summary>
    public required int WarmUpFrames { get; init; }
    public required Frame[] Frames { get; init; }
    public required IReadOnlyDictionary<RenderTexture, Picture> Pictures { get; init; }

    /// <summary>
    /// The detail the plain program gives round shapes by their size on screen: enough segments for
    /// large ones, six at the least, without thinning the smallest parts to four or five as the game does.
    /// </summary>
    private static readonly (float upToPixels, int slices)[] plainDetail =
        [(5, 6), (12, 8), (28, 10), (60, 12), (float.PositiveInfinity, 20)];

    /// <summary>Runs <paramref name="scenario"/> headless and records <paramref name="frames"/> frames after its warm-up.</summary>
    public static BareScene Record(Scenario scenario, int frames)
    {
        using var host = new HeadlessHost(context: HostContext.Current);
        scenario.Setup();
        var meshes = new PrimitiveMeshes(plainDetail);
        var pictures = new Dictionary<RenderTexture, Picture>();
        int warmUp = scenario.WarmUp(() =>
        {
            host.Step();
            RecordPictures(host.Scene, meshes, pictures);
        });
        var recorded = new Frame[frames];
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            RecordPictures(host.Scene, meshes, pictures);
            recorded[i] = RecordFrame(host.Scene, meshes);
        }
        var camera = Camera.Main ?? throw new InvalidOperationException($"the scenario {scenario.Name} has no main camera");
        return new BareScene
        {
            Background = camera.Background, WarmUpFrames = warmUp, Frames = recorded, Pictures = pictures,
        };
    }

    /// <summary>Takes down what each camera drawing into a picture sees this frame (the portrait studio poses one model a frame).</summary>
    private static void RecordPictures(Scene scene, PrimitiveMeshes meshes, Dictionary<RenderTexture, Picture> pictures)
    {
        foreach (var camera in Camera.EnabledCameras)
        {
            if (camera.TargetTexture is not { } texture) continue;
            var (solid, seeThrough) = RecordShapes(scene, camera, meshes, bars: null, labels: null);
            pictures[texture] = new Picture(camera.ViewMatrix, camera.ProjectionMatrix, camera.Background, solid, seeThrough);
        }
    }

    private static Frame RecordFrame(Scene scene, PrimitiveMeshes meshes)
    {
        var bars = new List<Bar>();
        var labels = new List<Label>();
        var camera = Camera.Main ?? throw new InvalidOperationException("the scene has no main camera");
        var (solid, seeThrough) = RecordShapes(scene, camera, meshes, bars, labels);
        // the camera moves to the fight's view as a fight begins
        return new Frame(camera.ViewMatrix, camera.ProjectionMatrix, solid, seeThrough, bars.ToArray(), labels.ToArray(), InterfaceRecorder.Record(scene));
    }

    /// <summary>The shapes <paramref name="camera"/> sees, and the bars and labels over them where lists are given.</summary>
    private static (Shape[] solid, Shape[] seeThrough) RecordShapes(Scene scene, Camera camera, PrimitiveMeshes meshes, List<Bar>? bars, List<Label>? labels)
    {
        var screen = new ScreenSize(camera);
        var shown = RenderLayers.VisibleTo(camera, scene.Renderers, new List<Renderer>());
        var solid = new List<Shape>();
        var seeThrough = new List<Shape>();
        float pixelsAtUnitDepth = camera.ProjectionMatrix.M22 * Screen.Height * 0.5f;
        void Add(List<Shape> into, Primitive shape, Matrix4x4 world, Engine.Color color, float ambient = LitMaterial.Ambient)
            => into.Add(new Shape(meshes.Get(shape, screen.PixelRadius(world)), world, color, ambient));
        foreach (var r in shown)
        {
            switch (r)
            {
                case MeshRenderer m when m.Outlined:
                    Add(seeThrough, m.Shape, ScenePass.ShellOf(m.Transform.LossyScale) * m.Transform.LocalToWorld, m.OutlineColor, 1);
                    Add(solid, m.Shape, m.Transform.LocalToWorld, m.Color);
                    break;
                case MeshRenderer m:
                    Add(m.Color.a < 0.999f ? seeThrough : solid, m.Shape, m.Transform.LocalToWorld, m.Color);
                    break;
                case ParticleBurst { IsPlaying: true } burst:
                    foreach (var p in burst.Particles)
                        if (burst.ColorAt(p.Age).a > 0.01f)
                            Add(seeThrough, burst.Shape, Matrix4x4.CreateScale(p.Size) * Matrix4x4.CreateTranslation(p.Position), burst.ColorAt(p.Age));
                    break;
                case FillBar bar when bars != null:
                {
                    var p = camera.WorldToScreenPoint(bar.Transform.Position);
                    if (p.Z < camera.NearClip) break;
                    float s = pixelsAtUnitDepth / p.Z, w = bar.Width * s, h = MathF.Max(1, bar.Height * s);
                    float fill = Math.Clamp(bar.FillAmount, 0, 1);
                    bars.Add(new Bar(new(p.X - w / 2, p.Y - h / 2, w, h), new(p.X - w / 2, p.Y - h / 2, w * fill, h), bar.BackColor, bar.FillColor));
                    break;
                }
                case TextLabel label when labels != null && !string.IsNullOrEmpty(label.Text):
                {
                    var p = camera.WorldToScreenPoint(label.Transform.Position);
                    if (p.Z < camera.NearClip) break;
                    float size = label.Size * pixelsAtUnitDepth / p.Z;
                    if (size >= 2) labels.Add(new Label(label.Text, new Vector2(p.X, p.Y - size / 2), size, label.Color, label.OutlineColor));
                    break;
                }
            }
        }
        return (solid.ToArray(), seeThrough.ToArray());
    }

    /// <summary>Takes down what the interface draws, graphic by graphic, as the window's drawing pass would draw it.</summary>
    private sealed class InterfaceRecorder : IUiDrawer
    {
        private readonly List<UiOp> ops = new();

        public static UiOp[] Record(Scene scene)
        {
            var recorder = new InterfaceRecorder();
            // Each canvas calls back into Draw below, and the order of those calls becomes the
            // drawing order.
            foreach (var canvas in scene.Canvases)
                canvas.Draw(recorder);
            return recorder.ops.ToArray();
        }

        public void Draw(Graphic graphic, Engine.Color tint)
        {
            var color = new Engine.Color(graphic.Color.r * tint.r, graphic.Color.g * tint.g, graphic.Color.b * tint.b, graphic.Color.a * tint.a);
            var rect = graphic.Rect.ResolvedScreenRect;
            if (color.a <= 0 || rect.Width <= 0 || rect.Height <= 0) return;
            float ppu = graphic.Rect.PixelsPerUnit;
            if (graphic is Image image)
            {
                float roundness = Math.Clamp(2f * image.CornerRadius * ppu / MathF.Min(rect.Width, rect.Height), 0f, 1f);
                float fill = image.FillMethod == FillMethod.None ? 1f : image.FillAmount;
                if (fill > 0) ops.Add(new UiOp(image.Shape, rect, color, roundness, fill, null, 0, default, 0, default, default));
            }
            else if (graphic is RawImage { Texture: RenderTexture picture })
            {
                ops.Add(new UiOp(null, rect, color, 0, 1, null, 0, default, 0, default, default, picture));
            }
            else if (graphic is UiText text && text.Layout is { } layout && layout.Text.Length > 0)
            {
                float size = text.FontSize * ppu;
                for (int line = 0; line < layout.LineCount; line++)
                {
                    var origin = layout.LineOrigin(line, rect, size, text.HorizontalAlignment, text.VerticalAlignment);
                    string s = layout.Text.Substring(layout.LineStart(line), layout.LineLength(line));
                    ops.Add(new UiOp(null, new UiRect(origin.X, origin.Y, 1, 1), color, 0, 1, s, size, text.OutlineColor,
                        MathF.Max(1f, text.OutlineWidth * ppu), text.ShadowColor, new Vector2(text.ShadowOffset.X, -text.ShadowOffset.Y) * ppu));
                }
            }
        }
    }
}
