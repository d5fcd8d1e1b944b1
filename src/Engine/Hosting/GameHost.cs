namespace MergeArena.Engine;

/// <summary>
/// Runs one frame of a scene. The window host and the headless host both call <see cref="RunFrame"/>;
/// only the clock and the platform differ. Each host has its own scene, clock and input, and runs in
/// a <see cref="HostContext"/> (the app: data folder, preferences, log, sound…), which the static
/// <see cref="Time"/>, <see cref="Input"/>, <see cref="Scene.Current"/> and <see cref="HostContext.Current"/>
/// read while it runs.
///
/// Frame order (the logic runs twice or more before one drawing only while recorded frames are played faster):
/// input → fixed steps due (fixed updates, trigger contacts, then routines waiting for a fixed step) →
/// starts and updates → routines → tweens → late updates → deferred destruction → draw → sound device.
/// </summary>
public sealed class GameHost
{
    /// <summary>Most fixed steps run in one frame; a longer backlog is dropped so a stall cannot freeze the window.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    private readonly IPlatform platform;
    private readonly HostState state;
    private readonly HostState? before;

    public GameHost(IPlatform platform, HostContext context)
    {
        this.platform = platform;
        Context = context;
        Scene = new Scene();
        state = new HostState(context) { Scene = Scene };
        before = HostState.Active;
        Activate();
    }

    public Scene Scene { get; }

    /// <summary>The app this host runs in.</summary>
    public HostContext Context { get; }

    /// <summary>Makes this host's scene, clock and input the ones the engine reads here.</summary>
    public void Activate()
    {
        HostState.Activate(state);
        state.ScreenWidth = platform.ScreenWidth;
        state.ScreenHeight = platform.ScreenHeight;
    }

    public void RunFrame(float realDelta)
    {
        Activate();
        SyncPause();
        var clock = state.Clock;
        clock.Advance(realDelta);
        platform.PollInput();
        RunLogic(clock);
        // recorded frames played faster: the further ones run before this one is drawn
        for (int frame = 1; frame < clock.FramesPerDraw && clock.IsPlayingBack; frame++)
        {
            clock.Advance(0);
            state.Input.ClearPresses(); // a press belongs to the first of them only
            RunLogic(clock);
        }
        platform.Render(Scene);
        SoundManager.Update();
    }

    private void RunLogic(Clock clock)
    {
        clock.FixedAccumulator += Time.Delta;
        int steps = 0;
        while (clock.FixedAccumulator >= Time.FixedDelta)
        {
            if (steps == MaxFixedStepsPerFrame) { clock.FixedAccumulator = 0; break; }
            Scene.RunFixedUpdates();
            Scene.Physics.Step();
            Scene.Routines.RunFixedStep();
            clock.FixedAccumulator -= Time.FixedDelta;
            steps++;
        }

        Scene.RunUpdates();
        Scene.Routines.RunFrame();
        Scene.Tweens.Run();
        Scene.RunLateUpdates();
        Scene.RunDeferredDestruction();
    }

    /// <summary>
    /// Runs Start for every component built so far, ahead of the first frame, as that frame would
    /// before its first updates (the window host does it while its window opens).
    /// </summary>
    public void StartAhead()
    {
        Activate();
        Scene.RunStarts();
    }

    /// <summary>Raises the scene's pause or resume hook once when the window was minimised or restored since the last call.</summary>
    public void SyncPause()
    {
        if (platform.IsMinimized == state.IsPaused) return;
        Activate();
        state.IsPaused = platform.IsMinimized;
        Scene.BroadcastPause(state.IsPaused);
    }

    /// <summary>Destroys everything in the scene; the flow of control reads what it read before the host was made.</summary>
    public void Shutdown()
    {
        Activate();
        Scene.Clear();
        HostState.Activate(before);
    }
}
