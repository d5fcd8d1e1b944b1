using System.Numerics;

namespace MergeArena.Engine;

/// <summary>Marks an object that came from a pool so it can be handed back.</summary>
public sealed class PooledObject : Component
{
    internal ObjectPool? Pool;
    internal Template? Source;

    /// <summary>Deactivates the object and keeps it for the next spawn of the same template.</summary>
    public void Despawn() => Pool?.Despawn(GameObject);
}

/// <summary>Keeps inactive copies of templates and hands them out again instead of building new ones.</summary>
public sealed class ObjectPool
{
    private readonly Dictionary<Template, Stack<GameObject>> idle = new();
    private readonly GameObject container;

    internal ObjectPool(Scene scene, string name)
    {
        Name = name;
        container = new GameObject(scene, name);
    }

    public string Name { get; }

    /// <summary>An active copy of <paramref name="template"/> at a position and rotation.</summary>
    public GameObject Spawn(Template template, Vector3 position, Quaternion rotation)
    {
        GameObject obj;
        if (idle.TryGetValue(template, out var stack))
        {
            while (stack.Count > 0)
            {
                obj = stack.Pop();
                if (obj.IsDestroying || obj.IsDestroyed) continue; // cleared away with its parent
                obj.Transform.Position = position;
                obj.Transform.Rotation = rotation;
                ForgetContacts(obj.Transform);
                obj.SetActive(true);
                return obj;
            }
        }
        obj = template.Instantiate(position, rotation, container.Transform);
        var marker = obj.GetComponent<PooledObject>() ?? obj.AddComponent<PooledObject>();
        marker.Pool = this;
        marker.Source = template;
        return obj;
    }

    /// <summary>A copy handed out again meets the world as a new one would: what its colliders touched before does not carry over.</summary>
    private static void ForgetContacts(Transform t)
    {
        var components = t.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider c) c.ContactId = 0;
        for (int i = 0; i < t.ChildCount; i++) ForgetContacts(t.GetChild(i));
    }

    public void Despawn(GameObject obj)
    {
        var marker = obj.GetComponent<PooledObject>();
        if (marker?.Source == null || marker.Pool != this || obj.IsDestroying) { EngineObject.Destroy(obj); return; }
        if (!obj.ActiveSelf) return;
        obj.SetActive(false);
        if (!idle.TryGetValue(marker.Source, out var stack)) idle[marker.Source] = stack = new Stack<GameObject>();
        stack.Push(obj);
    }

    internal void Clear() => idle.Clear();
}

/// <summary>The scene's named pools, made on first use.</summary>
public sealed class PoolRegistry(Scene scene)
{
    private readonly Dictionary<string, ObjectPool> pools = new();

    public ObjectPool this[string name] => Get(name);

    public ObjectPool Get(string name)
    {
        if (!pools.TryGetValue(name, out var pool)) pools[name] = pool = new ObjectPool(scene, name);
        return pool;
    }

    internal void Clear() => pools.Clear();
}

/// <summary>Pools of the running scene.</summary>
public static class Pools
{
    public static ObjectPool Get(string name) => (Scene.Current ?? throw new InvalidOperationException("No scene is running.")).Pools.Get(name);

    /// <summary>Hands <paramref name="obj"/> back to the pool it came from, or destroys it when it came from none.</summary>
    public static void Release(GameObject obj)
    {
        if (obj.GetComponent<PooledObject>() is { } pooled) pooled.Despawn();
        else EngineObject.Destroy(obj);
    }
}
