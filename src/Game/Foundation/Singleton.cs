using MergeArena.Engine;

namespace Tovanil;

/// <summary>
/// A scene manager that exists once per scene, reached through <see cref="I"/>: it registers itself
/// in its scene's services as it wakes, so it goes with its scene. A second instance destroys
/// itself when created; its <see cref="OnSingletonAwake"/> never runs.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    /// <summary>The running scene's live instance: the registered one, or else the first active one in the scene.</summary>
    public static T? I
    {
        get
        {
            var scene = Scene.Current;
            if (scene == null) return null;
            var registered = scene.Services.Get<T>();
            if (registered.Alive()) return registered;
            var found = scene.FindObjectOfType<T>();
            if (found != null) scene.Services.Set(found);
            return found;
        }
    }

    protected sealed override void Awake()
    {
        var services = GameObject.Scene.Services;
        var registered = services.Get<T>();
        if (registered.Alive() && registered != this)
        {
            Destroy(GameObject);
            Log.Error("2 instances of " + typeof(T).Name + " destroy 1");
            return;
        }
        services.Set((T)this);
        OnSingletonAwake();
    }

    /// <summary>The manager's own creation work; runs only for the registered instance.</summary>
    protected virtual void OnSingletonAwake() { }
}
