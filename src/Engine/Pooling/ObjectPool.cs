using System.Numerics;

namespace MergeArena.Engine;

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
