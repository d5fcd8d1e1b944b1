using System.Numerics;
using MergeArena.Engine;

namespace MergeArena.Game.Combat;

/// <summary>
/// How far a unit's model reaches from its centre at rest, and the part of it that shrinks to keep
/// it inside its cell on the board. Only the looks shrink: what the fight reads of a model (its
/// launch points, a long arm's fist) hangs outside them and keeps its place and size.
/// </summary>
public sealed class ModelFootprint : Component
{
    /// <summary>The looks: scaled down, never up, to fit.</summary>
    public Transform? looks;
    /// <summary>The looks' farthest reach at rest sideways, forward or back, in the model's own units (before its scale).</summary>
    public float reach;

    /// <summary>The factor the looks were last scaled by (1 until fitted).</summary>
    public float Factor { get; private set; } = 1f;

    /// <summary>Puts a footprint on <paramref name="model"/> that measures <paramref name="looks"/> as they stand now.</summary>
    public static ModelFootprint Measure(GameObject model, Transform looks)
    {
        var footprint = model.AddComponent<ModelFootprint>();
        footprint.looks = looks;
        if (MeshBounds.Of(looks, model.Transform) is var (min, max))
            footprint.reach = MathF.Max(MathF.Max(-min.X, max.X), MathF.Max(-min.Z, max.Z));
        return footprint;
    }

    /// <summary>
    /// Shrinks the looks so that, with the model at <paramref name="modelScale"/>, they reach no
    /// farther than <paramref name="halfWidth"/> from its centre; a model that fits keeps its size.
    /// </summary>
    public void FitWithin(float halfWidth, float modelScale)
    {
        float reachNow = reach * modelScale;
        Factor = reachNow > halfWidth ? halfWidth / reachNow : 1f;
        if (looks != null) looks.LocalScale = new Vector3(Factor);
    }

    /// <summary>The looks at their full size again.</summary>
    public void Unfit()
    {
        Factor = 1f;
        if (looks != null) looks.LocalScale = Vector3.One;
    }
}
