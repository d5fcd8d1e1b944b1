using System.Numerics;

namespace MergeArena.Game.Content;

/// <summary>The two scenery sets; a level shows one variant of each.</summary>
public sealed class SceneryData
{
    /// <summary>Ground variants: the board's surroundings.</summary>
    public List<SceneryVariant> maps = new();

    /// <summary>Backdrop variants: sky and distant landscape.</summary>
    public List<SceneryVariant> maps2 = new();
}

/// <summary>One look of a scenery set.</summary>
public sealed class SceneryVariant
{
    public string name = "";

    /// <summary>"#RRGGBB": the ground plane for a ground variant, the sky for a backdrop.</summary>
    public string baseColor = "";

    /// <summary>"#RRGGBB": the board's border for a ground variant, the horizon band for a backdrop.</summary>
    public string accentColor = "";

    public List<SceneryProp> props = new();
}

public enum PropShape
{
    Cube,
    Sphere,
    Cylinder,
    Cone,
}

/// <summary>A decorative primitive of unit size, centred on <see cref="position"/> and stretched by <see cref="scale"/>.</summary>
public sealed class SceneryProp
{
    public PropShape shape;
    public Vector3 position;
    public Vector3 scale = Vector3.One;
    public string color = "";
}
