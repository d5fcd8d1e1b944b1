using MergeArena.Engine;

namespace MergeArena.Services;

/// <summary>A service's one object in the running scene, made on first use and kept in the scene's services; it goes with its scene.</summary>
internal static class SceneService<T> where T : Component, new()
{
    /// <summary>The running scene's instance, created if it has none; null when no scene runs.</summary>
    public static T? Current
    {
        get
        {
            var scene = Scene.Current;
            if (scene == null) return null;
            var current = scene.Services.Get<T>();
            if (current.Alive()) return current;
            current = scene.FindObjectOfType<T>() ?? new GameObject(scene, typeof(T).Name).AddComponent<T>();
            scene.Services.Set(current);
            return current;
        }
    }
}
