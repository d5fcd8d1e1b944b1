/*
 * Assembles unit models out of coloured primitives. Build returns a Template whose callback
 * creates the root, a body for the unit's kind, each piece of gear in the look's list, a launch
 * point and the controller. Gear names are resolved through one table, which UnitLooksValidator
 * also asks for the known names. Every shape goes through Part, which BoardBuilder uses for the
 * scenery as well. Positions are fixed numbers in the model's own space, so moving a body part
 * means moving the gear that sits on it by hand.
 */
using System.Numerics;
using MergeArena.Engine;

namespace MergeArena.Game;

/// <summary>
/// Builds a unit's model from primitives: a body per kind, coloured and geared per level as the
/// looks data says. Models face +Z and stand about 1.6 units tall before the unit's level scale.
/// </summary>
public static class UnitModelBuilder
{
    /// <summary>
    /// These colours are the same for every level; the body and accent colours come from the look.
    /// </summary>
    private static readonly Color skin = Color.FromHex("#F2C79B");
    private static readonly Color steel = Color.FromHex("#D8DEE6");
    private static readonly Color wood = Color.FromHex("#7A4E2A");
    private static readonly Color gold = Color.FromHex("#FFD24A");
    private static readonly Color ivory = Color.FromHex("#F4EBD0");
    private static readonly Color eye = Color.FromHex("#222222");

    /// <summary>
    /// Maps a gear name, matched with its exact case, to the method that adds it; the arguments are
    /// the Body transform, the body colour and the accent. An entry added here becomes valid in
    /// units.json at once. The two bows go through lambdas because Bow takes limb and grip colours
    /// instead: the plain one has wooden limbs and an accent grip, while flameBow ignores the
    /// level's colours and adds a flame.
    /// </summary>
    private static readonly Dictionary<string, Action<Transform, Color, Color>> gearBuilders = new()
    {
        ["sword"] = Sword,
        ["axe"] = Axe,
        ["hammer"] = Hammer,
        ["longArm"] = LongArm,
        ["helmet"] = Helmet,
        ["horns"] = Horns,
        ["crown"] = Crown,
        ["shield"] = Shield,
        ["pauldrons"] = Pauldrons,
        ["cape"] = Cape,
        ["aura"] = Aura,
        ["wings"] = Wings,
        ["bow"] = (t, b, a) => Bow(t, wood, a),
        ["flameBow"] = (t, b, a) => { Bow(t, Color.FromHex("#B71C1C"), gold); Part(t, "Flame", Primitive.Sphere, new(0.42f, 1.35f, 0.22f), new(0.14f), Color.FromHex("#FF7A1A")); },
        ["sling"] = Sling,
        ["staff"] = Staff,
        ["hood"] = Hood,
        ["hat"] = Hat,
        ["quiver"] = Quiver,
        ["satchel"] = Satchel,
    };

    public static IEnumerable<string> KnownGear => gearBuilders.Keys;

    public static bool IsKnownGear(string name) => gearBuilders.ContainsKey(name);

    /// <summary>The template of one level's model, controlled by a <see cref="HeroActionController"/>.</summary>
    public static Template Build(MonsterType type, UnitLook look)
    {
        // Colours are parsed once, outside the callback, but the gear list is read inside it. The
        // look must keep its gear until then, and an unknown name would throw a
        // KeyNotFoundException at that point.
        var body = Color.FromHex(look.body);
        var accent = Color.FromHex(look.accent);
        // The template's name counts levels from 1 and the object's from 0: the first melee level
        // is "Melee level 1" with a root called "MeleeModel0".
        return new Template($"{type} level {look.level + 1}", parent =>
        {
            var root = new GameObject($"{type}Model{look.level}", parent);
            var model = new GameObject("Body", root.Transform).Transform;
            if (type == MonsterType.Melee) MeleeBody(model, body, accent);
            else RangedBody(model, body, accent);
            // Gear comes after the body because Crown searches the finished body for its robe.
            foreach (var gear in look.gear) gearBuilders[gear](model, body, accent);
            // The launch point hangs on the root beside Body, not under it, so moving Body alone
            // leaves it in place. It lies in front of the model on the side that holds the weapon.
            var launch = new GameObject("LaunchPoint", root.Transform).Transform;
            launch.LocalPosition = new Vector3(0.42f, 1.0f, 0.45f);
            var controller = root.AddComponent<HeroActionController>();
            controller.points = [launch];
            return root;
        });
    }

