/*
 * Gives tests a component whose life cycle can be observed: callbacks append labelled lines to a
 * list that several probes may share, so their relative order can be checked, and counters record
 * updates.
 */
namespace MergeArena.Engine.Tests;

/// <summary>A component that writes every callback it receives to a shared log, as "name.Callback".</summary>
public class Probe : Component
{
    public List<string>? Log;
    public string Label = "probe";
    public int Value;
    /// <summary>
    /// Stays at -1 until Awake runs, then holds what Value was at that moment.
    /// </summary>
    public int ValueSeenInAwake = -1;
    public int Updates;
    public int FixedUpdates;
    public Action? OnUpdateAction;

    private void Write(string what) => Log?.Add(Label + "." + what);

    protected internal override void Awake() { ValueSeenInAwake = Value; Write("Awake"); }
    protected internal override void OnEnable() => Write("OnEnable");
    protected internal override void Start() => Write("Start");
    protected internal override void Update()
    {
        Updates++;
        Write("Update");
        // Runs after the count and the log entry, so the action sees Updates with the current
        // frame included.
        OnUpdateAction?.Invoke();
    }
    /// <summary>
    /// Only counted, with no line in the log.
    /// </summary>
    protected internal override void FixedUpdate() => FixedUpdates++;
    protected internal override void OnDisable() => Write("OnDisable");
    protected internal override void OnDestroy() => Write("OnDestroy");
    protected internal override void OnApplicationPause(bool paused) => Write(paused ? "Pause" : "Resume");
}

public static class ProbeExtensions
{
    public static Probe AddProbe(this GameObject go, List<string> log, string label)
        => go.Attach(new Probe { Log = log, Label = label });
}
