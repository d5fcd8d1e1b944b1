using System.Numerics;

namespace MergeArena.Engine;

/// <summary>
/// Finds trigger contacts between the scene's enabled colliders once per fixed step.
/// </summary>
/// <remarks>
/// Each collider's world box is worked out once a step, and only the pairs whose boxes meet, found
/// by sweeping the boxes along x, are tested exactly. The boxes are a little wider than the shapes,
/// so rounding never loses a pair the exact test would keep, and the new contacts are called back in
/// the order of the collider list: the contacts, and the order of their callbacks, are those of
/// testing every pair, at a cost that grows with the colliders and their contacts rather than with
/// their square. The sweep's order is kept from step to step: colliders move little in a step, so
/// sorting it again mostly finds them in place.
/// </remarks>
public sealed class TriggerWorld
{
    /// <summary>How much wider than its shape a box is: a little more than rounding can take from the exact tests.</summary>
    private const float Slack = 1e-4f, RelativeSlack = 1e-5f;

    private readonly List<Collider> colliders = new(64);
    // the pairs touching after the last step, and those found touching in this one
    private HashSet<(int, int)> touching = new();
    private HashSet<(int, int)> stillTouching = new();
    // the pairs that began to touch, the one earlier in the collider list first
    private readonly List<(Collider a, Collider b)> entered = new(16);
    // the boxes of this step by collider index, and whether each is a trigger
    private (Vector3 min, Vector3 max)[] boxes = new (Vector3, Vector3)[64];
    private bool[] triggers = new bool[64];
    // the live colliders by the left side of their box, and the boxes the sweep has open
    private Collider[] byLeft = new Collider[64];
    private int sweeping;
    private readonly List<int> open = new(64);
    private readonly Scene scene;
    private int nextId = 1;
    private int step;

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
        MeasureBoxes();
        SortByLeft();
        Sweep();
        SortEntered();
        (touching, stillTouching) = (stillTouching, touching);
        for (int i = 0; i < entered.Count; i++)
        {
            var (a, b) = entered[i];
            Notify(a, b);
            Notify(b, a);
        }
    }

    /// <summary>Each live collider's widened box, under its index in the list.</summary>
    private void MeasureBoxes()
    {
        step++;
        int n = colliders.Count;
        if (boxes.Length < n)
        {
            int size = Math.Max(n, boxes.Length * 2);
            boxes = new (Vector3, Vector3)[size];
            triggers = new bool[size];
        }
        for (int i = 0; i < n; i++)
        {
            var c = colliders[i];
            c.SweepIndex = i;
            if (c.IsDestroying) continue;
            c.SweepStep = step;
            var (min, max) = c.Bounds();
            boxes[i] = (min - Widening(min), max + Widening(max));
            triggers[i] = c.IsTrigger;
        }
    }

    /// <summary>The last step's order without the colliders gone since, the new ones after it, then sorted again.</summary>
    private void SortByLeft()
    {
        int kept = 0;
        for (int k = 0; k < sweeping; k++)
        {
            var c = byLeft[k];
            if (c.SweepStep != step || c.SweptStep == step) continue; // gone, or met twice
            c.SweptStep = step;
            byLeft[kept++] = c;
        }
        if (byLeft.Length < colliders.Count) Array.Resize(ref byLeft, Math.Max(colliders.Count, byLeft.Length * 2));
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.SweepStep != step || c.SweptStep == step) continue;
            c.SweptStep = step;
            byLeft[kept++] = c;
        }
        Array.Clear(byLeft, kept, sweeping - Math.Min(sweeping, kept));
        sweeping = kept;
        // insertion: all but linear on an order that barely changed
        for (int k = 1; k < sweeping; k++)
        {
            var c = byLeft[k];
            float left = boxes[c.SweepIndex].min.X;
            int j = k - 1;
            for (; j >= 0 && boxes[byLeft[j].SweepIndex].min.X > left; j--) byLeft[j + 1] = byLeft[j];
            byLeft[j + 1] = c;
        }
    }

    /// <summary>Tests exactly every pair of boxes that meet, one of the two a trigger.</summary>
    private void Sweep()
    {
        open.Clear();
        for (int k = 0; k < sweeping; k++)
        {
            int b = byLeft[k].SweepIndex;
            var (bMin, bMax) = boxes[b];
            for (int o = open.Count - 1; o >= 0; o--)
            {
                int a = open[o];
                var (aMin, aMax) = boxes[a];
                if (aMax.X < bMin.X)
                {
                    // ends left of this box, and so of every box still to come
                    open[o] = open[^1];
                    open.RemoveAt(open.Count - 1);
                    continue;
                }
                if ((triggers[a] || triggers[b]) && aMin.Y <= bMax.Y && aMax.Y >= bMin.Y && aMin.Z <= bMax.Z && aMax.Z >= bMin.Z)
                    Test(colliders[Math.Min(a, b)], colliders[Math.Max(a, b)]);
            }
            open.Add(b);
        }
    }

    private void Test(Collider a, Collider b)
    {
        if (a.GameObject == b.GameObject || !a.Overlaps(b)) return;
        var key = a.ContactId < b.ContactId ? (a.ContactId, b.ContactId) : (b.ContactId, a.ContactId);
        stillTouching.Add(key);
        if (!touching.Contains(key)) entered.Add((a, b));
    }

    /// <summary>The new contacts in the order a walk over every pair meets them: by the first collider's index, then the second's.</summary>
    private void SortEntered()
    {
        for (int k = 1; k < entered.Count; k++)
        {
            var pair = entered[k];
            int j = k - 1;
            for (; j >= 0 && Later(entered[j], pair); j--) entered[j + 1] = entered[j];
            entered[j + 1] = pair;
        }
    }

    private static bool Later((Collider a, Collider b) x, (Collider a, Collider b) y)
        => x.a.SweepIndex != y.a.SweepIndex ? x.a.SweepIndex > y.a.SweepIndex : x.b.SweepIndex > y.b.SweepIndex;

    private static Vector3 Widening(Vector3 corner) => new Vector3(Slack) + Vector3.Abs(corner) * RelativeSlack;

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