    /// <summary>
    /// Shapes are placed by their centre: a leg 0.44 high sits at 0.22, which puts the feet at y 0.
    /// The torso then spans 0.45 to 1.07, and the head, 0.42 across at 1.3, starts just above it at
    /// 1.09.
    /// </summary>
    private static void MeleeBody(Transform t, Color body, Color accent)
    {
        var legs = accent.Shade(0.8f);
        Part(t, "LegL", Primitive.Cube, new(-0.15f, 0.22f, 0), new(0.22f, 0.44f, 0.24f), legs);
        Part(t, "LegR", Primitive.Cube, new(0.15f, 0.22f, 0), new(0.22f, 0.44f, 0.24f), legs);
        Part(t, "Torso", Primitive.Cube, new(0, 0.76f, 0), new(0.62f, 0.62f, 0.4f), body);
        Part(t, "Belt", Primitive.Cube, new(0, 0.5f, 0), new(0.64f, 0.1f, 0.42f), accent);
        Part(t, "ArmL", Primitive.Cube, new(-0.41f, 0.78f, 0), new(0.17f, 0.5f, 0.17f), body.Shade(0.85f));
        Part(t, "ArmR", Primitive.Cube, new(0.41f, 0.78f, 0), new(0.17f, 0.5f, 0.17f), body.Shade(0.85f));
        Head(t, 1.3f);
    }

    /// <summary>
    /// The name "Robe" matters: Crown finds it to tell this body from the melee one. The head is
    /// 0.15 lower than on the melee body.
    /// </summary>
    private static void RangedBody(Transform t, Color body, Color accent)
    {
        Part(t, "Robe", Primitive.Cone, new(0, 0.5f, 0), new(0.78f, 1.0f, 0.78f), body);
        Part(t, "Sash", Primitive.Cylinder, new(0, 0.62f, 0), new(0.5f, 0.08f, 0.5f), accent);
        Part(t, "ArmL", Primitive.Cube, new(-0.3f, 0.78f, 0.02f), new(0.15f, 0.45f, 0.15f), body.Shade(0.85f));
        Part(t, "ArmR", Primitive.Cube, new(0.3f, 0.78f, 0.02f), new(0.15f, 0.45f, 0.15f), body.Shade(0.85f));
        Head(t, 1.15f);
    }

    /// <summary>
    /// Takes the height of the head's centre. The eyes' centres lie about 0.208 from it, almost on
    /// the surface of a sphere of radius 0.21, so about half of each eye shows.
    /// </summary>
    private static void Head(Transform t, float y)
    {
        Part(t, "Head", Primitive.Sphere, new(0, y, 0), new(0.42f), skin);
        Part(t, "EyeL", Primitive.Sphere, new(-0.08f, y + 0.03f, 0.19f), new(0.06f), eye);
        Part(t, "EyeR", Primitive.Sphere, new(0.08f, y + 0.03f, 0.19f), new(0.06f), eye);
    }

    /// <summary>
    /// Hand-held weapons stay near x 0.45, beside the right arm at 0.41, and forward of it at z
    /// 0.2.
    /// </summary>
    private static void Sword(Transform t, Color body, Color accent)
    {
        Part(t, "Blade", Primitive.Cube, new(0.45f, 1.02f, 0.2f), new(0.08f, 0.85f, 0.03f), steel);
        Part(t, "Guard", Primitive.Cube, new(0.45f, 0.6f, 0.2f), new(0.26f, 0.06f, 0.07f), accent);
    }

    private static void Axe(Transform t, Color body, Color accent)
    {
        Part(t, "Haft", Primitive.Cylinder, new(0.45f, 0.9f, 0.2f), new(0.06f, 0.95f, 0.06f), wood);
        Part(t, "AxeHead", Primitive.Cube, new(0.56f, 1.26f, 0.2f), new(0.3f, 0.26f, 0.05f), steel);
    }

