using Raylib_cs;
using MergeArena.Engine;

namespace MergeArena.Engine.RaylibBackend;

/// <summary>
/// The window as the engine sees it: its size and minimised state, the mouse and keys, and the
/// drawing of each frame. Needs an open raylib window.
/// </summary>
public sealed class RaylibPlatform : IPlatform, IDisposable
{
    /// <summary>Frames per second when the game asks for none in particular.</summary>
    public const int DefaultFrameRate = 60;

    private static readonly KeyboardKey[] keyMap = BuildKeyMap();
    private readonly bool[] tapped = new bool[keyMap.Length];

    private readonly ScenePass scenePass = new();
    private readonly OverlayPass overlayPass = new();
    private readonly UiPass uiPass;
    private readonly CachedUiPass cachedUi;
    private readonly CameraTargetPass targetPass;
    private readonly bool unlimitedFrameRate;
    private int appliedFrameRate = int.MinValue;
    private bool cursorShown = true;

    /// <param name="unlimitedFrameRate">Draw as fast as possible whatever the game asks (benchmarks).</param>
    public RaylibPlatform(bool unlimitedFrameRate = false) : this(new BundledFont(), unlimitedFrameRate)
    {
    }

    /// <param name="font">The interface font, already loaded (the window's title screen may have shown it); the platform owns it from here.</param>
    /// <param name="unlimitedFrameRate">Draw as fast as possible whatever the game asks (benchmarks).</param>
    internal RaylibPlatform(BundledFont font, bool unlimitedFrameRate)
    {
        uiPass = new UiPass(font);
        this.unlimitedFrameRate = unlimitedFrameRate;
        targetPass = new CameraTargetPass(scenePass, uiPass.Textures);
        cachedUi = new CachedUiPass(uiPass, targetPass.DrawnContentOf);
        ApplyFrameRate();
    }

    /// <inheritdoc/>
    public int ScreenWidth => Raylib.GetScreenWidth();
    /// <inheritdoc/>
    public int ScreenHeight => Raylib.GetScreenHeight();
    /// <inheritdoc/>
    public bool IsMinimized => Raylib.IsWindowMinimized();

    /// <summary>F11 or Alt+Enter was pressed since the window last took the request.</summary>
    public bool FullscreenRequested { get; set; }

    /// <inheritdoc/>
    public void PollInput()
    {
        RenderStages.EndFrame();
        // raylib gathers events in EndDrawing; "pressed" and "released" keep a click shorter than a frame
        Input.SetPointer(
            Raylib.GetMousePosition(),
            Raylib.IsMouseButtonDown(MouseButton.Left),
            Raylib.IsMouseButtonPressed(MouseButton.Left),
            Raylib.IsMouseButtonReleased(MouseButton.Left));
        // a tap shorter than a frame shows only in the queue of pressed keys
        Array.Clear(tapped);
        bool altHeld = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (k == KeyboardKey.F11 || (k == KeyboardKey.Enter && altHeld)) FullscreenRequested = true;
            int i = Array.IndexOf(keyMap, k);
            if (i >= 0) tapped[i] = true;
        }
        for (int i = 0; i < keyMap.Length; i++)
        {
            bool held = keyMap[i] != KeyboardKey.Null && Raylib.IsKeyDown(keyMap[i]);
            bool tap = tapped[i];
            // Alt+Enter belongs to the window (fullscreen), not to the game
            if (altHeld && (Key)i == Key.Enter) held = tap = false;
            Input.SetKey((Key)i, held, tap);
        }
        ApplyCursor();
        ApplyFrameRate();
    }

    /// <inheritdoc/>
    public void Render(Scene scene)
    {
        var camera = Camera.Main;
        RenderStages.Enter(RenderStage.Interface);
        cachedUi.Prepare(scene);
        RenderStages.Enter(RenderStage.Preview);
        bool previewChanged = targetPass.Draw(scene, cachedUi.ShownTextures);
        RenderStages.Enter(RenderStage.Interface);
        cachedUi.Update(previewChanged);
        RenderStages.Enter(RenderStage.WorldDraw);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(ColorConvert.ToRaylib(camera?.Background ?? MergeArena.Engine.Color.Black));
        if (camera != null)
        {
            var shown = targetPass.VisibleTo(camera, scene);
            scenePass.Draw(shown, camera);
            RenderStages.Enter(RenderStage.Interface);
            overlayPass.Draw(shown, camera);
        }
        RenderStages.Enter(RenderStage.Interface);
        cachedUi.Draw();
        RenderStages.Enter(RenderStage.Present);
        Raylib.EndDrawing();
    }

    private void ApplyCursor()
    {
        if (Input.CursorVisible == cursorShown) return;
        cursorShown = Input.CursorVisible;
        if (cursorShown) Raylib.ShowCursor();
        else Raylib.HideCursor();
    }

    private void ApplyFrameRate()
    {
        int wanted = unlimitedFrameRate ? 0 : Application.TargetFrameRate > 0 ? Application.TargetFrameRate : DefaultFrameRate;
        if (wanted == appliedFrameRate) return;
        appliedFrameRate = wanted;
        Raylib.SetTargetFPS(wanted);
    }

    internal static KeyboardKey[] BuildKeyMap()
    {
        var keys = Enum.GetValues<Key>();
        var map = new KeyboardKey[keys.Length];
        foreach (var key in keys)
        {
            map[(int)key] = key switch
            {
                >= Key.Digit0 and <= Key.Digit9 => KeyboardKey.Zero + (key - Key.Digit0),
                // the other names are raylib's own
                _ when Enum.TryParse<KeyboardKey>(key.ToString(), out var same) => same,
                _ => KeyboardKey.Null,
            };
            if (map[(int)key] == KeyboardKey.Null) Log.Warning($"key {key} has no keyboard key in the window backend");
        }
        return map;
    }

    /// <summary>Releases the meshes, the shader, the interface's font and textures; call before the window closes.</summary>
    public void Dispose()
    {
        targetPass.Dispose();
        cachedUi.Dispose();
        scenePass.Dispose();
        uiPass.Dispose();
    }
}
