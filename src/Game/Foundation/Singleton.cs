using MergeArena.Engine;

namespace Tovanil;

/// <summary>
/// A scene manager that exists once, reached through <see cref="I"/>. A second instance destroys
/// itself when created; its <see cref="OnSingletonAwake"/> never runs.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    private static T? _instance;

    /// <summary>The recorded live instance, or the first active one in the scene.</summary>
    public static T? I
    {
        get
        {
            if (_instance.Alive()) return _instance;
            _instance = Scene.Current?.FindObjectOfType<T>();
            return _instance;
        }
    }

    protected sealed override void Awake()
    {
        if (_instance.Alive() && _instance != this)
        {
            Destroy(GameObject);
            Log.Error("2 instances of " + typeof(T).Name + " destroy 1");
            return;
        }
        _instance = (T)this;
        OnSingletonAwake();
    }

    /// <summary>The manager's own creation work; runs only for the recorded instance.</summary>
    protected virtual void OnSingletonAwake() { }
}
