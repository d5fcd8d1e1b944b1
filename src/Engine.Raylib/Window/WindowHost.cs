using Raylib_cs;
using MergeArena.Engine;

namespace MergeArena.Engine.RaylibBackend;

/// <summary>Opens the game window, runs a scene in it frame by frame until it is closed, and closes it.</summary>
public static class WindowHost
{
    /// <summary>How long the loop sleeps between polls of a minimised window.</summary>
    public const int MinimizedPollMilliseconds = 50;

    /// <summary>When the window first showed a picture: the title, or the game's first frame when it was ready as the window opened.</summary>
    public static DateTime FirstFrameShownAt { get; private set; }

    /// <summary>
    /// Opens the window and runs frames of the scene <paramref name="buildScene"/> fills until the
    /// window is closed (or <paramref name="options"/> ends the run). Blocks until then. The game runs
    /// in the app of the caller (<see cref="HostContext.Current"/>: its data folder, log, sound…). The
    /// scene is built, and its components started, on a worker while the window opens: it sees the
    /// window's asked size until the first frame, and must not call raylib's graphics.
    /// </summary>
    /// <exception cref="WindowUnavailableException">The window could not be opened.</exception>
    public static void Run(Action buildScene, WindowOptions? options = null)
    {
        if (!WindowThread.IsCurrent)
        {
            var context = HostContext.Current;
            WindowThread.Invoke(() =>
            {
                using (context.Enter()) Run(buildScene, options);
            });
            return;
        }
        options ??= new WindowOptions();
        var glyphs = BundledFont.BeginRasterizing(); // while the window opens
        var metrics = glyphs.ContinueWith(drawn => drawn.Result is { } g ? BundledFont.MetricsOf(g) : null, TaskScheduler.Default);
        // nothing of the game starts without a display to show it on
        using var display = DisplayProbe.Check();
        if (display.Problem is { } problem)
            throw new WindowUnavailableException($"The game window could not be opened: {problem}. On a machine without a screen, run it under xvfb-run.");
        var sound = options.Audio ? new SoundDeviceOpening(RaylibAudio.Open) : null;
        var screen = new OpeningWindow(options.Width, options.Height);
        // the scene does not need the window: it gets ready while the window opens
        var preparation = new ScenePreparation(buildScene, screen, metrics);
        try
        {
            Open(options);
            display.Dispose(); // the window holds its own connection now
            try
            {
                var window = new DesktopWindow();
                if (options.RememberPlacement) window.Place();
                var font = new BundledFont(glyphs.GetAwaiter().GetResult(), metrics.GetAwaiter().GetResult());
                using var platform = new RaylibPlatform(font, options.UnlimitedFrameRate);
                try
                {
                    // the title only while the game is still getting ready; a game already built shows at once
                    FirstFrameShownAt = default;
                    if (!preparation.IsReady) ShowSplash(options.Look, font);
                    var host = preparation.Wait();
                    host.Activate();
                    UiFont.Default = font.Metrics; // the texts are measured as this window draws them
                    screen.Opened(platform);
                    RunFrames(host, platform, window, options, sound);
                }
                finally
                {
                    if (options.RememberPlacement) window.Remember();
                    preparation.TakeDown(); // before the drawing passes and the window go
                }
            }
            finally
            {
                Raylib.CloseWindow();
            }
        }
        finally
        {
            preparation.TakeDown(); // already done unless the window failed to open
            sound?.Close();
        }
    }

    private static void Open(WindowOptions options)
    {
        RaylibLog.Install();
        // no vsync: SetTargetFPS paces the frames, and benchmarks can lift the cap
        // keep the loop running while minimised, so the game hears of its pause and resume
        var renderer = RendererMemory.Choose(GlRenderer.Probe);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | renderer.AntiAliasing | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(options.Width, options.Height, options.Look.Title);
        if (!Raylib.IsWindowReady())
            throw new WindowUnavailableException(
                "The game window could not be opened: no display was found or the graphics driver refused an OpenGL 3.3 context. " +
                "On a machine without a screen, run it under xvfb-run.");
        RendererMemory.Confirm(renderer, GlRenderer.CurrentName());
        // Escape is the game's back key, not a way to close the window
        Raylib.SetExitKey(KeyboardKey.Null);
    }

    /// <summary>Shows the title at once, so the window is never blank while the game finishes loading.</summary>
    private static void ShowSplash(WindowLook look, BundledFont font)
    {
        const float fontSize = 44;
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(ColorConvert.ToRaylib(look.SplashBackground));
        var size = Raylib.MeasureTextEx(font.Font, look.Title, fontSize, 0);
        var at = new System.Numerics.Vector2((width - size.X) / 2, height / 2 - size.Y);
        Raylib.DrawTextEx(font.Font, look.Title, at, fontSize, 0, ColorConvert.ToRaylib(look.SplashText));
        Raylib.EndDrawing();
        FirstFrameShownAt = DateTime.Now;
    }

    private static void RunFrames(GameHost host, RaylibPlatform platform, DesktopWindow window, WindowOptions options, SoundDeviceOpening? sound)
    {
        for (int frame = 1; !Raylib.WindowShouldClose(); frame++)
        {
            if (Raylib.IsWindowMinimized())
            {
                WaitMinimized(host, options);
                frame--;
                continue;
            }
            if (platform.FullscreenRequested)
            {
                platform.FullscreenRequested = false;
                window.ToggleFullscreen();
            }
            sound?.AttachWhenOpen();
            host.RunFrame(options.FixedFrameTime > 0 ? options.FixedFrameTime : Raylib.GetFrameTime());
            if (frame == 1 && FirstFrameShownAt == default) FirstFrameShownAt = DateTime.Now;
            if (frame == 2)
            {
                // both can wait until the game shows; a run of one frame never opens the sound device
                sound?.Begin();
                WindowIcon.Set(options.IconFiles);
            }
            if (options.RememberPlacement && frame % DesktopWindow.REMEMBER_EVERY_FRAMES == 0) window.Remember();
            if (options.ScreenshotPath != null && frame == options.ScreenshotAfterFrames)
            {
                Screenshot.Save(options.ScreenshotPath);
                if (options.ExitAfterScreenshot) return;
            }
            if (options.AfterFrame != null && !options.AfterFrame(frame)) return;
        }
    }

    /// <summary>One poll of a minimised window: the pause hook once, no drawing, then a sleep so the process stays idle.</summary>
    private static void WaitMinimized(GameHost host, WindowOptions options)
    {
        host.SyncPause();
        options.WhileMinimized?.Invoke();
        Thread.Sleep(MinimizedPollMilliseconds);
        Raylib.PollInputEvents();
    }
}

/// <summary>The game window could not be opened (no display, no OpenGL 3.3).</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
