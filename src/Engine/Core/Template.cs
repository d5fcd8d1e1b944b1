namespace MergeArena.Engine;

/// <summary>
/// A builder that assembles a scene object with its components and their settings.
/// Components added while a template builds are woken only once the whole object is built,
/// so their Awake sees every field the builder set.
/// </summary>
public sealed class Template
{
    private readonly Func<Transform?, GameObject> build;

    public Template(string name, Func<Transform?, GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>Where the template's root sits when built; effects spawned "at the template's own height" read it.</summary>
    public System.Numerics.Vector3 Position { get; init; }

    /// <summary>The root's own rotation when built.</summary>
    public System.Numerics.Quaternion Rotation { get; init; } = System.Numerics.Quaternion.Identity;

    /// <summary>Builds a copy under <paramref name="parent"/> at the template's own local position and rotation.</summary>
    public GameObject Instantiate(Transform? parent = null)
        => Build(parent, root =>
        {
            root.LocalPosition = Position;
            root.LocalRotation = Rotation;
        });

    /// <summary>Builds a copy placed at a world position and rotation.</summary>
    public GameObject Instantiate(System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        => Build(parent, root =>
        {
            root.Position = position;
            root.Rotation = rotation;
        });

    // the placement happens inside the build so Awake already sees where the object stands
    private GameObject Build(Transform? parent, Action<Transform> place)
    {
        var scene = Scene.Current ?? throw new InvalidOperationException("No scene is running.");
        scene.BeginBuild();
        try
        {
            var root = build(parent);
            place(root.Transform);
            return root;
        }
        finally { scene.EndBuild(); }
    }

    /// <summary>Instantiates and returns the component of type <typeparamref name="T"/> on the root.</summary>
    public T Instantiate<T>(Transform? parent = null) where T : class
        => Instantiate(parent).GetComponent<T>() ?? throw new InvalidOperationException($"Template {Name} has no {typeof(T).Name}.");

    public override string ToString() => Name;
}
