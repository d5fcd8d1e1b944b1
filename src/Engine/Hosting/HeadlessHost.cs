using System.Numerics;

namespace MergeArena.Engine;

/// <summary>
/// Runs a scene without a window on a stepped clock, with a scripted pointer and keys.
/// Errors thrown by callbacks fail loudly by default so tests see them. A host made without a
/// context is a new run of the program on <c>dataFolder</c> (none: preferences in memory, the log on
/// the console); one made on a <see cref="HostContext"/> runs in that app, which its maker keeps.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrame = 1f / 60f;

    private readonly ScriptedPlatform platform;
    private readonly HostContext? ownContext;

    /// <param name="drawsNothing">Let the scene skip the work that only serves the eye; what the game decides stays the same.</param>
    /// <param name="dataFolder">The data folder of the host's own context; ignored when <paramref name="context"/> is given.</param>
    /// <param name="context">The app to run in; null makes one of the host's own, closed with it.</param>
    public HeadlessHost(int width = 540, int height = 960, bool rethrowErrors = true, bool drawsNothing = false,
        string? dataFolder = null, HostContext? context = null)
    {
        platform = new ScriptedPlatform(width, height);
        if (context == null) context = ownContext = new HostContext(dataFolder);
        Host = new GameHost(platform, context);
        Host.Scene.DrawsNothing = drawsNothing;
        if (rethrowErrors) Scene.ErrorHandler = e => throw new InvalidOperationException("A callback failed: " + e.Message, e);
    }

    public GameHost Host { get; }
    public Scene Scene => Host.Scene;
    public HostContext Context => Host.Context;

    /// <summary>Runs frames of <paramref name="frameSeconds"/> real seconds each.</summary>
    public void Step(int frames = 1, float frameSeconds = DefaultFrame)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.RunFrame(frameSeconds);
            platform.EndFrame();
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(float seconds, float frameSeconds = DefaultFrame)
        => Step(Math.Max(1, (int)MathF.Ceiling(seconds / frameSeconds - 1e-4f)), frameSeconds);

    /// <summary>Runs frames until the condition holds; false if it did not within <paramref name="maxSeconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 30f, float frameSeconds = DefaultFrame)
    {
        for (float t = 0; t < maxSeconds; t += frameSeconds)
        {
            if (condition()) return true;
            Step(1, frameSeconds);
        }
        return condition();
    }

    public void MovePointer(Vector2 screen) => platform.Pointer = screen;
    public void PressPointer() => platform.PointerHeld = true;
    public void ReleasePointer() => platform.PointerHeld = false;

    /// <summary>Press and release within one frame, as a very quick click.</summary>
    public void TapPointerWithinFrame() => platform.TapWithinFrame = true;

    public void SetKey(Key key, bool held) => platform.Keys[key] = held;

    /// <summary>Holds a key for one frame and releases it the next.</summary>
    public void PressKey(Key key)
    {
        SetKey(key, true);
        Step();
        SetKey(key, false);
    }

    public void SetMinimized(bool minimized) => platform.Minimized = minimized;

    /// <summary>The window takes a new size; the next frame sees it.</summary>
    public void Resize(int width, int height) => (platform.Width, platform.Height) = (width, height);

    public void Dispose()
    {
        Host.Shutdown();
        ownContext?.Dispose();
    }

    private sealed class ScriptedPlatform(int width, int height) : IPlatform
    {
        public Vector2 Pointer;
        public bool PointerHeld;
        public bool TapWithinFrame;
        public bool Minimized;
        public readonly Dictionary<Key, bool> Keys = new();

        public int Width = width, Height = height;

        public int ScreenWidth => Width;
        public int ScreenHeight => Height;
        public bool IsMinimized => Minimized;

        public void PollInput()
        {
            Input.SetPointer(Pointer, PointerHeld, TapWithinFrame, TapWithinFrame);
            foreach (var (key, held) in Keys) Input.SetKey(key, held);
        }

        public void Render(Scene scene) { }

        public void EndFrame() => TapWithinFrame = false;
    }
}
