namespace MergeArena.Engine;

/// <summary>Marks an object that came from a pool so it can be handed back.</summary>
public sealed class PooledObject : Component
{
    internal ObjectPool? Pool;
    internal Template? Source;

    /// <summary>Deactivates the object and keeps it for the next spawn of the same template.</summary>
    public void Despawn() => Pool?.Despawn(GameObject);
}
