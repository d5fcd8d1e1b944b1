using System.Reflection;

namespace MergeArena.Engine;

/// <summary>
/// Holds every scene object and drives component callbacks.
///
/// Things to be aware of:
/// - Awake runs when a component is added to an active object, or when its object first becomes
///   active; inside a template build it waits until the build ends.
/// - Start runs before the component's first Update, in the update phase of the next frame step.
/// - Destroy is deferred to the end of the frame; Destroy(obj, seconds) counts game time.
/// - Exceptions thrown by callbacks are handed to <see cref="ErrorHandler"/>; by default they are logged
///   and the frame goes on.
/// </summary>
public sealed class Scene
{
    // shared by the scenes of every thread
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, CallbackMask> maskByType = new();

    private readonly List<Transform> roots = new();
    private readonly List<Component> components = new(256);
    private readonly List<Component> updaters = new(256);
    private readonly List<Component> fixedUpdaters = new(64);
    private readonly List<Component> lateUpdaters = new(32);
    private readonly List<Component> startQueue = new(64);
    private readonly List<Component> pendingWake = new(64);
    private readonly List<GameObject> destroyQueue = new(32);
    private readonly List<Component> componentDestroyQueue = new(8);
    private readonly List<(GameObject obj, double due)> timedDestroys = new(32);
    private int buildDepth;

    /// <summary>Enabled renderers of active objects, in the order they were enabled.</summary>
    public List<Renderer> Renderers { get; } = new(256);
    public PoolRegistry Pools { get; }
    public TriggerWorld Physics { get; }
    /// <summary>Interface elements that take presses, in drawing order (last drawn on top).</summary>
    public List<IUiHitTarget> UiTargets { get; } = new();
    /// <summary>Enabled cameras in the order they were enabled.</summary>
    internal List<Camera> Cameras { get; } = new(4);
    /// <summary>Enabled canvases, lowest sort order first.</summary>
    internal List<Canvas> Canvases { get; } = new(4);
    /// <summary>Which button holds and which is under the pointer.</summary>
    internal UiPointerState UiPointer { get; } = new();
    /// <summary>The scene's managers and game state, released with the scene.</summary>
    public ServiceRegistry Services { get; } = new();

    public Scene()
    {
        Routines = new RoutineRunner(this);
        Tweens = new TweenRunner();
        Pools = new PoolRegistry(this);
        Physics = new TriggerWorld(this);
    }

    /// <summary>The scene the running host drives; templates and new objects go here.</summary>
    public static Scene? Current => HostState.Current.Scene;

    public RoutineRunner Routines { get; }
    public TweenRunner Tweens { get; }
    public IReadOnlyList<Transform> Roots => roots;

    /// <summary>
    /// Set by a host that never draws: work that only serves the eye (poses, particles, text layout)
    /// may then be skipped, as long as nothing the game decides depends on it.
    /// </summary>
    public bool DrawsNothing { get; internal set; }

    /// <summary>Receives exceptions thrown by callbacks, routines and tweens.</summary>
    public Action<Exception> ErrorHandler { get; set; } = e => Log.Error(e.ToString());

    internal void Register(GameObject go) => roots.Add(go.Transform);
    internal void AddRoot(Transform t) => roots.Add(t);
    internal void RemoveRoot(Transform t) => roots.Remove(t);
    internal int RootIndexOf(Transform t) => roots.IndexOf(t);

    internal void BeginBuild() => buildDepth++;

    internal void EndBuild()
    {
        if (--buildDepth > 0) return;
        // wake in the order components were added; waking may add more
        for (int i = 0; i < pendingWake.Count; i++) Wake(pendingWake[i]);
        pendingWake.Clear();
    }

    internal void OnComponentAdded(Component c)
    {
        if (buildDepth > 0) pendingWake.Add(c);
        else Wake(c);
    }

