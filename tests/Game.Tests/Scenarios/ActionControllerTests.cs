/*
 * Tests how action controllers turn attacks, moves and victory into animator states and damage, on
 * boards laid out by hand. The long arm's tests share two helpers: LongArmFacing sets up the pair,
 * and FistStrikes steps the host and records when the fist's collider switches on. StartFight or
 * Victory must be called before FistStrikes, since sampling begins at once.
 */
using MergeArena.Engine;

namespace MergeArena.Game.Tests.Scenarios;

public class ActionControllerTests : GameFixture
{
    private const int LONG_ARM_LEVEL = 5;

    [Fact]
    public void A_blow_arriving_after_the_target_died_does_nothing()
    {
        var units = Board((MonsterType.Melee, 0, 0, 2, false), (MonsterType.Melee, 0, 0, 3, true), (MonsterType.Melee, 0, 2, 5, true));
        units[1].Transform.Position = new System.Numerics.Vector3(0, 0, 2.9f);
        Manager.StartFight();
        Host.Step();
        units[1].TakeDamage(int.MaxValue);
        long otherHp = units[2].Hp;

        // Called by hand after the kill, so the blow is sure to arrive late.
        units[0].AC!.OnAttack();

        // A landed blow would raise Fury, and the other enemy's unchanged hp shows that the blow
        // was not passed on to it.
        Assert.Equal(0, units[0].Fury);
        Assert.Equal(otherHp, units[2].Hp);
    }

    [Fact]
    public void A_staff_caster_plays_its_states_by_name()
    {
        var caster = Board((MonsterType.Ranged, 2, 0, 0, false))[0];
        var controller = Assert.IsType<GenericActionController>(caster.AC);
        var animator = controller.GetComponent<Animator>()!;

        controller.Move(1);
        Assert.Equal("Run", animator.CurrentStateName);
        controller.PlayStage(HeroActionType.Idle);
        Assert.Equal("Idle", animator.CurrentStateName);
        controller.Victory();
        Assert.Equal("Victory", animator.CurrentStateName);
    }

    /// <summary>Times (s) at which the long arm's fist became live, sampled every frame.</summary>
    private List<float> FistStrikes(LongHandMonsterActionController arm, float seconds, Action<float>? atTime = null)
    {
        var strikes = new List<float>();
        bool was = arm.handCollider!.Enabled; // a thrust already under way is not a new strike
        for (float t = 0; t < seconds; t += HeadlessHost.DefaultFrame)
        {
            // Runs before the step, so what it triggers already counts in this frame's sample.
            atTime?.Invoke(t);
            Host.Step();
            bool live = arm.handCollider!.Enabled;
            // Only the change from off to on counts, so a fist that stays live for several frames
            // is one strike.
            if (live && !was) strikes.Add(t);
            was = live;
        }
        return strikes;
    }

    private (Monster puncher, Monster target, LongHandMonsterActionController arm) LongArmFacing(int targetLevel = LONG_ARM_LEVEL)
    {
        var units = Board((MonsterType.Melee, LONG_ARM_LEVEL, 0, 2, false), (MonsterType.Melee, targetLevel, 0, 3, true));
        // Puts the target 0.95 in front of the puncher, close enough to strike without walking
        // first.
        units[1].Transform.Position = new System.Numerics.Vector3(0, 0, 2.95f);
        var arm = Assert.IsType<LongHandMonsterActionController>(units[0].AC);
        return (units[0], units[1], arm);
    }

    [Fact]
    public void The_long_arm_strikes_every_three_quarters_of_a_second_and_its_fist_deals_the_damage()
    {
        var (puncher, target, arm) = LongArmFacing();
        Manager.StartFight();

        var strikes = FistStrikes(arm, 3.1f);

        // Four strikes 0.75 s apart span 2.25 s, so the first may come as late as 0.85 s into the
        // 3.1 s.
        Assert.True(strikes.Count >= 4, $"strikes at {string.Join(", ", strikes)}");
        // The margin around 0.75 is there because strikes are only seen at whole frames.
        for (int i = 1; i < strikes.Count; i++) Assert.InRange(strikes[i] - strikes[i - 1], 0.73f, 0.78f);
        Assert.True(target.Hp < MeleeDataSheet.Get(LONG_ARM_LEVEL).hp);
        // The loss must be a whole number of blows: with a damage of 7, a loss of 21 passes and 20
        // fails.
        Assert.Equal(0, (MeleeDataSheet.Get(LONG_ARM_LEVEL).hp - target.Hp) % puncher.Damage);
        Assert.Equal(0, puncher.Fury); // the fist's blows do not go through the unit's attack
    }

    [Fact]
    public void A_second_attack_during_a_thrust_starts_no_second_loop()
    {
        var (_, _, arm) = LongArmFacing();
        Manager.StartFight();

        // The extra Attack falls early in the run; a second loop would add strikes in between and
        // shorten the gaps.
        var strikes = FistStrikes(arm, 2.4f, t => { if (t is > 0.1f and < 0.12f) arm.Attack(); });

        for (int i = 1; i < strikes.Count; i++) Assert.InRange(strikes[i] - strikes[i - 1], 0.73f, 0.78f);
    }

    [Fact]
    public void After_victory_the_long_arm_finishes_its_thrust_and_stops()
    {
        var (_, _, arm) = LongArmFacing();
        Manager.StartFight();
        Host.RunSeconds(0.9f);

        arm.Victory();
        var strikes = FistStrikes(arm, 2f);

        Assert.Empty(strikes);
        Assert.Equal(HeroActionType.Victory, arm.ActionType);
        Host.RunSeconds(0.6f);
        Assert.Equal(0.25f, arm.hand!.LocalPosition.Z, 3); // the fist came back
    }
}
