/*
 * Compares the registered colliders pairwise on each step and reports a pair only when its overlap
 * begins. Step gathers the new contacts, replaces the remembered set, and only then runs
 * callbacks, so a callback can add or remove colliders without disturbing the pair loops. A pair
 * found apart is forgotten and reports again at its next overlap.
 */
namespace MergeArena.Engine;

/// <summary>Finds trigger contacts between the scene's enabled colliders once per fixed step.</summary>
public sealed class TriggerWorld
{
    private readonly List<Collider> colliders = new(64);
    private readonly HashSet<(int, int)> touching = new();
    private readonly HashSet<(int, int)> stillTouching = new();
    private readonly List<(Collider a, Collider b)> entered = new(16);
    private readonly Scene scene;
    private int nextId = 1;

    internal TriggerWorld(Scene scene) => this.scene = scene;

    public int Count => colliders.Count;

    internal void Add(Collider c)
    {
        // 0 means no id yet. The id survives removal, so a collider disabled and re-enabled
        // between two steps does not report its old contacts again.
        if (c.ContactId == 0) c.ContactId = nextId++;
        colliders.Add(c);
    }

    internal void Remove(Collider c) => colliders.Remove(c);

    /// <summary>Calls the trigger callbacks of the pairs that began to overlap since the last step.</summary>
    internal void Step()
    {
        stillTouching.Clear();
        entered.Clear();
        int n = colliders.Count;
        for (int i = 0; i < n; i++)
        {
            var a = colliders[i];
            if (a.IsDestroying) continue;
            for (int j = i + 1; j < n; j++)
            {
                var b = colliders[j];
                if (b.IsDestroying || (!a.IsTrigger && !b.IsTrigger) || a.GameObject == b.GameObject) continue;
                if (!a.Overlaps(b)) continue;
                // Smaller id first: 7 and 3 give (3, 7) in either list order, which re-adding can
                // change.
                var key = a.ContactId < b.ContactId ? (a.ContactId, b.ContactId) : (b.ContactId, a.ContactId);
                stillTouching.Add(key);
                if (!touching.Contains(key)) entered.Add((a, b));
            }
        }
        touching.Clear();
        touching.UnionWith(stillTouching);
        for (int i = 0; i < entered.Count; i++)
        {
            var (a, b) = entered[i];
            Notify(a, b);
            Notify(b, a);
        }
    }

    private void Notify(Collider self, Collider other)
    {
        // Checked for each direction, because an earlier callback in this step may have destroyed
        // or disabled either collider.
        if (self.IsDestroying || other.IsDestroying || !self.IsActiveAndEnabled || !other.IsActiveAndEnabled) return;
        var list = self.GameObject.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsDestroying || !c.IsActiveAndEnabled) continue;
            try { c.OnTriggerEnter(other); } catch (Exception e) { scene.ErrorHandler(e); }
        }
    }
}
