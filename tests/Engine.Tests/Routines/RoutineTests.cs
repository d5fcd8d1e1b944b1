/*
 * Pins down in which frame a routine resumes, for the different things it can yield, and what ends
 * it early. The tests drive a HeadlessHost frame by frame, and Owner.Mark writes entries such as
 * "f0@2", so a log comparison checks both order and frame number. Starting a routine runs its body
 * at once up to the first yield; the host's steps do the rest. That first run is why expected
 * counts are often one higher than the number of frames stepped.
 */
using System.Collections;

namespace MergeArena.Engine.Tests.Routines;

public sealed class RoutineTests
{
    /// <summary>Owner of the routines under test; records the frame of every resume.</summary>
    private sealed class Owner : Component
    {
        public readonly List<string> Log = new();
        public void Mark(string what) => Log.Add($"{what}@{Time.FrameCount}");
    }

    /// <summary>
    /// The host has to exist before the owner, whose GameObject joins its scene. Ownership of the
    /// host passes to the caller, which disposes it through "using var _ = host".
    /// </summary>
    private static (HeadlessHost host, Owner owner) Start()
    {
        var host = new HeadlessHost();
        var owner = new GameObject("owner").AddComponent<Owner>();
        return (host, owner);
    }

    /// <summary>
    /// Yields count times and marks count + 1 times: Frames(o, 3) logs f0, f1 and f2 in successive
    /// frames, then "end" in the one after.
    /// </summary>
    private static IEnumerator Frames(Owner o, int count)
    {
        for (int i = 0; i < count; i++)
        {
            o.Mark("f" + i);
            yield return null;
        }
        o.Mark("end");
    }

    [Fact]
    public void Runs_at_once_to_its_first_yield_then_once_per_frame()
    {
        var (host, o) = Start();
        using var _ = host;
        // Two frames go by first so that the expected numbers differ from zero: f0 carries frame 2
        // because it is logged inside StartRoutine, before the next step.
        host.Step(2);
        var r = o.StartRoutine(Frames(o, 3));
        Assert.Equal(new[] { "f0@2" }, o.Log);

        host.Step(3);
        Assert.Equal(new[] { "f0@2", "f1@3", "f2@4", "end@5" }, o.Log);
        Assert.False(r.IsRunning);
        Assert.Equal(0, host.Scene.Routines.Count);
    }

    [Fact]
    public void A_routine_started_during_the_frame_does_not_resume_in_that_frame()
    {
        var (host, o) = Start();
        using var _ = host;
        var starter = o.GameObject.AddComponent<Probe>();
        // Updates reaches 2 in the second step, the same frame in which the 0.02 s delta triggers
        // the fixed update. Both routines therefore start in frame 2, and neither may log its
        // second entry before frame 3.
        starter.OnUpdateAction = () =>
        {
            if (starter.Updates == 2) o.StartRoutine(Frames(o, 2));
        };
        // started from a fixed update too, which runs before the frame's routines
        var fixedStarter = new GameObject("fixed").AddComponent<FixedStarter>();
        fixedStarter.Target = o;

        host.Step(1, 0); // everything starts
        host.Step(1, 0.02f);
        Assert.Equal(new[] { "fixed@2", "f0@2" }, o.Log);
        host.Step(1, 0.001f);
        Assert.Equal(new[] { "fixed@2", "f0@2", "fixed-resumed@3", "f1@3" }, o.Log);
    }

    private sealed class FixedStarter : Component
    {
        public Owner? Target;
        private bool done;
        protected internal override void FixedUpdate()
        {
            // Fixed updates recur, so the flag keeps the body from being started a second time.
            if (done) return;
            done = true;
            Target!.StartRoutine(Body());
        }
        private IEnumerator Body()
        {
            Target!.Mark("fixed");
            yield return null;
            Target.Mark("fixed-resumed");
        }
    }

    private static IEnumerator WaitThenMark(Owner o, object wait)
    {
        yield return wait;
        o.Mark("done");
    }