    private void Wake(Component c)
    {
        if (c.IsDestroying || c.Awoken || !c.GameObject.ActiveInHierarchy) return;
        c.Awoken = true;
        components.Add(c);
        var mask = MaskOf(c.GetType());
        if ((mask & CallbackMask.Update) != 0) updaters.Add(c);
        if ((mask & CallbackMask.FixedUpdate) != 0) fixedUpdaters.Add(c);
        if ((mask & CallbackMask.LateUpdate) != 0) lateUpdaters.Add(c);
        Invoke(c, static x => x.Awake());
        if (c.Enabled && !c.IsDestroying && c.GameObject.ActiveInHierarchy) CallEnable(c);
    }

    private void CallEnable(Component c)
    {
        c.EnabledCalled = true;
        Invoke(c, static x => x.OnEnable());
        if (!c.Started) startQueue.Add(c);
    }

    private void CallDisable(Component c)
    {
        c.EnabledCalled = false;
        Invoke(c, static x => x.OnDisable());
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (!c.Awoken || !c.GameObject.ActiveInHierarchy) return;
        if (c.Enabled && !c.EnabledCalled) CallEnable(c);
        else if (!c.Enabled && c.EnabledCalled) CallDisable(c);
    }

    internal void OnActiveChanged(GameObject go, bool isActive)
    {
        var list = go.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (isActive)
            {
                if (!c.Awoken) { if (buildDepth > 0) pendingWake.Add(c); else Wake(c); }
                else if (c.Enabled && !c.EnabledCalled) CallEnable(c);
            }
            else
            {
                if (c.EnabledCalled) CallDisable(c);
                Routines.StopAll(c);
            }
        }
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].GameObject.ActiveSelf) OnActiveChanged(children[i].GameObject, isActive);
    }

    internal void RequestDestroy(GameObject go)
    {
        if (go.IsDestroying || go.IsDestroyed) return;
        MarkDestroying(go);
        destroyQueue.Add(go);
    }

    internal void RequestDestroy(Component c)
    {
        if (c.IsDestroying || c.IsDestroyed) return;
        c.IsDestroying = true;
        componentDestroyQueue.Add(c);
    }

    internal void ScheduleDestroy(GameObject go, float seconds) => timedDestroys.Add((go, Time.ElapsedAsDouble + seconds));

    private static void MarkDestroying(GameObject go)
    {
        go.IsDestroying = true;
        // index loops: a foreach over the read-only views would box their enumerators
        var components = go.Components;
        for (int i = 0; i < components.Count; i++) components[i].IsDestroying = true;
        for (int i = 0; i < go.Transform.ChildCount; i++) MarkDestroying(go.Transform.GetChild(i).GameObject);
    }

    /// <summary>Runs Start for components enabled since the last step, then every Update.</summary>
    internal void RunUpdates()
    {
        RunStarts();
        int n = updaters.Count;
        for (int i = 0; i < n; i++)
        {
            var c = updaters[i];
            if (c.IsDestroying || !c.Started || !c.IsActiveAndEnabled) continue;
            try { c.Update(); } catch (Exception e) { ErrorHandler(e); }
        }
    }

    internal void RunFixedUpdates()
    {
        int n = fixedUpdaters.Count;
        for (int i = 0; i < n; i++)
        {
            var c = fixedUpdaters[i];
            if (c.IsDestroying || !c.Started || !c.IsActiveAndEnabled) continue;
            try { c.FixedUpdate(); } catch (Exception e) { ErrorHandler(e); }
        }
    }

    internal void RunLateUpdates()
    {
        int n = lateUpdaters.Count;
        for (int i = 0; i < n; i++)
        {
            var c = lateUpdaters[i];
            if (c.IsDestroying || !c.Started || !c.IsActiveAndEnabled) continue;
            try { c.LateUpdate(); } catch (Exception e) { ErrorHandler(e); }
        }
    }

    internal void RunStarts()
    {
        for (int i = 0; i < startQueue.Count; i++)
        {
            var c = startQueue[i];
            if (c.Started || c.IsDestroying || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            Invoke(c, static x => x.Start());
        }
        startQueue.Clear();
    }

    /// <summary>Calls every live component's pause callback (window minimised or restored).</summary>
    public void BroadcastPause(bool paused)
    {
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroying || !c.IsActiveAndEnabled) continue;
            try { c.OnApplicationPause(paused); } catch (Exception e) { ErrorHandler(e); }
        }
    }

    /// <summary>End-of-frame work: due timed destructions, then every requested destruction.</summary>
    internal void RunDeferredDestruction()
    {
        if (timedDestroys.Count > 0)
        {
            double now = Time.ElapsedAsDouble;
            for (int i = timedDestroys.Count - 1; i >= 0; i--)
            {
                var (obj, due) = timedDestroys[i];
                if (obj.IsDestroyed) { timedDestroys.RemoveAt(i); continue; }
                if (due <= now) { timedDestroys.RemoveAt(i); RequestDestroy(obj); }
            }
        }
        if (destroyQueue.Count == 0 && componentDestroyQueue.Count == 0) return;
        // OnDestroy may destroy more objects: keep going until nothing is left
        while (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0)
        {
            for (int i = 0; i < componentDestroyQueue.Count; i++) DestroyComponentNow(componentDestroyQueue[i]);
            componentDestroyQueue.Clear();
            for (int i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
            destroyQueue.Clear();
        }
        components.RemoveAll(static c => c.IsDestroyed);
        updaters.RemoveAll(static c => c.IsDestroyed);
        fixedUpdaters.RemoveAll(static c => c.IsDestroyed);
        lateUpdaters.RemoveAll(static c => c.IsDestroyed);
    }

    private void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        var children = go.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--) DestroyNow(children[i].GameObject);
        bool wasActive = go.ActiveInHierarchy;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++) FinishComponent(components[i], wasActive);
        go.IsDestroyed = true;
        var parent = go.Transform.Parent;
        if (parent != null) parent.RemoveChild(go.Transform);
        else roots.Remove(go.Transform);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        FinishComponent(c, c.GameObject.ActiveInHierarchy);
        c.GameObject.RemoveComponent(c);
    }

    private void FinishComponent(Component c, bool wasActive)
    {
        if (c.IsDestroyed) return;
        if (wasActive && c.EnabledCalled) CallDisable(c);
        Routines.StopAll(c);
        if (c.Awoken) Invoke(c, static x => x.OnDestroy());
        c.IsDestroyed = true;
    }

    /// <summary>Destroys every object at once (scene unload).</summary>
    public void Clear()
    {
        Pools.Clear();
        for (int i = roots.Count - 1; i >= 0; i--) RequestDestroy(roots[i].GameObject);
        timedDestroys.Clear();
        RunDeferredDestruction();
        Tweens.KillAll();
        Services.Clear();
    }

    /// <summary>First active and enabled component of the given type, in creation order.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroying && components[i].IsActiveAndEnabled) return t;
        return null;
    }

    /// <summary>Adds every active and enabled component of the given type to <paramref name="results"/>, in creation order.</summary>
    public void FindObjectsOfType<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroying && components[i].IsActiveAndEnabled) results.Add(t);
    }

    /// <summary>Walks every live, active component (used by the renderer and physics).</summary>
    public IReadOnlyList<Component> LiveComponents => components;

    private void Invoke(Component c, Action<Component> callback)
    {
        try { callback(c); } catch (Exception e) { ErrorHandler(e); }
    }

    private static CallbackMask MaskOf(Type type)
    {
        if (maskByType.TryGetValue(type, out var mask)) return mask;
        mask = CallbackMask.None;
        if (Overrides(type, nameof(Component.Update))) mask |= CallbackMask.Update;
        if (Overrides(type, nameof(Component.FixedUpdate))) mask |= CallbackMask.FixedUpdate;
        if (Overrides(type, nameof(Component.LateUpdate))) mask |= CallbackMask.LateUpdate;
        maskByType[type] = mask;
        return mask;
    }

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Component);
    }

    [Flags]
    private enum CallbackMask { None = 0, Update = 1, FixedUpdate = 2, LateUpdate = 4 }
}
