using System.Diagnostics;
using System.Numerics;
using MergeArena.Engine;
using MergeArena.Engine.RaylibBackend;
using Raylib_cs;

namespace MergeArena.Bench;

/// <summary>
/// The baseline: a plain raylib program with the game's window settings drawing what a scenario
/// draws, the straightforward way: every shape a <c>DrawMesh</c> of a mesh uploaded once with one
/// shared material lit on the GPU, every interface rectangle, icon and text drawn with raylib's
/// shape and text calls every frame, with the same font and outline passes.
/// </summary>
internal static unsafe class BareRaylib
{
    /// <summary>
    /// Light is worked out per vertex. With ambient 0.4, a normal facing the light gets 0.4 + 0.6 *
    /// 1 = 1 and one facing away gets 0.4. With ambient 1 the result is 1 whatever the normal,
    /// which is how outline shells come out in one flat colour.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 towardLight;
        uniform float ambient;
        out vec4 color;
        void main()
        {
            vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            float light = ambient + (1.0 - ambient) * max(dot(n, towardLight), 0.0);
            color = vec4(colDiffuse.rgb * min(light, 1.0), colDiffuse.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 color;
        out vec4 finalColor;
        void main() { finalColor = color; }
        """;

    // the game's own outline passes, so the plain program draws as many glyphs as the game
    private static readonly Vector2[] textOutline = UiPass.outlineDirections;
    private static readonly Vector2[] labelOutline = OverlayPass.outlineOffsets;

    public static void OpenWindow()
    {
        // raylib logs to standard output, the stream a child process also prints its result on, so
        // the level is lowered before the window logs anything.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // the same choice of anti-aliasing as the game's window, made the same way, so the ratio compares like with like
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | RendererMemory.Choose(GlRenderer.Probe).AntiAliasing | ConfigFlags.AlwaysRunWindow);
        // The flags set above take effect only on a window created after them.
        Raylib.InitWindow(540, 960, "Merge Arena");
    }

    public static FrameResult Measure(Scenario scenario)
    {
        OpenWindow();
        Raylib.SetTargetFPS(0);
        var font = new BundledFont();
        var scene = BareScene.Record(scenario, scenario.WindowFrames);
        var recorder = new FrameRecorder(scenario.Name + "-bare", scenario.WindowFrames);
        var drawer = new Drawer(scene, font.Font);
        using var music = BareMusic.Play();
        FrameResult? result = null;
        // as many frames of warming up as the game had: the recorded ones over and over, then each once as measured
        int warmUp = scene.WarmUpFrames;
        for (int frame = 1; result == null && !Raylib.WindowShouldClose(); frame++)
        {
            music?.Update();
            drawer.Draw(scene.Frames[frame <= warmUp ? (frame - 1) % scene.Frames.Length : frame - warmUp - 1]);
            if (frame == warmUp) recorder.Start();
            else if (frame > warmUp) recorder.Mark();
            if (recorder.IsFull) result = recorder.Finish();
        }
        drawer.Dispose();
        font.Dispose();
        Raylib.CloseWindow();
        return result ?? throw new InvalidOperationException("the window closed before the frames were measured");
    }

    /// <summary>Runs the scenario's first recorded frame at 60 frames a second for <paramref name="seconds"/> and returns the process's CPU use, in % of one core.</summary>
    public static double CpuPercent(Scenario scenario, double warmUpSeconds, double seconds)
    {
        OpenWindow();
        Raylib.SetTargetFPS(RaylibPlatform.DefaultFrameRate);
        var font = new BundledFont();
        var scene = BareScene.Record(scenario, 1);
        var drawer = new Drawer(scene, font.Font);
        var usage = new CpuUsage(() => true, warmUpSeconds, seconds);
        using var music = BareMusic.Play();
        while (!Raylib.WindowShouldClose() && !usage.Sample())
        {
            music?.Update();
            drawer.Draw(scene.Frames[0]);
        }
        drawer.Dispose();
        font.Dispose();
        Raylib.CloseWindow();
        return usage.Percent;
    }

    /// <summary>Opens the window, shows one cleared frame and returns the time since the process started.</summary>
    public static TimeSpan FirstFrame()
    {
        OpenWindow();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(128, 178, 230, 255));
        Raylib.EndDrawing();
        // Taken after EndDrawing has presented the frame. The start time comes from the operating
        // system, so the loading of the .NET runtime counts too.
        var elapsed = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Raylib.CloseWindow();
        return elapsed;
    }

    private sealed class Drawer : IDisposable
    {
        private readonly BareScene scene;
        private readonly Font uiFont, labelFont = Raylib.GetFontDefault();
        private readonly Dictionary<ShapeGeometry, Mesh> meshes = new();
        private readonly Dictionary<RenderTexture, RenderTexture2D> pictures = new();
        private readonly Material material;
        private readonly int ambientLocation;

        public Drawer(BareScene scene, Font uiFont)
        {
            this.scene = scene;
            this.uiFont = uiFont;
            var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
            shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(shader, "matNormal");
            ambientLocation = Raylib.GetShaderLocation(shader, "ambient");
            var towardLight = -LitMaterial.LightDirection;
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "towardLight"), towardLight, ShaderUniformDataType.Vec3);
            material = Raylib.LoadMaterialDefault();
            material.Shader = shader;
            var shapes = scene.Frames.SelectMany(f => f.Shapes.Concat(f.SeeThrough))
                .Concat(scene.Pictures.Values.SelectMany(p => p.Shapes.Concat(p.SeeThrough)));
            foreach (var s in shapes)
                if (!meshes.ContainsKey(s.Geometry)) meshes[s.Geometry] = Upload(s.Geometry);
            // each picture is drawn once, as it was last drawn in the game (the shop's portraits)
            foreach (var (texture, picture) in scene.Pictures)
            {
                var target = Raylib.LoadRenderTexture(texture.Width, texture.Height);
                Raylib.BeginTextureMode(target);
                Raylib.ClearBackground(ColorConvert.ToRaylib(picture.Background));
                DrawWorld(picture.View, picture.Projection, picture.Shapes, picture.SeeThrough);
                Raylib.EndTextureMode();
                pictures[texture] = target;
            }
        }

        public void Draw(in BareScene.Frame frame)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(ColorConvert.ToRaylib(scene.Background));
            DrawWorld(frame.View, frame.Projection, frame.Shapes, frame.SeeThrough);
            foreach (var b in frame.Bars)
            {
                Raylib.DrawRectangleRec(b.Back, ColorConvert.ToRaylib(b.BackColor));
                Raylib.DrawRectangleRec(b.Fill, ColorConvert.ToRaylib(b.FillColor));
            }
            foreach (var l in frame.Labels) DrawLabel(l);
            foreach (var op in frame.Interface) DrawInterface(op);
            Raylib.EndDrawing();
        }

        private void DrawWorld(Matrix4x4 view, Matrix4x4 projection, BareScene.Shape[] solid, BareScene.Shape[] seeThrough)
        {
            // the camera set up as the game's is: a matter of matrices, not of drawing
            ScenePass.Begin(view, projection);
            DrawShapes(solid);
            Rlgl.DisableDepthMask();
            DrawShapes(seeThrough);
            Rlgl.EnableDepthMask();
            ScenePass.End();
        }

        private void DrawShapes(BareScene.Shape[] shapes)
        {
            var material = this.material;
            for (int i = 0; i < shapes.Length; i++)
            {
                ref readonly var s = ref shapes[i];
                material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorConvert.ToRaylib(s.Color);
                // Set for each shape because outline shells use 1 while other shapes use the
                // normal ambient level.
                Raylib.SetShaderValue(material.Shader, ambientLocation, s.Ambient, ShaderUniformDataType.Float);
                // a mirroring transform turns the winding inside out, and with it the face to cull
                bool mirrored = s.World.GetDeterminant() < 0;
                // A scale of (-1, 1, 1) has determinant -1 and counts as mirrored; (-1, -1, 1) has
                // +1 and is only a rotation.
                if (mirrored) Rlgl.SetCullFace(1);
                // raylib's matrices are column-vector: the engine's row-vector transform, transposed
                Raylib.DrawMesh(meshes[s.Geometry], material, Matrix4x4.Transpose(s.World));
                // Culling is global state, so it is put back before the next shape.
                if (mirrored) Rlgl.SetCullFace(0);
            }
        }

        /// <summary>
        /// The label's origin is the middle of its top edge, so half the measured width is taken
        /// off: a text 80 pixels wide at X 200 starts at 160. The outline copies go first so that
        /// the text covers their inner parts.
        /// </summary>
        private void DrawLabel(in BareScene.Label l)
        {
            float spacing = l.Size * LabelTextCache.SpacingPerSize;
            var size = Raylib.MeasureTextEx(labelFont, l.Text, l.Size, spacing);
            var origin = new Vector2(l.Origin.X - size.X / 2, l.Origin.Y);
            if (l.Outline.a > 0)
            {
                float d = OverlayPass.OutlineStep(l.Size);
                foreach (var o in labelOutline) Raylib.DrawTextEx(labelFont, l.Text, origin + o * d, l.Size, spacing, ColorConvert.ToRaylib(l.Outline));
            }
            Raylib.DrawTextEx(labelFont, l.Text, origin, l.Size, spacing, ColorConvert.ToRaylib(l.Color));
        }

        private void DrawInterface(in BareScene.UiOp op)
        {
            var r = op.Rect;
            var color = ColorConvert.ToRaylib(op.Color);
            if (op.Picture is { } picture)
            {
                var texture = pictures[picture].Texture;
                // render textures are stored bottom row first
                Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), new Rectangle(r.X, r.Y, r.Width, r.Height), Vector2.Zero, 0, color);
                return;
            }
            if (op.Text is { } text)
            {
                var at = new Vector2(r.X, r.Y);
                if (op.Shadow.a > 0) Raylib.DrawTextEx(uiFont, text, at + op.ShadowOffset, op.Size, 0, ColorConvert.ToRaylib(op.Shadow.WithAlpha(op.Shadow.a * op.Color.a)));
                if (op.Outline.a > 0)
                    foreach (var o in textOutline)
                        Raylib.DrawTextEx(uiFont, text, at + o * op.OutlineWidth, op.Size, 0, ColorConvert.ToRaylib(op.Outline.WithAlpha(op.Outline.a * op.Color.a)));
                Raylib.DrawTextEx(uiFont, text, at, op.Size, 0, color);
                return;
            }
            var rec = new Rectangle(r.X, r.Y, r.Width * op.Fill, r.Height);
            switch (op.Shape)
            {
                case ImageShape.Rectangle: Raylib.DrawRectangleRec(rec, color); break;
                case ImageShape.RoundedRectangle: Raylib.DrawRectangleRounded(rec, op.Roundness, 10, color); break;
                case ImageShape.Circle: Raylib.DrawCircleV(r.Center, MathF.Min(r.Width, r.Height) * 0.5f, color); break;
                case { } icon: UiIcons.Draw(icon, r, op.Color); break;
            }
        }

        /// <summary>
        /// Copies the geometry into buffers raylib allocates and later frees in UnloadMesh. Both
        /// vertex buffers are sized by the number of positions, so there must be exactly one normal
        /// per position; indices are 16-bit, three to a triangle.
        /// </summary>
        private static Mesh Upload(ShapeGeometry geometry)
        {
            var mesh = new Mesh(geometry.Positions.Length, geometry.Indices.Length / 3);
            mesh.AllocVertices();
            mesh.AllocNormals();
            mesh.AllocIndices();
            geometry.Positions.CopyTo(new Span<Vector3>(mesh.Vertices, geometry.Positions.Length));
            geometry.Normals.CopyTo(new Span<Vector3>(mesh.Normals, geometry.Normals.Length));
            geometry.Indices.CopyTo(new Span<ushort>(mesh.Indices, geometry.Indices.Length));
            Raylib.UploadMesh(ref mesh, false);
            return mesh;
        }

        public void Dispose()
        {
            foreach (var mesh in meshes.Values) Raylib.UnloadMesh(mesh);
            foreach (var target in pictures.Values) Raylib.UnloadRenderTexture(target);
            Raylib.UnloadMaterial(material);
        }
    }
}