    private static void Hammer(Transform t, Color body, Color accent)
    {
        Part(t, "Haft", Primitive.Cylinder, new(0.45f, 0.9f, 0.2f), new(0.07f, 0.95f, 0.07f), wood);
        Part(t, "HammerHead", Primitive.Cube, new(0.45f, 1.35f, 0.2f), new(0.38f, 0.22f, 0.22f), steel.Shade(0.8f));
    }

    /// <summary>
    /// Covers the lower end of the right arm, at the same x of 0.41. UnitBehaviourValidator allows
    /// this gear only together with the LongArm controller.
    /// </summary>
    private static void LongArm(Transform t, Color body, Color accent)
    {
        Part(t, "Gauntlet", Primitive.Cube, new(0.41f, 0.6f, 0.08f), new(0.22f, 0.2f, 0.3f), accent);
        Part(t, "Fist", Primitive.Sphere, new(0.41f, 0.56f, 0.28f), new(0.3f), accent.Shade(1.2f));
    }

    private static void Helmet(Transform t, Color body, Color accent)
        => Part(t, "Helmet", Primitive.Sphere, new(0, 1.38f, -0.01f), new(0.47f, 0.34f, 0.47f), accent);

    /// <summary>
    /// Brings its own helmet, so a look that lists horns does not need "helmet" too; listing both
    /// would put two equal helmets in one place. The opposite turns of 0.5 radians tip each horn
    /// outwards.
    /// </summary>
    private static void Horns(Transform t, Color body, Color accent)
    {
        Helmet(t, body, accent);
        Part(t, "HornL", Primitive.Cone, new(-0.24f, 1.55f, 0), new(0.1f, 0.28f, 0.1f), ivory, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f));
        Part(t, "HornR", Primitive.Cone, new(0.24f, 1.55f, 0), new(0.1f, 0.28f, 0.1f), ivory, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.5f));
    }

    private static void Crown(Transform t, Color body, Color accent)
    {
        // The two bodies have heads at different heights: 1.38 is 0.23 above the ranged head's
        // centre at 1.15, and 1.54 is 0.24 above the melee one at 1.3.
        float y = t.Find("Robe") != null ? 1.38f : 1.54f;
        Part(t, "Crown", Primitive.Cylinder, new(0, y, 0), new(0.3f, 0.12f, 0.3f), gold);
        Part(t, "Jewel", Primitive.Sphere, new(0, y + 0.02f, 0.15f), new(0.07f), Color.FromHex("#E53935"));
    }

    private static void Shield(Transform t, Color body, Color accent)
    {
        // A cylinder stands along Y; the quarter turn about X points its axis along Z, so the thin
        // disc faces forward.
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        Part(t, "Shield", Primitive.Cylinder, new(-0.5f, 0.78f, 0.14f), new(0.5f, 0.06f, 0.5f), accent, facing);
        Part(t, "Boss", Primitive.Sphere, new(-0.5f, 0.78f, 0.18f), new(0.13f), gold);
    }

    private static void Pauldrons(Transform t, Color body, Color accent)
    {
        Part(t, "PauldronL", Primitive.Sphere, new(-0.38f, 1.06f, 0), new(0.27f, 0.2f, 0.27f), accent);
        Part(t, "PauldronR", Primitive.Sphere, new(0.38f, 1.06f, 0), new(0.27f, 0.2f, 0.27f), accent);
    }

    private static void Cape(Transform t, Color body, Color accent)
        => Part(t, "Cape", Primitive.Cube, new(0, 0.74f, -0.25f), new(0.56f, 0.82f, 0.04f), accent.Shade(0.9f));

    /// <summary>
    /// A flat disc just above the ground, wider than the body and see-through, in the body colour
    /// instead of the accent.
    /// </summary>
    private static void Aura(Transform t, Color body, Color accent)
        => Part(t, "Aura", Primitive.Cylinder, new(0, 0.02f, 0), new(1.15f, 0.02f, 1.15f), body.WithAlpha(0.45f));

    private static void Wings(Transform t, Color body, Color accent)
    {
        Part(t, "WingL", Primitive.Cube, new(-0.35f, 1.05f, -0.3f), new(0.55f, 0.3f, 0.03f), Color.White, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.45f));
        Part(t, "WingR", Primitive.Cube, new(0.35f, 1.05f, -0.3f), new(0.55f, 0.3f, 0.03f), Color.White, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.45f));
    }

    private static void Bow(Transform t, Color limb, Color grip)
    {
        Part(t, "BowUpper", Primitive.Cube, new(0.4f, 1.08f, 0.2f), new(0.05f, 0.4f, 0.05f), limb, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.35f));
        Part(t, "BowLower", Primitive.Cube, new(0.4f, 0.62f, 0.2f), new(0.05f, 0.4f, 0.05f), limb, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.35f));
        Part(t, "BowGrip", Primitive.Cube, new(0.4f, 0.85f, 0.27f), new(0.07f, 0.12f, 0.07f), grip);
        Part(t, "String", Primitive.Cube, new(0.4f, 0.85f, 0.12f), new(0.01f, 0.82f, 0.01f), ivory);
    }

    private static void Sling(Transform t, Color body, Color accent)
    {
        Part(t, "Strap", Primitive.Cube, new(0.34f, 0.7f, 0.2f), new(0.03f, 0.4f, 0.03f), wood);
        Part(t, "Pouch", Primitive.Sphere, new(0.34f, 0.48f, 0.2f), new(0.14f), accent);
    }

    /// <summary>
    /// The shaft's top is at 0.78 + 1.35 / 2 = 1.455, inside the orb, which begins at 1.39, so no
    /// gap shows between them.
    /// </summary>
    private static void Staff(Transform t, Color body, Color accent)
    {
        Part(t, "Staff", Primitive.Cylinder, new(0.4f, 0.78f, 0.16f), new(0.06f, 1.35f, 0.06f), wood);
        Part(t, "Orb", Primitive.Sphere, new(0.4f, 1.5f, 0.16f), new(0.22f), Color.FromHex("#7FDBFF"));
    }

    /// <summary>
    /// Slightly larger than the head but set back by 0.04: its front ends at 0.195 while the face
    /// reaches 0.21, which keeps the face visible.
    /// </summary>
    private static void Hood(Transform t, Color body, Color accent)
        => Part(t, "Hood", Primitive.Sphere, new(0, 1.2f, -0.04f), new(0.47f, 0.46f, 0.47f), accent);

    /// <summary>
    /// The cone's base, 1.6 - 0.55 / 2 = 1.325, rests within the brim at 1.32; change one height
    /// and the other must follow.
    /// </summary>
    private static void Hat(Transform t, Color body, Color accent)
    {
        Part(t, "Brim", Primitive.Cylinder, new(0, 1.32f, 0), new(0.7f, 0.04f, 0.7f), accent);
        Part(t, "HatTop", Primitive.Cone, new(0, 1.6f, 0), new(0.42f, 0.55f, 0.42f), accent);
    }

    private static void Quiver(Transform t, Color body, Color accent)
        => Part(t, "Quiver", Primitive.Cylinder, new(-0.14f, 0.95f, -0.26f), new(0.16f, 0.5f, 0.16f), wood, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.4f));

    private static void Satchel(Transform t, Color body, Color accent)
        => Part(t, "Satchel", Primitive.Cube, new(-0.3f, 0.55f, -0.1f), new(0.2f, 0.2f, 0.12f), wood);

    /// <summary>Adds one coloured primitive under <paramref name="parent"/>.</summary>
    public static MeshRenderer Part(Transform parent, string name, Primitive shape, Vector3 position, Vector3 scale, Color color, Quaternion? rotation = null)
    {
        // Position, scale and rotation are all local to the parent, so a part follows its model
        // when that moves or is scaled.
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        // Without a rotation the new object keeps the one it was created with.
        if (rotation is { } r) go.Transform.LocalRotation = r;
        var mesh = go.AddComponent<MeshRenderer>();
        mesh.Shape = shape;
        mesh.Color = color;
        return mesh;
    }
}