    [Fact]
    public void WaitForSeconds_counts_game_time_and_freezes_with_the_clock()
    {
        var (host, o) = Start();
        using var _ = host;
        o.StartRoutine(WaitThenMark(o, new WaitForSeconds(0.5f)));
        // 0.45 s of the 0.5 s wait pass, the frozen second adds nothing, and the last 0.1 s brings
        // game time to about 0.55 s.
        host.RunSeconds(0.45f);
        Time.Scale = 0;
        host.RunSeconds(1f);
        Assert.Empty(o.Log);
        Time.Scale = 1;
        host.RunSeconds(0.1f);
        Assert.Single(o.Log);
    }

    /// <summary>A wait, and a destruction on a timer, last as many frames late in a long session as at its start.</summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(130f)]
    [InlineData(600f)]
    [InlineData(3000f)]
    public void A_wait_lasts_the_same_frames_however_long_the_game_has_been_running(float startAt)
    {
        var (host, o) = Start();
        using var _ = host;
        // Running the clock up first exposes rounding: near 3000 s neighbouring float values lie
        // about 0.00024 s apart, enough to push an end time computed in float into another frame.
        host.RunSeconds(startAt);
        int start = Time.FrameCount;
        var doomed = new GameObject("doomed");
        EngineObject.Destroy(doomed, 0.5f);
        o.StartRoutine(WaitThenMark(o, new WaitForSeconds(0.5f)));

        // The condition needs both the routine and the timed destruction to be done; the 2 s limit
        // ends the run if one of them never finishes.
        host.RunUntil(() => o.Log.Count > 0 && doomed.IsDestroyed, 2f);

        // 30 frames of 1/60 s reach 0.5 s (a frame's float length is a hair over 1/60 s)
        Assert.Equal(new[] { $"done@{start + 30}" }, o.Log);
        Assert.True(doomed.IsDestroyed);
    }

    [Fact]
    public void WaitForRealSeconds_ignores_the_time_scale()
    {
        var (host, o) = Start();
        using var _ = host;
        Time.Scale = 0;
        o.StartRoutine(WaitThenMark(o, new WaitForRealSeconds(0.5f)));
        host.RunSeconds(0.45f);
        Assert.Empty(o.Log);
        host.RunSeconds(0.1f);
        Assert.Single(o.Log);
    }

    [Fact]
    public void WaitForFixedStep_resumes_in_the_next_fixed_step_and_not_in_frames_without_one()
    {
        var (host, o) = Start();
        using var _ = host;
        o.StartRoutine(WaitThenMark(o, WaitForFixedStep.Instance));
        host.Step(3, 0.005f); // 0.015 s: no step yet
        Assert.Empty(o.Log);
        // The fourth frame brings the total to 0.02 s, the length of one fixed step, so the
        // routine resumes in frame 4.
        host.Step(1, 0.005f);
        Assert.Equal(new[] { "done@4" }, o.Log);
    }

    [Fact]
    public void A_routine_can_run_a_fixed_step_loop_once_per_step()
    {
        var (host, o) = Start();
        using var _ = host;
        int steps = 0;
        IEnumerator Body() { while (true) { steps++; yield return WaitForFixedStep.Instance; } }
        o.StartRoutine(Body());
        host.Step(1, 0.1f); // five steps due in one frame
        // The 1 is the pass made inside StartRoutine; the five fixed steps of 0.02 s in the 0.1 s
        // frame add one each.
        Assert.Equal(1 + 5, steps);
    }

    [Fact]
    public void WaitUntil_resumes_in_the_first_frame_the_condition_holds()
    {
        var (host, o) = Start();
        using var _ = host;
        bool open = false;
        o.StartRoutine(WaitThenMark(o, new WaitUntil(() => open)));
        host.Step(3);
        Assert.Empty(o.Log);
        // The condition is changed between frames, after three have found it false, so frame 4 is
        // the first that can see it true.
        open = true;
        host.Step();
        Assert.Equal(new[] { "done@4" }, o.Log);
    }

