using System.Collections.Concurrent;

namespace MergeArena.Engine;

/// <summary>
/// What a scene or a host context keeps besides its objects: one service per type (its managers, the
/// state its game or its desktop services keep). Everything here goes with its owner, so a new scene
/// or a new context starts clean. Safe to use from any thread: the services' workers reach it too.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly ConcurrentDictionary<Type, object> byType = new();

    /// <summary>The service registered as <typeparamref name="T"/>, or null.</summary>
    public T? Get<T>() where T : class => byType.TryGetValue(typeof(T), out var service) ? (T)service : null;

    /// <summary>Registers <paramref name="service"/> as the <typeparamref name="T"/> here, replacing any earlier one.</summary>
    public void Set<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        byType[typeof(T)] = service;
    }

    /// <summary>The <typeparamref name="T"/> here, made on first use (once, whichever thread asks first).</summary>
    public T GetOrAdd<T>() where T : class, new()
        => byType.TryGetValue(typeof(T), out var service) ? (T)service : (T)byType.GetOrAdd(typeof(T), static _ => new T());

    /// <summary>Forgets every service: what is built next starts as in a new scene.</summary>
    public void Clear() => byType.Clear();
}
