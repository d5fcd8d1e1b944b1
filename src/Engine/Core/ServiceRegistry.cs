namespace MergeArena.Engine;

/// <summary>
/// What one scene owns besides its objects: its managers (one per type) and the state its game keeps
/// for as long as the scene runs. Everything here goes when the scene is cleared, so a new scene
/// starts clean.
/// </summary>
public sealed class SceneServices
{
    private readonly Dictionary<Type, object> byType = new();

    /// <summary>The service registered as <typeparamref name="T"/>, or null.</summary>
    public T? Get<T>() where T : class => byType.TryGetValue(typeof(T), out var service) ? (T)service : null;

    /// <summary>Registers <paramref name="service"/> as the <typeparamref name="T"/> of this scene, replacing any earlier one.</summary>
    public void Set<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        byType[typeof(T)] = service;
    }

    /// <summary>The <typeparamref name="T"/> of this scene, made on first use.</summary>
    public T GetOrAdd<T>() where T : class, new()
    {
        if (byType.TryGetValue(typeof(T), out var service)) return (T)service;
        var made = new T();
        byType[typeof(T)] = made;
        return made;
    }

    /// <summary>Forgets every service: what the scene builds next starts as in a new scene.</summary>
    public void Clear() => byType.Clear();
}
