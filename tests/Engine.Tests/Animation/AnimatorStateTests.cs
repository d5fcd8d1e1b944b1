/*
 * Checks how an Animator enters, leaves and times its states, by stepping an AnimationRig and
 * comparing its records: Log holds the enter and exit hooks, Updates the state and normalized time
 * of the frames played, and Events the events as name@step. States, parameters and transitions are
 * added before the animator is spawned. One step moves the playhead by 0.125 s at time scale 1,
 * and the expected numbers rest on that. The first step after a spawn plays time zero, while a
 * state entered later on a running animator plays zero at once, so its next step already shows
 * 0.125 s.
 */
namespace MergeArena.Engine.Tests.Animation;

public sealed class AnimatorStateTests
{
    /// <summary>
    /// Returns a rig already spawned, with one state for each value 0, 1 and 2 of "stage",
    /// reachable from anywhere. The parameter starts at 0, so the condition for Idle holds from the
    /// first check while Idle is already current. The caller owns the rig and must dispose it.
    /// </summary>
    private static AnimationRig Staged()
    {
        var rig = new AnimationRig();
        rig.State("Idle", 1);
        rig.State("Run", 1);
        rig.State("Attack", 1);
        rig.Controller.AddInt("stage")
            .AddTransition(AnimatorController.AnyState, "Idle", Condition.IntEquals("stage", 0))
            .AddTransition(AnimatorController.AnyState, "Run", Condition.IntEquals("stage", 1))
            .AddTransition(AnimatorController.AnyState, "Attack", Condition.IntEquals("stage", 2));
        rig.Spawn();
        return rig;
    }

    [Fact]
    public void The_default_state_is_entered_at_awake_and_its_hooks_get_the_normalized_time_of_each_frame()
    {
        using var rig = new AnimationRig();
        // Half a second long, so a step moves the normalized time by 0.25 and the fifth frame
        // starts the second cycle.
        rig.State("Idle", 0.5f);
        rig.State("Run", 1);
        var animator = rig.Spawn();

        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(["enter Idle"], rig.Log);
        // Entering at awake calls the enter hook but plays no frame; time zero is left to the
        // first step.
        Assert.Empty(rig.Updates);

        rig.Step(6);
        Assert.Equal([("Idle", 0f), ("Idle", 0.25f), ("Idle", 0.5f), ("Idle", 0.75f), ("Idle", 0f), ("Idle", 0.25f)], rig.Updates);
        // Six steps make five advances, as the first plays time zero: 5 × 0.125 = 0.625 s.
        // StateTime runs on across loops, while 0.625 / 0.5 = 1.25 splits into one completed cycle
        // and a normalized time of 0.25.
        Assert.Equal(0.625f, animator.StateTime);
        Assert.Equal(0.25f, animator.NormalizedTime);
        Assert.Equal(1, animator.CompletedCycles);
        // Wrapping round to a new cycle is not a re-entry, so the hooks stay silent.
        Assert.Equal(["enter Idle"], rig.Log);
    }

    [Fact]
    public void An_int_parameter_drives_any_state_transitions_and_holding_its_value_does_not_re_enter()
    {
        using var rig = Staged();
        var animator = rig.Animator;
        rig.Step();

        animator.SetInteger("stage", 1);
        // No step lies between the set and this check: setting the parameter tests the transitions
        // itself.
        Assert.True(animator.IsInState("Run"));
        rig.Step(3);
        // Run's any-state condition holds again here, so re-entering the current state would show
        // as another exit and enter of Run in the log.
        animator.SetInteger("stage", 1);
        animator.SetInteger("stage", 2);
        Assert.Equal("Attack", animator.CurrentStateName);
        rig.Step(3);
        // Attack was entered between steps and played time zero there, so all three steps advance
        // it: 3 × 0.125 = 0.375 s.
        Assert.Equal(0.375f, animator.StateTime);
        animator.SetInteger("stage", 0);

        Assert.Equal(["enter Idle", "exit Idle", "enter Run", "exit Run", "enter Attack", "exit Attack", "enter Idle"], rig.Log);
        Assert.Equal(0, animator.GetInteger("stage"));
    }

