namespace MergeArena.Engine;

/// <summary>
/// What one host drives: its context, scene, clock, input and drawing surface. <see cref="Time"/>,
/// <see cref="Input"/>, <see cref="Screen"/>, <see cref="Application"/>, <see cref="Scene.Current"/>
/// and <see cref="HostContext.Current"/> read the state of the host running in the current flow of
/// control, so hosts on different threads (tests side by side) keep apart; with no host running they
/// read a resting state, whose context has no data folder.
/// </summary>
internal sealed class HostState(HostContext context)
{
    private static readonly AsyncLocal<HostState?> current = new();
    private static readonly HostState resting = new(new HostContext());

    public static HostState Current => current.Value ?? resting;

    /// <summary>The state this flow of control has made current, or null (it reads the resting one).</summary>
    public static HostState? Active => current.Value;

    /// <summary>Makes <paramref name="state"/> the one this flow of control reads (null: none).</summary>
    public static void Activate(HostState? state)
    {
        // setting an async-local to its own value would still cost a new execution context
        if (current.Value != state) current.Value = state;
    }

    public readonly HostContext Context = context;
    public Scene? Scene;
    public readonly Clock Clock = new();
    public readonly InputState Input = new();
    public int ScreenWidth = 540;
    public int ScreenHeight = 960;
    /// <summary>The font texts are measured with; null: the approximation that stands in until a window brings its own.</summary>
    public UiFont? Font;
    public bool IsPaused;
    public int TargetFrameRate = -1;
}
