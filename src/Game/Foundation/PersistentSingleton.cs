using MergeArena.Engine;

namespace Tovanil;

/// <summary>Something that is initialised once, when first reached.</summary>
public interface ICanInit
{
    void Init();
}

/// <summary>
/// A manager that exists once and lives at its scene's root: it registers itself in its scene's
/// services and initialises itself (<see cref="ICanInit"/>) the first time it is reached.
/// </summary>
public abstract class PersistentSingleton<T> : Component where T : PersistentSingleton<T>
{
    private bool initialized;

    /// <summary>The registered instance as it is, without a scene search or initialisation.</summary>
    public static T? IRaw => Scene.Current?.Services.Get<T>();

    public static T? I
    {
        get
        {
            var scene = Scene.Current;
            if (scene == null) return null;
            var instance = scene.Services.Get<T>();
            if (!instance.Alive())
            {
                instance = scene.FindObjectOfType<T>();
                if (instance != null) scene.Services.Set(instance);
                Log.Warning("Searched the scene for " + typeof(T).Name);
            }
            instance?.CheckAndInit();
            return instance;
        }
    }

    private void CheckAndInit()
    {
        if (initialized || !this.Alive()) return;
        initialized = true;
        if (this is ICanInit init) init.Init();
    }

    protected sealed override void Awake()
    {
        var services = GameObject.Scene.Services;
        var registered = services.Get<T>();
        if (registered.Alive() && registered != this)
        {
            Destroy(GameObject);
            return;
        }
        services.Set((T)this);
        Transform.SetParent(null);
        CheckAndInit();
    }
}
