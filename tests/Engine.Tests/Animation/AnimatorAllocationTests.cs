/*
 * Runs a two-state controller through a warm-up and then a measured stretch of frames, and
 * requires zero managed allocation in the second, while counters of events and state updates show
 * that the animator really played.
 */
namespace MergeArena.Engine.Tests.Animation;

public sealed class AnimatorAllocationTests
{
    private sealed class Counter : Component, IAnimationEventReceiver
    {
        public int Count;
        public void OnAnimationEvent(string eventName) => Count++;
    }

    [Fact]
    public void Playing_switching_and_firing_events_allocate_nothing_once_warm()
    {
        using var host = new HeadlessHost();
        var controller = new AnimatorController("units");
        controller.AddInt("stage").AddFloat("speed").AddBool("alive", true);
        controller.AddState("Idle", 0.25f).AddEvent(0, "breath").AddEvent(0.5f, "blink");
        controller.AddState("Attack", 0.25f, loop: false).AddEvent(0.5f, "hit");
        controller.AddTransition(AnimatorController.AnyState, "Attack", Condition.IntEquals("stage", 2), Condition.BoolIs("alive", true))
            .AddTransition(AnimatorController.AnyState, "Idle", Condition.IntNotEquals("stage", 2), Condition.FloatLess("speed", 1))
            .AddExitTransition("Attack", "Idle");
        int poses = 0;
        foreach (var state in controller.States) state.OnUpdate = (_, t) => poses++;
        var animator = new GameObject("unit").Attach(new Animator { Controller = controller });
        var counter = animator.GameObject.AddComponent<Counter>();

        void Play(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                // Twenty frames at 2, then twenty at 0, so each 40-frame cycle drives the
                // any-state conditions both ways.
                animator.SetInteger("stage", i % 40 < 20 ? 2 : 0);
                host.Step(1, 1f / 32);
            }
        }
        Play(200);
        // The count covers this thread only, so allocations on other threads do not disturb it;
        // the 200 warm-up frames have already gone through five full cycles.
        long before = GC.GetAllocatedBytesForCurrentThread();
        int eventsBefore = counter.Count;
        Play(400);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(counter.Count > eventsBefore && poses > 0);
    }
}