    [Fact]
    public void Transitions_are_checked_in_the_order_added_from_their_own_state_one_per_check_and_on_every_update()
    {
        using var rig = new AnimationRig();
        foreach (var name in new[] { "Idle", "Run", "Attack", "Hurt" }) rig.State(name, 1);
        // Run to Attack is first in the list but cannot fire from Idle. Of the two that match in
        // Idle, Idle to Run was added before the any-state one, so it wins; in Run, the any-state
        // one stands behind Run to Attack.
        rig.Controller.AddBool("go")
            .AddTransition("Run", "Attack", Condition.BoolIs("go", true))
            .AddTransition("Idle", "Run", Condition.BoolIs("go", true))
            .AddTransition(AnimatorController.AnyState, "Hurt", Condition.BoolIs("go", true));
        var animator = rig.Spawn();
        rig.Step();

        // The set makes one check and so one change, though Run to Attack would hold straight
        // afterwards. The next two steps take one transition each, with no parameter touched: Run
        // to Attack, then Attack to Hurt.
        animator.SetBool("go", true);
        Assert.Equal("Run", animator.CurrentStateName);
        rig.Step();
        Assert.Equal("Attack", animator.CurrentStateName);
        rig.Step();
        Assert.Equal("Hurt", animator.CurrentStateName);
        // The condition for Hurt stays true during these steps, yet the log shows a single entry.
        rig.Step(3);

        Assert.Equal(["enter Idle", "exit Idle", "enter Run", "exit Run", "enter Attack", "exit Attack", "enter Hurt"], rig.Log);
        Assert.True(animator.GetBool("go"));
    }

    /// <summary>
    /// Rows of a condition, the call that sets its parameter and whether the transition must fire.
    /// The limits matter: 0.5 is not greater than 0.5 and -0.5 is not less than -0.5, so both float
    /// comparisons are strict. The row for a false bool sets nothing and relies on the parameter
    /// starting false.
    /// </summary>
    public static TheoryData<Condition, Action<Animator>, bool> Comparisons() => new()
    {
        { Condition.IntEquals("i", 3), a => a.SetInteger("i", 3), true },
        { Condition.IntEquals("i", 3), a => a.SetInteger("i", 4), false },
        { Condition.IntNotEquals("i", 0), a => a.SetInteger("i", 0), false },
        { Condition.IntNotEquals("i", 0), a => a.SetInteger("i", -1), true },
        { Condition.BoolIs("b", true), a => a.SetBool("b", true), true },
        { Condition.BoolIs("b", true), a => a.SetBool("b", false), false },
        { Condition.BoolIs("b", false), _ => { }, true },
        { Condition.FloatGreater("f", 0.5f), a => a.SetFloat("f", 0.5f), false },
        { Condition.FloatGreater("f", 0.5f), a => a.SetFloat("f", 0.6f), true },
        { Condition.FloatLess("f", -0.5f), a => a.SetFloat("f", -0.5f), false },
        { Condition.FloatLess("f", -0.5f), a => a.SetFloat("f", -0.6f), true },
    };

    [Theory]
    [MemberData(nameof(Comparisons))]
    public void A_condition_compares_its_parameter(Condition condition, Action<Animator> set, bool fires)
    {
        using var rig = new AnimationRig();
        rig.State("Idle", 1);
        rig.State("Target", 1);
        rig.Controller.AddInt("i").AddBool("b").AddFloat("f")
            .AddTransition(AnimatorController.AnyState, "Target", condition);
        var animator = rig.Spawn();

        set(animator);
        // In the row that sets nothing no setter runs a check, so the change to Target has to come
        // from the spawn or from this step.
        rig.Step();

        Assert.Equal(fires, animator.IsInState("Target"));
    }

    [Fact]
    public void Parameters_start_at_their_defaults_and_animators_sharing_a_controller_keep_their_own_values()
    {
        using var rig = new AnimationRig();
        rig.State("Idle", 1);
        rig.State("Run", 1);
        // The default 7 matches no transition, so both animators stay in Idle until one is given
        // 1. The controller supplies the starting values, but a write through the first must leave
        // the second at 7.
        rig.Controller.AddInt("stage", 7).AddBool("alive", true).AddFloat("speed", 1.5f)
            .AddTransition(AnimatorController.AnyState, "Run", Condition.IntEquals("stage", 1));
        var first = rig.Spawn("first");
        var second = rig.Spawn("second");

        first.SetInteger("stage", 1);

        Assert.Equal((1, true, 1.5f, "Run"), (first.GetInteger("stage"), first.GetBool("alive"), first.GetFloat("speed"), first.CurrentStateName));
        Assert.Equal((7, "Idle"), (second.GetInteger("stage"), second.CurrentStateName));
    }

