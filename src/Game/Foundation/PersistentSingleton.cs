using MergeArena.Engine;

namespace Tovanil;

/// <summary>Something that is initialised once, when first reached.</summary>
public interface ICanInit
{
    void Init();
}

/// <summary>
/// A manager that exists once and outlives scene loads: it moves itself to the scene root and
/// initialises itself (<see cref="ICanInit"/>) the first time it is reached.
/// </summary>
public abstract class PersistentSingleton<T> : Component where T : PersistentSingleton<T>
{
    private static T? _instance;
    private static bool initialized;

    /// <summary>The recorded instance as it is, without a scene search or initialisation.</summary>
    public static T? IRaw => _instance;

    public static T? I
    {
        get
        {
            if (!_instance.Alive())
            {
                _instance = Scene.Current?.FindObjectOfType<T>();
                Log.Warning("Searched the scene for " + typeof(T).Name);
            }
            CheckAndInit();
            return _instance;
        }
    }

    private static void CheckAndInit()
    {
        if (initialized || !_instance.Alive()) return;
        initialized = true;
        if (_instance is ICanInit init) init.Init();
    }

    protected sealed override void Awake()
    {
        if (_instance.Alive() && _instance != this)
        {
            Destroy(GameObject);
            return;
        }
        _instance = (T)this;
        Transform.SetParent(null);
        CheckAndInit();
    }

    protected override void OnDestroy() => initialized = false;
}
