namespace MergeArena.Engine;

/// <summary>
/// Runs one frame of a scene. The window host and the headless host both call <see cref="RunFrame"/>;
/// only the clock and the platform differ.
///
/// Frame order: input → fixed steps due (fixed updates, trigger contacts, then routines waiting for a fixed step) →
/// starts and updates → routines → tweens → late updates → deferred destruction → draw.
/// </summary>
public sealed class GameHost
{
    /// <summary>Most fixed steps run in one frame; a longer backlog is dropped so a stall cannot freeze the window.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    private readonly IPlatform platform;
    private float fixedAccumulator;

    public GameHost(IPlatform platform)
    {
        this.platform = platform;
        Scene = new Scene();
        Time.Reset();
        Input.Reset();
        Application.IsPaused = false;
        Activate();
    }

    public Scene Scene { get; }

    /// <summary>Makes this host's scene the one templates and new objects go to.</summary>
    public void Activate()
    {
        Scene.Current = Scene;
        Screen.Width = platform.ScreenWidth;
        Screen.Height = platform.ScreenHeight;
    }

    public void RunFrame(float realDelta)
    {
        Activate();
        SyncPause();
        Time.Advance(realDelta);
        platform.PollInput();

        fixedAccumulator += Time.Delta;
        int steps = 0;
        while (fixedAccumulator >= Time.FixedDelta)
        {
            if (steps == MaxFixedStepsPerFrame) { fixedAccumulator = 0; break; }
            Scene.RunFixedUpdates();
            Scene.Physics.Step();
            Scene.Routines.RunFixedStep();
            fixedAccumulator -= Time.FixedDelta;
            steps++;
        }

        Scene.RunUpdates();
        Scene.Routines.RunFrame();
        Scene.Tweens.Run();
        Scene.RunLateUpdates();
        Scene.RunDeferredDestruction();
        platform.Render(Scene);
    }

    /// <summary>Raises the scene's pause or resume hook once when the window was minimised or restored since the last call.</summary>
    public void SyncPause()
    {
        if (platform.IsMinimized == Application.IsPaused) return;
        Activate();
        Application.IsPaused = platform.IsMinimized;
        Scene.BroadcastPause(Application.IsPaused);
    }

    /// <summary>Destroys everything in the scene and detaches it from the engine.</summary>
    public void Shutdown()
    {
        Activate();
        Scene.Clear();
        if (Scene.Current == Scene) Scene.Current = null;
    }
}
