/*
 * Turns a unit's level data into a template that assembles a posable model out of coloured
 * primitives. Build lays out the object tree and joints, adds the melee or ranged body, then runs
 * one builder per gear name, and only then attaches the animator, outline, controller and launch
 * point. The Model object carries the joints from step to step, and the long-arm gear passes its
 * fist back through it to AddController. Held and Pivot place things, and Part creates the visible
 * primitives. The footprint is measured last, once the parts are hung.
 */
using System.Numerics;
using MergeArena.Engine;
using MergeArena.Game.Combat.Animation;
using MergeArena.Game.Combat.Projectiles;
using MergeArena.Game.Content;
using MergeArena.Game.Core;

namespace MergeArena.Game.Combat;

/// <summary>
/// Builds a unit's model from primitives as its <see cref="UnitLevel"/> says: a body per kind, its
/// colours and gear, its controller, sounds and animations. Models face +Z and stand about 1.6 units
/// tall before the unit's level scale.
/// </summary>
public static class UnitModelBuilder
{
    /// <summary>
    /// Multiplies the layout units: a melee head, whose top is at 1.3 + 0.21 = 1.51, ends at about
    /// 2.57 when size is 1.
    /// </summary>
    private const float MODEL_SIZE = 1.7f;

    private static readonly Color skin = Color.FromHex("#F2C79B");
    private static readonly Color steel = Color.FromHex("#D8DEE6");
    private static readonly Color wood = Color.FromHex("#7A4E2A");
    private static readonly Color gold = Color.FromHex("#FFD24A");
    private static readonly Color ivory = Color.FromHex("#F4EBD0");
    private static readonly Color eye = Color.FromHex("#222222");
    /// <summary>The rim round a unit while it is dragged.</summary>
    private static readonly Color DragOutline = new(1f, 0.95f, 0.55f);

