namespace MergeArena.Engine;

/// <summary>Base of everything that lives in a scene and can be destroyed.</summary>
public abstract class EngineObject
{
    /// <summary>True once the object has been destroyed (the end-of-frame removal has run).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Destruction has been requested and will happen at the end of this frame.</summary>
    public bool IsDestroying { get; internal set; }

    public abstract string Name { get; set; }

    /// <summary>True when <paramref name="obj"/> is set and not destroyed.</summary>
    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Destroys a scene object (or a component's object) at the end of the frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        switch (obj)
        {
            case GameObject go: go.Scene.RequestDestroy(go); break;
            case Component c: c.GameObject.Scene.RequestDestroy(c); break;
        }
    }

    /// <summary>Destroys a scene object after <paramref name="seconds"/> of game time.</summary>
    public static void Destroy(GameObject? obj, float seconds)
    {
        if (obj is null || obj.IsDestroyed) return;
        obj.Scene.ScheduleDestroy(obj, seconds);
    }

    public override string ToString() => Name;
}
