using MergeArena.Engine;
using MergeArena.Game.Core;

namespace MergeArena.Game;

/// <summary>
/// Loads the game scene again: every object goes at the end of this frame, and the scene is built
/// afresh on the next one, once the old managers are gone, so the new ones take their place. The
/// scene's services (its registry of managers, the drag lock, the open popups, the cached record…)
/// are forgotten before the build, so the new game starts from them as a new scene does.
/// </summary>
public static class SceneReload
{
    public static void Request(Action build)
    {
        var scene = Scene.Current ?? throw new InvalidOperationException("No scene is running.");
        var leaving = new List<GameObject>();
        foreach (var root in scene.Roots)
        {
            // the effects pool keeps its container; the new scene spawns into it
            if (root.GameObject.Name != GamePools.Vfx) leaving.Add(root.GameObject);
        }
        foreach (var old in leaving) EngineObject.Destroy(old);
        var builder = new GameObject(nameof(SceneReload)).AddComponent<Builder>();
        builder.build = build;
        builder.leaving = leaving;
    }

    private sealed class Builder : Component
    {
        public Action? build;
        public List<GameObject> leaving = new();

        protected override void Update()
        {
            if (leaving.Exists(static o => !o.IsDestroyed)) return;
            Destroy(GameObject);
            GameObject.Scene.Services.Clear();
            var next = build;
            build = null;
            next?.Invoke();
        }
    }
}
