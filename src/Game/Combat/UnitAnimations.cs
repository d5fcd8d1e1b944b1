using MergeArena.Engine;
using MergeArena.Game.Combat.Animation;

namespace MergeArena.Game.Combat;

/// <summary>
/// The animation state machines of the unit models: one state per stage, switched by the "stage"
/// parameter, each posing the model's <see cref="UnitRig"/>. The attack state lands its blow with
/// the "OnAttack" event at the moment the swing or shot connects.
/// </summary>
public static class UnitAnimations
{
    private const float Tau = MathF.PI * 2;

    public static readonly AnimatorController Melee = Build(attackLength: 0.8f, attackHit: 0.45f);
    public static readonly AnimatorController Ranged = Build(attackLength: 1.0f, attackHit: 0.55f);

    /// <summary>The long arm's fist lands its own blows, so its attack state carries no blow event.</summary>
    public static readonly AnimatorController LongArm = Build(attackLength: 0.75f, attackHit: 0.33f, blowEvent: false);

    /// <summary>For controllers that play their states by name: no stage parameter pulls them back.</summary>
    public static readonly AnimatorController RangedByName = Build(attackLength: 1.0f, attackHit: 0.55f, stageDriven: false);

    private static AnimatorController Build(float attackLength, float attackHit, bool blowEvent = true, bool stageDriven = true)
    {
        var c = new AnimatorController();

        Pose(c.AddState("Idle", 1.6f), static (rig, t) => rig.Breathe(0.03f * MathF.Sin(Tau * t)));
        Pose(c.AddState("Move", 0.5f), Run);
        Pose(c.AddState("Run", 0.5f), Run);

        var attack = c.AddState("Attack", attackLength);
        if (blowEvent) attack.AddEvent(attackHit, nameof(ActionController.OnAttack));
        Pose(attack, (rig, t) => Strike(rig, t, attackHit));

        var skill = c.AddState("Skill", 0.8f, loop: false);
        skill.AddEvent(0.5f, nameof(ActionController.OnSkill));
        Pose(skill, static (rig, t) => rig.Spin(Tau * Smooth(t)));

        Pose(c.AddState("Victory", 0.7f), static (rig, t) =>
        {
            float hop = MathF.Abs(MathF.Sin(Tau * t));
            rig.Lift(0.3f * hop);
            UnitRig.Turn(rig.shoulderL, -2.6f - 0.3f * hop);
            UnitRig.Turn(rig.shoulderR, -2.6f - 0.3f * hop);
        });

        Pose(c.AddState("Die", 0.6f, loop: false), static (rig, t) =>
        {
            float fall = Smooth(t);
            rig.Lean(-MathF.PI / 2 * fall);
            rig.Lift(0.12f * fall);
            UnitRig.Turn(rig.shoulderL, -1.2f * fall);
            UnitRig.Turn(rig.shoulderR, -1.2f * fall);
        });
        c.AddExitTransition("Skill", "Attack");
        if (!stageDriven) return c;

        c.AddInt(ActionController.STAGE_PARAMETER);
        string[] byStage = ["Idle", "Move", "Attack", "Skill", "Victory", "Die"];
        for (int stage = 0; stage < byStage.Length; stage++)
            c.AddTransition(AnimatorController.AnyState, byStage[stage], Condition.IntEquals(ActionController.STAGE_PARAMETER, stage));
        return c;
    }

    private static void Pose(AnimationState state, Action<UnitRig, float> pose)
    {
        state.OnEnter = static a => a.GetComponent<UnitRig>()?.Rest();
        state.OnUpdate = (a, t) =>
        {
            var rig = a.GetComponent<UnitRig>();
            if (rig != null) pose(rig, t);
        };
    }

    private static void Run(UnitRig rig, float t)
    {
        float s = MathF.Sin(Tau * t);
        rig.Lift(0.06f * MathF.Abs(s));
        UnitRig.Turn(rig.legL, 0.7f * s);
        UnitRig.Turn(rig.legR, -0.7f * s);
        UnitRig.Turn(rig.shoulderL, -0.6f * s);
        UnitRig.Turn(rig.shoulderR, 0.6f * s);
    }

    /// <summary>A melee swing (wind up, strike at <paramref name="hit"/>, recover) or a ranged draw and release.</summary>
    private static void Strike(UnitRig rig, float t, float hit)
    {
        if (rig.swings)
        {
            float angle = t < hit * 0.7f ? Lerp(0, -2.7f, Smooth(t / (hit * 0.7f)))
                : t < hit ? Lerp(-2.7f, -0.8f, Smooth((t - hit * 0.7f) / (hit * 0.3f)))
                : Lerp(-0.8f, 0, Smooth((t - hit) / (1 - hit)));
            UnitRig.Turn(rig.shoulderR, angle);
            rig.Lean(t < hit ? 0 : 0.15f * (1 - (t - hit) / (1 - hit)));
        }
        else
        {
            float draw = t < hit ? Smooth(t / hit) : 1 - Smooth((t - hit) / (1 - hit));
            UnitRig.Turn(rig.shoulderR, -1.5f * draw);
            UnitRig.Turn(rig.shoulderL, -1.4f * draw);
            rig.Lean(t < hit ? -0.08f * draw : 0.05f * draw);
        }
    }

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0, 1);
        return t * t * (3 - 2 * t);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
