/*
 * Checks when timed events of an animation state fire and who hears them. Tests declare states on
 * an AnimationRig, spawn an Animator and step frames. The rig records events as name@frame and
 * state updates as state and time. The frame in which a spawned animator first updates shows time
 * zero, so time starts to advance in frame 2.
 */
namespace MergeArena.Engine.Tests.Animation;

public sealed class AnimatorEventTests
{
    private sealed class Receiver : Component, IAnimationEventReceiver
    {
        public readonly List<string> Received = new();
        public void OnAnimationEvent(string eventName) => Received.Add(eventName);
    }

    /// <summary>
    /// Events are added out of time order on purpose. With 0.3125 s frames, frame 5 stands at 1.25:
    /// it crosses the end of the cycle, so "c" at 1 fires before "a" at 0 of the next cycle.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 17, "a@1 b@4 c@9 a@9 b@12 c@17 a@17")]
    [InlineData(0.25f, 9, "a@1 b@3 c@5 a@5 b@7 c@9 a@9")]
    [InlineData(0.3125f, 6, "a@1 b@2 c@5 a@5 b@6")]
    public void A_looping_state_fires_each_event_once_per_cycle_in_time_order(float frameSeconds, int frames, string expected)
    {
        using var rig = new AnimationRig();
        rig.State("Idle", 1).AddEvent(1, "c").AddEvent(0.3f, "b").AddEvent(0, "a");
        rig.Spawn();

        rig.Host.Step(frames, frameSeconds);

        Assert.Equal(expected, string.Join(' ', rig.Events));
    }

    /// <summary>
    /// One 0.25 s frame over a 0.0625 s cycle passes 4 cycles, and at speed 10 it passes 40. The
    /// cap limits the firings of each event, while CompletedCycles still counts all 40.
    /// </summary>
    [Theory]
    [InlineData(1f, 4, 4)]
    [InlineData(10f, Animator.MaxEventRepeatsPerFrame, 40)]
    public void A_frame_longer_than_the_cycle_fires_an_event_once_per_cycle_passed_up_to_a_cap(float speed, int firings, int cycles)
    {
        using var rig = new AnimationRig();
        rig.State("Spin", 0.0625f).AddEvent(0.5f, "tick").AddEvent(0, "start");
        var animator = rig.Spawn();
        rig.Step();
        rig.Events.Clear();

        animator.Speed = speed;
        rig.Host.Step(1, 0.25f);

        Assert.Equal(firings, rig.Events.Count(e => e == "tick@2"));
        Assert.Equal(firings, rig.Events.Count(e => e == "start@2"));
        Assert.Equal((cycles, 0f), (animator.CompletedCycles, animator.NormalizedTime));
    }

    [Fact]
    public void Events_reach_the_receivers_on_the_animators_object_found_at_start_or_on_refresh()
    {
        using var rig = new AnimationRig();
        rig.State("Idle", 0.25f).AddEvent(0, "hit");
        var animator = rig.Spawn();
        var early = animator.GameObject.AddComponent<Receiver>();
        var child = new GameObject("child", animator.Transform).AddComponent<Receiver>();

        rig.Step();
        var late = animator.GameObject.AddComponent<Receiver>();
        // Half a cycle per frame: "hit" fires in frames 1 and 3, then in frame 5 after the
        // refresh.
        rig.Step(2);
        Assert.Equal((2, 0), (early.Received.Count, late.Received.Count));

        animator.RefreshEventReceivers();
        rig.Step(2);

        Assert.Equal(["hit", "hit", "hit"], early.Received);
        Assert.Equal(["hit"], late.Received);
        Assert.Empty(child.Received);
        Assert.Equal(3, rig.Events.Count);
    }

    [Fact]
    public void A_handler_that_switches_state_stops_the_rest_of_the_old_states_frame()
    {
        using var rig = new AnimationRig();
        rig.State("Attack", 1).AddEvent(0.25f, "hit").AddEvent(0.3f, "late");
        rig.State("Idle", 1);
        var animator = rig.Spawn();
        animator.EventFired += e =>
        {
            if (e == "hit") animator.Play("Idle");
        };
        rig.Step();

        // This frame crosses both 0.25 and 0.3, so "late" would fire too if the switch did not cut
        // the old state short.
        rig.Host.Step(1, 0.3125f);

        Assert.Equal(["hit@2"], rig.Events);
        Assert.Equal([("Attack", 0f), ("Idle", 0f)], rig.Updates);
        Assert.Equal(0f, animator.NormalizedTime);
    }
}
