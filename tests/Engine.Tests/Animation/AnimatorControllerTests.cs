/*
 * Exercises how an animator controller is described, built and then frozen. Faulty descriptions
 * must raise a specific error, a built controller must refuse changes, and concurrent builds must
 * leave complete tables. Tests that need a live animator go through AnimationRig, where spawning
 * one gets its controller built; the others call Build directly.
 */
namespace MergeArena.Engine.Tests.Animation;

public sealed class AnimatorControllerTests
{
    /// <summary>
    /// Returns a fresh, unbuilt controller per call, so one row's additions cannot reach another.
    /// </summary>
    private static AnimatorController Basic()
    {
        var c = new AnimatorController("knight");
        c.AddInt("stage").AddBool("alive");
        c.AddState("Idle", 1);
        return c;
    }

    /// <summary>
    /// Each row gives text the message must contain, a deferred definition and the expected
    /// exception type. Deferral matters: an exception thrown here would escape while the rows are
    /// being made.
    /// </summary>
    public static TheoryData<string, Func<AnimatorController>, Type> Faults() => new()
    {
        { "Rnu", () => Basic().AddTransition("Idle", "Rnu"), typeof(InvalidOperationException) },
        { "Jump", () => Basic().AddTransition("Jump", "Idle"), typeof(InvalidOperationException) },
        { "stag", () => Basic().AddTransition("*", "Idle", Condition.IntEquals("stag", 1)), typeof(InvalidOperationException) },
        { "stage", () => Basic().AddTransition("*", "Idle", Condition.BoolIs("stage", true)), typeof(InvalidOperationException) },
        { "alive", () => Basic().AddTransition("*", "Idle", Condition.FloatLess("alive", 1)), typeof(InvalidOperationException) },
        { "Idle", () => Basic().AddExitTransition("Idle", "Idle").AddExitTransition("Idle", "Idle"), typeof(InvalidOperationException) },
        { "knight", () => new AnimatorController("knight"), typeof(InvalidOperationException) },
        { "exit", () => Basic().AddExitTransition("*", "Idle"), typeof(ArgumentException) },
        { "*", () => { var c = Basic(); c.AddState("*", 1); return c; }, typeof(ArgumentException) },
        { "Blink", () => { var c = Basic(); c.AddState("Blink", 0); return c; }, typeof(ArgumentOutOfRangeException) },
        { "swing", () => { var c = Basic(); c.AddState("Attack", 1).AddEvent(1.5f, "swing"); return c; }, typeof(ArgumentOutOfRangeException) },
        { "Idle", () => { var c = Basic(); c.AddState("Idle", 2); return c; }, typeof(ArgumentException) },
        { "stage", () => Basic().AddFloat("stage"), typeof(ArgumentException) },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_faulty_description_fails_with_a_clear_error_when_made_or_built(string named, Func<AnimatorController> define, Type error)
    {
        // Covers both moments of failure, since either the definition or Build may throw.
        var e = Record.Exception(() => define().Build());

        // IsType matches exactly, so an ArgumentOutOfRangeException does not pass for an
        // ArgumentException.
        Assert.IsType(error, e);
        Assert.Contains(named, e.Message);
    }

    [Fact]
    public void A_controller_is_built_on_first_use_and_can_no_longer_change()
    {
        using var rig = new AnimationRig();
        var idle = rig.State("Idle", 1);
        rig.Spawn();
        Assert.True(rig.Controller.IsBuilt);

        // Includes edits through the state object obtained before the build, not just through the
        // controller.
        var changes = new Action[]
        {
            () => rig.Controller.AddInt("late"),
            () => rig.Controller.AddState("Late", 1),
            () => rig.Controller.AddTransition("*", "Idle"),
            () => rig.Controller.AddExitTransition("Idle", "Idle"),
            () => idle.AddEvent(0.5f, "late"),
            () => idle.Speed = 2,
        };
        Assert.All(changes, change => Assert.Throws<InvalidOperationException>(change));
        Assert.Same(rig.Controller, rig.Controller.Build());
    }

    [Fact]
    public void A_state_speed_scales_its_playback_with_the_animators_speed()
    {
        using var rig = new AnimationRig();
        // Must come before Spawn, because a built controller's states reject a new speed.
        rig.State("Idle", 1).Speed = 2;
        var animator = rig.Spawn();
        animator.Speed = 1.5f;
        rig.Step(2);

        // One 0.125 s frame × 2 × 1.5 gives 0.375, so only one of the two steps moves the
        // playhead. The state lasts one second, which makes both readings equal.
        Assert.Equal((0.375f, 0.375f), (animator.NormalizedTime, animator.StateTime));
    }

    [Fact]
    public async Task Animators_of_scenes_on_several_threads_building_one_shared_controller_at_once_all_get_it_whole()
    {
        for (int round = 0; round < 20; round++)
        {
            // A new controller each round gives the threads an unbuilt one to race for.
            var c = new AnimatorController("shared").AddInt("stage");
            for (int i = 0; i < 200; i++) c.AddState("S" + i, 1);
            for (int i = 0; i < 200; i++) c.AddTransition(AnimatorController.AnyState, "S" + i, Condition.IntEquals("stage", i)).AddExitTransition("S" + i, "S0");
            // The count must equal the number of tasks; with fewer, SignalAndWait would never
            // release them.
            using var start = new Barrier(8);

            await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => Task.Run(() => { start.SignalAndWait(); c.Build(); })));

            // The 200 exit transitions are not counted here; a partial or repeated build would
            // change the totals.
            Assert.Equal(200, c.Transitions.Length);
            Assert.Equal(200, c.Conditions.Length);
        }
    }
}
