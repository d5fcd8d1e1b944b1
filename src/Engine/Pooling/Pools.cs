namespace MergeArena.Engine;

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
