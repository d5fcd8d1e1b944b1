/*
 * Joins a named node and its components to one scene, which does the waking, disabling and
 * destroying while the node keeps the state and reports changes. Construction registers the
 * transform with the scene before any reparenting. Component lookups read the list directly, then
 * descend depth first through the child transforms.
 */
namespace MergeArena.Engine;

/// <summary>A node of the scene: a transform plus components.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> components = new(4);
    private bool activeSelf = true;

    public override string Name { get; set; }
    public Scene Scene { get; }
    public Transform Transform { get; }
    public IReadOnlyList<Component> Components => components;

    /// <summary>Creates an object in the current scene, at the root unless a parent is given.</summary>
    public GameObject(string name = "GameObject", Transform? parent = null)
        : this(Scene.Current ?? throw new InvalidOperationException("No scene is running."), name, parent) { }

    public GameObject(Scene scene, string name, Transform? parent = null)
    {
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
        scene.Register(this);
        if (parent != null) Transform.SetParent(parent, false);
    }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.GameObject.activeSelf) return false;
            return !IsDestroyed;
        }
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        bool isActive = ActiveInHierarchy;
        // Under an inactive parent both readings are false, so only the flag changes; activating
        // that parent later reaches this object through the scene's walk over children.
        if (wasActive != isActive) Scene.OnActiveChanged(this, isActive);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    /// <summary>Adds an already-constructed component (used by builders that configure before adding).</summary>
    public T Attach<T>(T component) where T : Component
    {
        // Binding comes first because waking reads the component's GameObject, which throws while
        // unbound. Outside a template build, an active object's Awake runs before this method
        // returns.
        component.Bind(this);
        components.Add(component);
        Scene.OnComponentAdded(component);
        return component;
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        // A component whose destruction is only requested still matches, since IsDestroyed is set
        // when the scene carries the removal out.
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        // Tests this object's own flag, not its parents'; an inactive child cuts off its whole
        // branch. Matches are appended, so earlier entries in the list stay.
        if (!includeInactive && !activeSelf) return;
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
    }
}
