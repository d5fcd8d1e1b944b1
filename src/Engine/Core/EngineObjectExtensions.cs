namespace MergeArena.Engine;

public static class EngineObjectExtensions
{
    /// <summary>True when the object is set and has not been destroyed.</summary>
    public static bool Alive(this EngineObject? obj) => EngineObject.IsAlive(obj);
}
