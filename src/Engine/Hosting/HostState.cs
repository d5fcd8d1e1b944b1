namespace MergeArena.Engine;

/// <summary>
/// What one host drives: its scene, clock, input and drawing surface. <see cref="Time"/>,
/// <see cref="Input"/>, <see cref="Screen"/>, <see cref="Application"/> and <see cref="Scene.Current"/>
/// read the state of the host running in the current flow of control, so hosts on different threads
/// (tests side by side) keep apart; with no host running they read a resting state.
/// </summary>
internal sealed class HostState
{
    private static readonly AsyncLocal<HostState?> current = new();
    private static readonly HostState resting = new();

    public static HostState Current => current.Value ?? resting;

    /// <summary>Makes <paramref name="state"/> the one this flow of control reads (null: none).</summary>
    public static void Activate(HostState? state)
    {
        // setting an async-local to its own value would still cost a new execution context
        if (current.Value != state) current.Value = state;
    }

    public static void Deactivate(HostState state)
    {
        if (current.Value == state) current.Value = null;
    }

    public Scene? Scene;
    public readonly Clock Clock = new();
    public readonly InputState Input = new();
    public int ScreenWidth = 540;
    public int ScreenHeight = 960;
    public bool IsPaused;
    public int TargetFrameRate = -1;
}
