using System.Collections;

namespace MergeArena.Engine;

/// <summary>
/// Behaviour attached to a scene object. Override only the callbacks you need: the scene
/// looks up once per type which of Update, FixedUpdate and LateUpdate are overridden and
/// calls just those.
/// </summary>
public abstract class Component : EngineObject
{
    private bool enabled = true;
    private GameObject? gameObject;

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    /// <summary>Whether a routine was ever started for this component (most parts of a model never start one).</summary>
    internal bool HasStartedRoutines;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => GameObject.Transform;
    public override string Name { get => GameObject.Name; set => GameObject.Name = value; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            GameObject.Scene.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled and its object active in the scene.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    internal void Bind(GameObject owner) => gameObject = owner;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    /// <summary>Called when the app is paused (window minimised) and resumed.</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }
    /// <summary>Called when a collider of this object begins to touch <paramref name="other"/> (one of them a trigger).</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Starts a timed routine owned by this component; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator routine) => GameObject.Scene.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => GameObject.Scene.Routines.StopAll(this);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
        => GameObject.GetComponentInChildren<T>(includeInactive);
}