    [Fact]
    public void A_nested_iterator_runs_inside_and_the_parent_goes_on_at_once_when_it_ends()
    {
        var (host, o) = Start();
        using var _ = host;
        IEnumerator Outer()
        {
            o.Mark("outer");
            yield return Frames(o, 1);
            o.Mark("outer-after");
            yield return null;
            o.Mark("outer-end");
        }
        o.StartRoutine(Outer());
        host.Step(2);
        // The nested iterator costs no extra frame: "end" and "outer-after" share frame 1. Compare
        // waiting on a separately started routine, where the parent goes on one frame later.
        Assert.Equal(new[] { "outer@0", "f0@0", "end@1", "outer-after@1", "outer-end@2" }, o.Log);
    }

    [Fact]
    public void Waiting_on_another_routine_resumes_after_it_ends()
    {
        var (host, o) = Start();
        using var _ = host;
        IEnumerator Outer()
        {
            yield return o.StartRoutine(Frames(o, 2));
            o.Mark("outer");
        }
        o.StartRoutine(Outer());
        host.Step(4);
        // The inner routine is one of its own here. It ends in frame 2, and the outer one, which
        // waits on its handle, goes on in frame 3.
        Assert.Equal(new[] { "f0@0", "f1@1", "end@2", "outer@3" }, o.Log);
    }

    private static IEnumerator Forever(Owner o)
    {
        while (true)
        {
            o.Mark("tick");
            yield return null;
        }
    }

    public static TheoryData<string> Stoppers => new() { "handle", "all", "destroy-object", "destroy-component", "deactivate", "deactivate-parent" };

    [Theory]
    [MemberData(nameof(Stoppers))]
    public void A_stopped_routine_never_resumes(string how)
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        var o = new GameObject("owner", parent.Transform).AddComponent<Owner>();
        var r = o.StartRoutine(Forever(o));
        host.Step(2);

        switch (how)
        {
            case "handle": o.StopRoutine(r); break;
            case "all": o.StopAllRoutines(); break;
            case "destroy-object": EngineObject.Destroy(o.GameObject); break;
            case "destroy-component": EngineObject.Destroy(o); break;
            case "deactivate": o.GameObject.SetActive(false); break;
            case "deactivate-parent": parent.SetActive(false); break;
        }
        host.Step(3);
        // Switching the objects back on must not revive the routine: deactivation ends it for good
        // rather than pausing it. Both are set active because the two cases switch off different
        // ones.
        if (how.StartsWith("deactivate")) { o.GameObject.SetActive(true); parent.SetActive(true); host.Step(2); }

        // One tick comes from the start and two from the steps before the stop; a fourth would
        // mean the routine had resumed.
        Assert.Equal(3, o.Log.Count);
        Assert.False(r.IsRunning);
        Assert.Equal(0, host.Scene.Routines.Count);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_or_destroying_owner()
    {
        var (host, o) = Start();
        using var _ = host;
        // No frame passes between Destroy and StartRoutine, so the owner is only marked for
        // destruction. The returned handle is already not running, and the body does not even
        // reach its first mark.
        EngineObject.Destroy(o.GameObject);
        var r = o.StartRoutine(Forever(o));
        Assert.False(r.IsRunning);
        Assert.Empty(o.Log);
    }

    [Fact]
    public void A_routine_that_throws_is_stopped_and_the_error_goes_to_the_handler()
    {
        // With rethrowing off, the exception reaches the scene's ErrorHandler instead of leaving
        // Step, so the frames after it can be checked.
        using var host = new HeadlessHost(rethrowErrors: false);
        var errors = new List<Exception>();
        host.Scene.ErrorHandler = errors.Add;
        var o = new GameObject("owner").AddComponent<Owner>();
        int resumes = 0;
        IEnumerator Bad()
        {
            yield return null;
            resumes++;
            throw new InvalidOperationException("boom");
        }
        var r = o.StartRoutine(Bad());
        // A second routine on the same owner shows that the failure stays with the one that threw:
        // its 4 marks are one at the start and one in each of the 3 frames.
        var other = o.StartRoutine(Forever(o));
        host.Step(3);

        Assert.Equal("boom", Assert.Single(errors).Message);
        Assert.Equal(1, resumes);
        Assert.False(r.IsRunning);
        Assert.True(other.IsRunning);
        Assert.Equal(4, o.Log.Count);
    }
}
