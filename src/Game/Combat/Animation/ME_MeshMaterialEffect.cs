using MergeArena.Engine;

namespace MergeArena.Game.Combat.Animation;

/// <summary>
/// Holds a material for mesh effects to apply; it does nothing itself. A shape's material in this
/// engine is its colour.
/// </summary>
public sealed class ME_MeshMaterialEffect : Component
{
    public Color Material = Color.White;
    /// <summary>Whether the material goes first among the shape's materials.</summary>
    public bool IsFirstMaterial;
}
