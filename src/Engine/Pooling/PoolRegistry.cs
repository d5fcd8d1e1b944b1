/*
 * Maps each name to one pool, so callers using the same name share its idle copies.
 */
namespace MergeArena.Engine;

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

    /// <summary>
    /// A later Get builds a new pool and container object, even for a known name.
    /// </summary>
    internal void Clear() => pools.Clear();
}