    [Fact]
    public void Play_switches_at_once_and_re_enters_the_current_state_from_time_zero()
    {
        using var rig = new AnimationRig();
        rig.State("Idle", 1);
        rig.State("Attack", 1).AddEvent(0, "swing");
        var animator = rig.Spawn();
        // Leaves the playhead at 0.375, so the return to zero below can be told from never having
        // moved.
        rig.Step(4);

        animator.Play("Idle");
        Assert.Equal((0f, 0f, 0), (animator.NormalizedTime, animator.StateTime, animator.CompletedCycles));
        // Play itself ran the update hook for time zero; no step has happened since.
        Assert.Equal(("Idle", 0f), rig.Updates[^1]);

        animator.Play("Attack");
        Assert.Equal(["swing@4"], rig.Events);
        // Playing the current state again is a full re-entry, with exit and enter hooks, and its
        // event at time zero fires a second time, still at step 4.
        animator.Play("Attack");
        rig.Step();

        Assert.Equal(["enter Idle", "exit Idle", "enter Idle", "exit Idle", "enter Attack", "exit Attack", "enter Attack"], rig.Log);
        Assert.Equal(["swing@4", "swing@4"], rig.Events);
        Assert.Equal(0.125f, animator.NormalizedTime);
    }

    /// <summary>
    /// Creation order decides who updates first. If the caller does, the animator's own update
    /// follows Play in the same step and must neither advance past zero nor play zero twice;
    /// otherwise the animator has already updated Idle in that step.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_state_entered_by_another_component_plays_its_first_frame_at_zero_whether_it_updates_before_or_after(bool before)
    {
        using var rig = new AnimationRig();
        rig.State("Idle", 1);
        rig.State("Attack", 1);
        var caller = before ? new GameObject("caller").AddComponent<Probe>() : null;
        var animator = rig.Spawn();
        caller ??= new GameObject("caller").AddComponent<Probe>();
        caller.OnUpdateAction = () =>
        {
            // Updates already counts the running update, so Play falls in the third step.
            if (caller.Updates == 3) animator.Play("Attack");
        };

        rig.Step(3);
        Assert.Equal(0f, animator.NormalizedTime);
        rig.Step();

        Assert.Equal([("Attack", 0f), ("Attack", 0.125f)], rig.Updates.Where(u => u.State == "Attack"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_state_with_an_exit_transition_leaves_when_its_first_cycle_ends(bool loop)
    {
        using var rig = new AnimationRig();
        rig.State("Idle", 1);
        // An event at 1 sits on the very end of the cycle, where the exit transition also
        // triggers, so it must not get lost when the state is left.
        rig.State("Attack", 0.5f, loop).AddEvent(0.5f, "hit").AddEvent(1, "end");
        rig.Controller.AddExitTransition("Attack", "Idle");
        var animator = rig.Spawn();
        rig.Step();

        animator.Play("Attack");
        // Play put time zero at step 1, and each step adds 0.125 / 0.5 = 0.25: 0.25 at step 2, 0.5
        // with "hit" at step 3, 0.75 at step 4. Step 5 reaches 1, fires "end" and enters Idle at
        // zero in the same step, looping or not.
        rig.Step(3);
        Assert.Equal((true, 0.75f), (animator.IsInState("Attack"), animator.NormalizedTime));
        rig.Step();

        Assert.True(animator.IsInState("Idle"));
        Assert.Equal(["hit@3", "end@5"], rig.Events);
        Assert.Equal(["enter Idle", "exit Idle", "enter Attack", "exit Attack", "enter Idle"], rig.Log);
        Assert.Equal(("Idle", 0f), rig.Updates[^1]);
    }

    [Fact]
    public void A_non_looping_state_without_exit_holds_at_its_end_and_fires_its_events_once()
    {
        using var rig = new AnimationRig();
        rig.State("Die", 0.25f, loop: false).AddEvent(1, "fallen");
        var animator = rig.Spawn();

        rig.Step(10);

        // The 0.25 s state shows 0, 0.5 and 1 in steps 1 to 3, so the event at its end fires in
        // step 3. The other seven steps hold it at 1 without firing again.
        Assert.Equal(["fallen@3"], rig.Events);
        Assert.Equal(("Die", 1f, 1, 1f), (animator.CurrentStateName, animator.NormalizedTime, animator.CompletedCycles, rig.Updates[^1].Time));
    }

    [Fact]
    public void Time_scale_zero_freezes_the_playhead_and_its_events()
    {
        using var rig = new AnimationRig();
        rig.State("Idle", 1).AddEvent(0.5f, "tick");
        var animator = rig.Spawn();
        rig.Step(2);

        Time.Scale = 0;
        // The step count goes on while the playhead stands at 0.125. Steps 3 to 12 add nothing,
        // then 13, 14 and 15 give 0.25, 0.375 and 0.5, hence tick@15.
        rig.Step(10);
        Assert.Equal(0.125f, animator.NormalizedTime);
        Assert.Empty(rig.Events);

        Time.Scale = 1;
        rig.Step(3);
        Assert.Equal(["tick@15"], rig.Events);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_disabled_animator_or_one_on_an_inactive_object_neither_advances_nor_fires(bool deactivateObject)
    {
        using var rig = new AnimationRig();
        rig.State("Idle", 1).AddEvent(0.25f, "tick");
        rig.State("Attack", 1).AddEvent(0, "swing");
        var animator = rig.Spawn();
        rig.Step(2);
        void SetLive(bool live)
        {
            if (deactivateObject) animator.GameObject.SetActive(live);
            else animator.Enabled = live;
        }

        SetLive(false);
        // Idle would reach 0.25 in the first of these steps and fire "tick" if it still advanced.
        rig.Step(10);
        Assert.Equal(0.125f, animator.NormalizedTime);
        // Play changes the state even while the animator is off, but time zero and its "swing"
        // wait for the next live update. By then 2 + 10 + 3 steps have passed, so they come at
        // step 16.
        animator.Play("Attack");
        rig.Step(3);
        Assert.Empty(rig.Events);
        Assert.True(animator.IsInState("Attack"));

        SetLive(true);
        rig.Step();
        Assert.Equal(["swing@16"], rig.Events);
        Assert.Equal(0f, animator.NormalizedTime);
        rig.Step();
        Assert.Equal(0.125f, animator.NormalizedTime);
    }

    /// <summary>
    /// Each row holds the text the warning must contain and one misuse of that name: a parameter
    /// not declared, "stage" used as a bool or float although it is an int, or a state not added.
    /// </summary>
    public static TheoryData<string, Action<Animator>> Misuses() => new()
    {
        { "nope", a => a.SetInteger("nope", 1) },
        { "nope", a => a.SetBool("nope", true) },
        { "nope", a => a.SetFloat("nope", 1) },
        { "nope", a => a.GetInteger("nope") },
        { "stage", a => a.SetBool("stage", true) },
        { "stage", a => a.GetFloat("stage") },
        { "Jump", a => a.Play("Jump") },
    };

    [Theory]
    [MemberData(nameof(Misuses))]
    public void A_misused_name_logs_one_warning_and_changes_nothing(string name, Action<Animator> misuse)
    {
        using var rig = Staged();
        using var capture = new WarningCapture();
        rig.Step();

        // Done twice, so that the single warning below proves the repeat is kept quiet.
        misuse(rig.Animator);
        misuse(rig.Animator);
        rig.Step();

        Assert.Contains(name, Assert.Single(capture.Warnings));
        Assert.Equal(("Idle", 0), (rig.Animator.CurrentStateName, rig.Animator.GetInteger("stage")));
    }

    [Fact]
    public void An_animator_without_controller_idles_and_warns_once_when_used()
    {
        using var host = new HeadlessHost();
        using var capture = new WarningCapture();
        var animator = new GameObject("bare").AddComponent<Animator>();

        host.Step(3);
        // Two different uses, yet one warning covers both, and it carries the name of the game
        // object so that the bare one can be found.
        animator.SetInteger("stage", 1);
        animator.Play("Idle");

        Assert.Null(animator.CurrentStateName);
        Assert.Contains("bare", Assert.Single(capture.Warnings));
    }
}