    /// <summary>
    /// Maps the gear names used in data to their builders. Lookup is case-sensitive, and a name
    /// added here is at once accepted by IsKnownGear. The plain bow gets a wrapper because Bow
    /// takes limb and grip colours, not body and accent.
    /// </summary>
    private static readonly Dictionary<string, Action<Model, Color, Color>> gearBuilders = new()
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
        ["bow"] = (m, b, a) => Bow(m, wood, a),
        ["flameBow"] = FlameBow,
        ["sling"] = Sling,
        ["staff"] = Staff,
        ["hood"] = Hood,
        ["hat"] = Hat,
        ["quiver"] = Quiver,
        ["satchel"] = Satchel,
    };

    public static IEnumerable<string> KnownGear => gearBuilders.Keys;

    /// <summary>
    /// BossLooksValidator asks this before a boss is built, since Build indexes the table directly
    /// and an unknown name would throw there.
    /// </summary>
    public static bool IsKnownGear(string name) => gearBuilders.ContainsKey(name);

    /// <summary>The parts a gear piece hangs on: the looks (which shrink to fit a cell), the animated body that carries them, and the limbs' pivots.</summary>
    private sealed class Model(Transform animated, Transform body, Transform shoulderL, Transform shoulderR, bool isMelee, bool hasLongArm)
    {
        /// <summary>What the animations move; a part the fight reads hangs here, outside the looks that shrink.</summary>
        public Transform Animated { get; } = animated;
        /// <summary>
        /// This is the "Looks" node, not the "Body" node, which is Animated. Gear hung here shrinks
        /// with the looks and still follows the animated node above it.
        /// </summary>
        public Transform Body { get; } = body;
        public Transform ShoulderL { get; } = shoulderL;
        public Transform ShoulderR { get; } = shoulderR;
        public bool IsMelee { get; } = isMelee;
        public bool HasLongArm { get; } = hasLongArm;
        /// <summary>
        /// Centre of the head, not its top. Headgear is placed relative to it, so one builder fits
        /// both bodies.
        /// </summary>
        public float HeadY => IsMelee ? 1.3f : 1.15f;
        /// <summary>Set by the long-arm gear: the fist, the arm and the fist's damage.</summary>
        public (Transform hand, Transform arm, Collider collider, HandBullet bullet)? LongArm { get; set; }
    }

    /// <summary>The template of one level's model with its animations and controller, <paramref name="size"/> times the usual height.</summary>
    public static Template Build(UnitLevel unit, float size = 1f)
    {
        var (type, body, accent) = (unit.Kind, unit.Body, unit.Accent);
        bool isMelee = type == MonsterType.Melee;
        // The template's name counts levels from 1, while the root object below keeps the
        // zero-based level.
        return new Template($"{type} level {unit.Level + 1}", parent =>
        {
            var root = new GameObject($"{type}Model{unit.Level}", parent);
            // the parts are laid out 1.6 tall; the frame brings a level-0 unit to about a cell's height
            var frame = Pivot(root.Transform, "Frame", Vector3.Zero);
            // Scaling the frame leaves the root's own scale untouched. A size of 1.5 gives 2.55 on
            // each axis, and the launch point scales along because it hangs under the frame too.
            frame.LocalScale = new Vector3(MODEL_SIZE * size);
            // Two nested nodes keep two jobs apart: the rig moves the outer one, and the inner one
            // can be shrunk without disturbing the pose.
            var bodyT = new GameObject("Body", frame).Transform;
            var looks = new GameObject("Looks", bodyT).Transform;
            var shoulderY = isMelee ? 1.02f : 0.98f;
            // The melee torso reaches 0.31 and an arm is 0.08 to each side of its pivot, so 0.41
            // leaves a gap of 0.02. Held gear repeats these x values (0.41 melee, 0.3 ranged) as
            // plain numbers, so moving a shoulder moves the arm but leaves the weapon where it
            // was.
            var shoulderX = isMelee ? 0.41f : 0.3f;
            var shoulderL = Pivot(looks, "ShoulderL", new(-shoulderX, shoulderY, 0));
            var shoulderR = Pivot(looks, "ShoulderR", new(shoulderX, shoulderY, 0));
            // The long-arm flag comes from the controller, not the gear list, and must be known
            // before the body is built because Arms leaves out the right arm for it.
            var model = new Model(bodyT, looks, shoulderL, shoulderR, isMelee, unit.Controller == UnitControl.LongArm);
            // Sits on the root beside the Animator, because the animation states look the rig up
            // from the animator they run on.
            var rig = root.AddComponent<UnitRig>();
            rig.body = bodyT;
            rig.shoulderL = shoulderL;
            rig.shoulderR = shoulderR;
            // Chooses the attack pose in UnitAnimations: a one-armed swing when true, a two-armed
            // draw and release when false.
            rig.swings = isMelee;
            // Only the melee body takes the rig, because it alone has legs to register; a ranged
            // body is a robe and assigns none here.
            if (isMelee) MeleeBody(model, rig, body, accent);
            else RangedBody(model, body, accent);
            // Runs after the body and before AddController, which reads the fist that the long-arm
            // gear stores in the model. An unlisted name throws KeyNotFoundException.
            foreach (var gear in unit.Gear) gearBuilders[gear](model, body, accent);

            var animator = root.AddComponent<Animator>();
            // The controller decides before the kind does: the long arm gets the attack without a
            // blow event, and Generic gets states without stage transitions. Only the remaining
            // controllers pick by melee or ranged.
            animator.Controller = unit.Controller switch
            {
                UnitControl.LongArm => UnitAnimations.LongArm,
                UnitControl.Generic => UnitAnimations.RangedByName,
                _ => isMelee ? UnitAnimations.Melee : UnitAnimations.Ranged,
            };
            // The animator and outline are added before the controller, so a controller that looks
            // them up in Awake can find them.
            var outline = root.AddComponent<Outline>();
            outline.Color = DragOutline;
            outline.Enabled = false;
            var controller = AddController(root, model, unit);
            // Hangs on the frame, not on the animated body, so shots leave from a fixed spot
            // whatever the pose or shrinking. For a ranged unit of size 1, (0.4, 1.0, 0.45)
            // becomes (0.68, 1.7, 0.765) from the root.
            var launch = new GameObject("LaunchPoint", frame).Transform;
            launch.LocalPosition = new Vector3(shoulderX + 0.1f, 1.0f, 0.45f);
            controller.points = [launch];
            // Has to follow the body and gear, or parts added later would be missing from the
            // looks it is given.
            ModelFootprint.Measure(root, looks);
            return root;
        });
    }

    private static ActionController AddController(GameObject root, Model model, UnitLevel unit)
    {
        switch (unit.Controller)
        {
            case UnitControl.LongArm:
                // Needs the "longArm" gear in the unit's list: without it LongArm is still null
                // and reading Value throws InvalidOperationException.
                var fist = root.AddComponent<LongHandMonsterActionController>();
                (fist.hand, fist.arm, fist.handCollider, fist.handBullet) = model.LongArm!.Value;
                return fist;
            case UnitControl.Generic:
                return root.AddComponent<GenericActionController>();
            default:
                // Of the three controllers, this is the one given the unit's attack and skill
                // sounds.
                var hero = root.AddComponent<HeroActionController>();
                hero.attackSound = new AudioClip(unit.AttackSound);
                hero.skillSound = new AudioClip(unit.SkillSound);
                return hero;
        }
    }

    private static Transform Pivot(Transform parent, string name, Vector3 position)
    {
        // Sets no scale, so parts hung on it keep their proportions and turn about the joint. Hung
        // on a stretched part instead, they would inherit its distortion.
        var t = new GameObject(name, parent).Transform;
        t.LocalPosition = position;
        return t;
    }

    /// <summary>A part held in the right hand: placed in body coordinates, moving with the right shoulder.</summary>
    private static MeshRenderer Held(Model m, string name, Primitive shape, Vector3 bodyPosition, Vector3 scale, Color color, Quaternion? rotation = null)
        => Part(m.ShoulderR, name, shape, bodyPosition - m.ShoulderR.LocalPosition, scale, color, rotation);

    private static void MeleeBody(Model m, UnitRig rig, Color body, Color accent)
    {
        var legs = accent.Shade(0.8f);
        var t = m.Body;
        // The hip is at 0.44 and the leg is 0.44 long with its centre 0.22 lower, so the foot
        // rests on the ground and the leg swings from its top end.
        var hipL = Pivot(t, "HipL", new(-0.15f, 0.44f, 0));
        var hipR = Pivot(t, "HipR", new(0.15f, 0.44f, 0));
        Part(hipL, "LegL", Primitive.Cube, new(0, -0.22f, 0), new(0.22f, 0.44f, 0.24f), legs);
        Part(hipR, "LegR", Primitive.Cube, new(0, -0.22f, 0), new(0.22f, 0.44f, 0.24f), legs);
        rig.legL = hipL;
        rig.legR = hipR;
        Part(t, "Torso", Primitive.Cube, new(0, 0.76f, 0), new(0.62f, 0.62f, 0.4f), body);
        // Slightly wider and deeper than the torso, so its faces stand out instead of coinciding
        // with the torso's.
        Part(t, "Belt", Primitive.Cube, new(0, 0.5f, 0), new(0.64f, 0.1f, 0.42f), accent);
        Arms(m, body, 0.5f);
        Head(t, m.HeadY);
    }

    private static void RangedBody(Model m, Color body, Color accent)
    {
        var t = m.Body;
        // Centred at 0.5 with height 1, the cone stands on the ground and its tip ends inside the
        // head, whose underside is at 0.94.
        Part(t, "Robe", Primitive.Cone, new(0, 0.5f, 0), new(0.78f, 1.0f, 0.78f), body);
        Part(t, "Sash", Primitive.Cylinder, new(0, 0.62f, 0), new(0.5f, 0.08f, 0.5f), accent);
        Arms(m, body, 0.45f);
        Head(t, m.HeadY);
    }

    private static void Arms(Model m, Color body, float length)
    {
        var sleeve = body.Shade(0.85f);
        // Puts the arm's top 0.04 above the joint, so no gap opens when it turns. With length 0.5
        // the centre is at -0.21 and the arm spans -0.46 to 0.04.
        Part(m.ShoulderL, "ArmL", Primitive.Cube, new(0, -length / 2 + 0.04f, 0), new(0.16f, length, 0.16f), sleeve);
        if (!m.HasLongArm)
            Part(m.ShoulderR, "ArmR", Primitive.Cube, new(0, -length / 2 + 0.04f, 0), new(0.16f, length, 0.16f), sleeve);
    }

    private static void Head(Transform t, float y)
    {
        Part(t, "Head", Primitive.Sphere, new(0, y, 0), new(0.42f), skin);
        // The eye centres lie almost on the head's surface (about 0.208 from its centre, against a
        // radius of 0.21), so half of each shows on the +Z side.
        Part(t, "EyeL", Primitive.Sphere, new(-0.08f, y + 0.03f, 0.19f), new(0.06f), eye);
        Part(t, "EyeR", Primitive.Sphere, new(0.08f, y + 0.03f, 0.19f), new(0.06f), eye);
    }

    private static void Sword(Model m, Color body, Color accent)
    {
        // Held subtracts the shoulder's position: (0.41, 0.95, 0.3) less (0.41, 1.02, 0) gives (0,
        // -0.07, 0.3) under the pivot, so the sword swings with the arm.
        Held(m, "Blade", Primitive.Cube, new(0.41f, 0.95f, 0.3f), new(0.08f, 0.85f, 0.03f), steel);
        Held(m, "Guard", Primitive.Cube, new(0.41f, 0.55f, 0.3f), new(0.18f, 0.06f, 0.07f), accent);
    }

    private static void Axe(Model m, Color body, Color accent)
    {
        Held(m, "Haft", Primitive.Cylinder, new(0.41f, 0.85f, 0.3f), new(0.06f, 0.95f, 0.06f), wood);
        Held(m, "AxeHead", Primitive.Cube, new(0.41f, 1.2f, 0.38f), new(0.05f, 0.26f, 0.22f), steel); // the blade forward, not out to the side
    }

    private static void Hammer(Model m, Color body, Color accent)
    {
        Held(m, "Haft", Primitive.Cylinder, new(0.41f, 0.85f, 0.3f), new(0.07f, 0.95f, 0.07f), wood);
        Held(m, "HammerHead", Primitive.Cube, new(0.41f, 1.3f, 0.3f), new(0.2f, 0.22f, 0.36f), steel.Shade(0.8f));
    }

    /// <summary>A fist on a stretching arm, thrown forward by its controller; its blows depend on its size, so it never shrinks with the looks.</summary>
    private static void LongArm(Model m, Color body, Color accent)
    {
        // Hung on the animated node, so it follows the pose but not the shrinking of the looks.
        var root = Pivot(m.Animated, "ArmRoot", new(0.41f, 0.8f, 0.05f));
        // The mesh below is 1 long, so a z scale of 0.25 centred at 0.125 spans 0 to 0.25, just
        // reaching the hand. For any length L, the scale must be L and the centre L / 2.
        var arm = Pivot(root, "Arm", new(0, 0, 0.125f));
        arm.LocalScale = new Vector3(1, 1, 0.25f);
        Part(arm, "ArmMesh", Primitive.Cube, Vector3.Zero, new(0.16f, 0.16f, 1f), body.Shade(0.85f));
        var hand = Pivot(root, "Hand", new(0, 0, 0.25f));
        Part(hand, "Fist", Primitive.Sphere, Vector3.Zero, new(0.32f), accent.Shade(1.2f));
        Part(hand, "Knuckles", Primitive.Cube, new(0, 0.02f, 0.1f), new(0.26f, 0.14f, 0.12f), accent);
        var collider = hand.GameObject.AddComponent<SphereCollider>();
        collider.Radius = 0.25f;
        // Starts disabled, and nothing in this builder enables it.
        collider.Enabled = false;
        var bullet = hand.GameObject.AddComponent<HandBullet>();
        m.LongArm = (hand, arm, collider, bullet);
        // Caps the right shoulder, where Arms has left out the usual arm.
        Part(m.ShoulderR, "Pad", Primitive.Sphere, new(0, 0, 0), new(0.16f), accent);
    }

    private static void Helmet(Model m, Color body, Color accent)
        => Part(m.Body, "Helmet", Primitive.Sphere, new(0, m.HeadY + 0.08f, -0.01f), new(0.47f, 0.34f, 0.47f), accent);

    private static void Horns(Model m, Color body, Color accent)
    {
        // Includes the helmet, so listing both "helmet" and "horns" would draw two in the same
        // place.
        Helmet(m, body, accent);
        float y = m.HeadY + 0.25f;
        // A positive turn about Z tips the cone's point towards -X, so opposite signs make both
        // horns lean outwards.
        Part(m.Body, "HornL", Primitive.Cone, new(-0.24f, y, 0), new(0.1f, 0.28f, 0.1f), ivory, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f));
        Part(m.Body, "HornR", Primitive.Cone, new(0.24f, y, 0), new(0.1f, 0.28f, 0.1f), ivory, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.5f));
    }

    private static void Crown(Model m, Color body, Color accent)
    {
        float y = m.HeadY + (m.IsMelee ? 0.24f : 0.2f);
        Part(m.Body, "Crown", Primitive.Cylinder, new(0, y, 0), new(0.3f, 0.12f, 0.3f), gold);
        // Its depth of 0.15 equals the crown's radius, so half the jewel stands out at the front.
        Part(m.Body, "Jewel", Primitive.Sphere, new(0, y + 0.02f, 0.15f), new(0.07f), Color.FromHex("#E53935"));
    }

    private static void Shield(Model m, Color body, Color accent)
    {
        // A quarter turn about X brings the cylinder's axis from Y to Z, so the flat face looks
        // forward. Positions here are relative to the shoulder, unlike those passed to Held.
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        var arm = m.ShoulderL;
        // held in front of the forearm rather than out at the side, so it stays within the unit's cell
        Part(arm, "Shield", Primitive.Cylinder, new(0.1f, -0.26f, 0.27f), new(0.36f, 0.06f, 0.36f), accent, facing);
        Part(arm, "Boss", Primitive.Sphere, new(0.1f, -0.26f, 0.31f), new(0.11f), gold);
    }

    private static void Pauldrons(Model m, Color body, Color accent)
    {
        // Both are shifted 0.05 inwards. On a melee body the outer edge is then 0.48, inside the
        // arm's 0.49.
        Part(m.ShoulderL, "PauldronL", Primitive.Sphere, new(0.05f, 0.04f, 0), new(0.24f, 0.2f, 0.24f), accent);
        Part(m.ShoulderR, "PauldronR", Primitive.Sphere, new(-0.05f, 0.04f, 0), new(0.24f, 0.2f, 0.24f), accent);
    }

    private static void Cape(Model m, Color body, Color accent)
        => Part(m.Body, "Cape", Primitive.Cube, new(0, 0.74f, -0.25f), new(0.56f, 0.82f, 0.04f), accent.Shade(0.9f));

    // a glow on the ground just beyond the body's own width
    private static void Aura(Model m, Color body, Color accent)
    {
        float width = m.IsMelee ? 0.96f : 0.84f;
        // The disc spans heights 0.01 to 0.03, which keeps it just off the ground plane.
        Part(m.Body, "Aura", Primitive.Cylinder, new(0, 0.02f, 0), new(width, 0.02f, width), body.WithAlpha(0.45f));
    }

    private static void Wings(Model m, Color body, Color accent)
    {
        // raised behind the shoulders in a V rather than spread out to the sides
        float x = m.IsMelee ? 0.22f : 0.16f;
        // Each wing turns its outer end upwards. Tilted like this, a melee wing reaches about 0.47
        // sideways, still within the arms.
        Part(m.Body, "WingL", Primitive.Cube, new(-x, 1.12f, -0.28f), new(0.45f, 0.26f, 0.03f), Color.White, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.75f));
        Part(m.Body, "WingR", Primitive.Cube, new(x, 1.12f, -0.28f), new(0.45f, 0.26f, 0.03f), Color.White, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.75f));
    }

    private static void Bow(Model m, Color limb, Color grip)
    {
        Held(m, "BowUpper", Primitive.Cube, new(0.3f, 0.98f, 0.3f), new(0.05f, 0.4f, 0.05f), limb, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.35f));
        Held(m, "BowLower", Primitive.Cube, new(0.3f, 0.52f, 0.3f), new(0.05f, 0.4f, 0.05f), limb, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.35f));
        Held(m, "BowGrip", Primitive.Cube, new(0.3f, 0.75f, 0.37f), new(0.07f, 0.12f, 0.07f), grip);
        // Spans 0.34 to 1.16 around the grip's height of 0.75, matching the heights of the limb
        // tips; moving a limb means resizing the string.
        Held(m, "String", Primitive.Cube, new(0.3f, 0.75f, 0.22f), new(0.01f, 0.82f, 0.01f), ivory);
    }

    private static void FlameBow(Model m, Color body, Color accent)
    {
        // Uses fixed colours, so the unit's body and accent do not affect this bow.
        Bow(m, Color.FromHex("#B71C1C"), gold);
        Held(m, "Flame", Primitive.Sphere, new(0.3f, 1.25f, 0.32f), new(0.14f), Color.FromHex("#FF7A1A"));
    }

    private static void Sling(Model m, Color body, Color accent)
    {
        Held(m, "Strap", Primitive.Cube, new(0.3f, 0.6f, 0.2f), new(0.03f, 0.4f, 0.03f), wood);
        Held(m, "Pouch", Primitive.Sphere, new(0.3f, 0.38f, 0.2f), new(0.14f), accent);
    }

    private static void Staff(Model m, Color body, Color accent)
    {
        Held(m, "Staff", Primitive.Cylinder, new(0.3f, 0.7f, 0.2f), new(0.06f, 1.35f, 0.06f), wood);
        // Surrounds the staff's top: the shaft ends at 1.375 and the orb spans 1.31 to 1.53.
        Held(m, "Orb", Primitive.Sphere, new(0.3f, 1.42f, 0.2f), new(0.22f), Color.FromHex("#7FDBFF"));
    }

    /// <summary>
    /// Set back so that its front, at 0.195, stays behind the head's at 0.21 and the face shows.
    /// </summary>
    private static void Hood(Model m, Color body, Color accent)
        => Part(m.Body, "Hood", Primitive.Sphere, new(0, m.HeadY + 0.05f, -0.04f), new(0.47f, 0.46f, 0.47f), accent);

    private static void Hat(Model m, Color body, Color accent)
    {
        Part(m.Body, "Brim", Primitive.Cylinder, new(0, m.HeadY + 0.17f, 0), new(0.7f, 0.04f, 0.7f), accent);
        // The cone's base is at HeadY + 0.175, within the brim's thickness, so no gap shows.
        Part(m.Body, "HatTop", Primitive.Cone, new(0, m.HeadY + 0.45f, 0), new(0.42f, 0.55f, 0.42f), accent);
    }

    private static void Quiver(Model m, Color body, Color accent)
        => Part(m.Body, "Quiver", Primitive.Cylinder, new(-0.14f, 0.95f, -0.26f), new(0.16f, 0.5f, 0.16f), wood, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.4f));

    private static void Satchel(Model m, Color body, Color accent)
        => Part(m.Body, "Satchel", Primitive.Cube, new(-0.3f, 0.55f, -0.1f), new(0.2f, 0.2f, 0.12f), wood);

    /// <summary>Adds one coloured primitive under <paramref name="parent"/>.</summary>
    public static MeshRenderer Part(Transform parent, string name, Primitive shape, Vector3 position, Vector3 scale, Color color, Quaternion? rotation = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        // Without a rotation the new object keeps its default one. Position, scale and rotation
        // are all relative to the parent, so the same numbers mean different places under the
        // looks and under a shoulder.
        if (rotation is { } r) go.Transform.LocalRotation = r;
        var mesh = go.AddComponent<MeshRenderer>();
        mesh.Shape = shape;
        mesh.Color = color;
        return mesh;
    }
}
