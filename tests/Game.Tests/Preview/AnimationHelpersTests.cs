/*
 * Checks two animator-state behaviours on small state machines built for the purpose: one counts
 * the time spent in its state into a float parameter, the other holds a bool while its state
 * plays. Play puts a controller on a new animator, and the tests then set parameters, run the host
 * and read the parameters back. xUnit creates the class anew for each test case, so host and
 * animators are not shared between cases.
 */
using MergeArena.Engine;

namespace MergeArena.Game.Tests.Preview;

/// <summary>The animation-state behaviours, on real animators in the headless host.</summary>
public sealed class AnimationHelpersTests : IDisposable
{
    /// <summary>
    /// Time is counted in whole frames, so the timer checks allow one frame of error.
    /// </summary>
    private const float FRAME = HeadlessHost.DefaultFrame;
    private readonly HeadlessHost host = new();

    private static Animator Play(AnimatorController controller)
    {
        var animator = new GameObject("model").AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>"Wait" counts in "timer" and is left for "Done" while "leave" is set.</summary>
    private static AnimatorController TimerMachine()
    {
        var c = new AnimatorController("timer").AddFloat("timer").AddBool("leave");
        c.AddState("Wait", 1f).AddBehaviour(() => new ResetTimer { timerName = "timer" });
        c.AddState("Done", 1f);
        c.AddTransition("Wait", "Done", Condition.BoolIs("leave", true));
        c.AddTransition("Done", "Wait", Condition.BoolIs("leave", false));
        return c;
    }

    [Fact]
    public void ResetTimer_counts_the_seconds_in_its_state_and_starts_again_from_0_after_leaving()
    {
        var controller = TimerMachine();
        var first = Play(controller);
        host.RunSeconds(0.5f);
        // Both animators share one controller but start half a second apart. Readings of 1.5 and
        // 1.0 show that their counts are separate.
        var second = Play(controller);
        host.RunSeconds(1f);

        Assert.Equal(1.5f, first.GetFloat("timer"), FRAME + 1e-4f);
        Assert.Equal(1f, second.GetFloat("timer"), FRAME + 1e-4f);

        first.SetBool("leave", true);
        // No frame has run since SetBool, so the transition and the reset of the timer both happen
        // inside that call.
        Assert.Equal("Done", first.CurrentStateName);
        Assert.Equal(0f, first.GetFloat("timer"));
        host.RunSeconds(0.25f);
        Assert.Equal(0f, first.GetFloat("timer"));

        first.SetBool("leave", false);
        host.RunSeconds(0.5f);
        Assert.Equal(0.5f, first.GetFloat("timer"), FRAME + 1e-4f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BoolOperator2_holds_its_bool_at_the_opposite_of_status_while_its_state_plays(bool status)
    {
        // The flag starts at status, so the first check proves that entering the state turned it
        // round.
        var c = new AnimatorController("hold").AddBool("flag", status).AddBool("away");
        c.AddState("Hold", 1f).AddBehaviour(() => new BoolOperator2 { boolName = "flag", status = status });
        c.AddState("Away", 1f);
        c.AddTransition("Hold", "Away", Condition.BoolIs("away", true));
        var animator = Play(c);

        Assert.Equal(!status, animator.GetBool("flag"));
        host.Step();
        animator.SetBool("flag", status);
        host.Step();
        Assert.Equal(!status, animator.GetBool("flag"));

        animator.SetBool("away", true);
        // Away has no behaviour attached, so a value set now must survive the next frame, unlike
        // the same write made during Hold.
        animator.SetBool("flag", status);
        host.Step();
        Assert.Equal(status, animator.GetBool("flag"));
    }

    public void Dispose() => host.Dispose();
}
