/*
 * Checks how a HeadlessHost turns frames of different lengths into FixedUpdate calls. Start builds
 * a host with a StepCounter and runs one zero-length frame; each test then steps the host and
 * compares the number of recorded calls.
 */
namespace MergeArena.Engine.Tests.Hosting;

public sealed class FixedStepTests
{
    private sealed class StepCounter : Component
    {
        public readonly List<float> ElapsedAtStep = new();
        protected internal override void FixedUpdate() => ElapsedAtStep.Add(Time.Elapsed);
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it, which the tests do with a using on
    /// the deconstructed variable.
    /// </summary>
    private static (HeadlessHost host, StepCounter counter) Start()
    {
        var host = new HeadlessHost();
        var counter = new GameObject("counter").AddComponent<StepCounter>();
        host.Step(1, 0); // Start runs; no time passes
        return (host, counter);
    }

    [Fact]
    public void Sixty_frames_a_second_run_fifty_steps_a_second_at_most_one_per_frame()
    {
        var (host, counter) = Start();
        using var _ = host;
        var perFrame = new List<int>();
        for (int i = 0; i < 60; i++)
        {
            int before = counter.ElapsedAtStep.Count;
            host.Step();
            perFrame.Add(counter.ElapsedAtStep.Count - before);
        }

        // A frame of 1/60 s is shorter than a step of 1/50 s, so five steps spread over six
        // frames.
        Assert.All(perFrame, n => Assert.InRange(n, 0, 1));
        Assert.Equal(50, counter.ElapsedAtStep.Count);
        host.RunSeconds(9f); // and no drift over ten seconds
        Assert.Equal(500, counter.ElapsedAtStep.Count);
    }

    [Fact]
    public void Each_step_stands_for_a_fiftieth_of_a_second_of_game_time_at_any_scale()
    {
        var (host, counter) = Start();
        using var _ = host;
        Time.Scale = 0.5f;
        host.RunSeconds(2f); // one second of game time
        Assert.Equal(50, counter.ElapsedAtStep.Count);
    }

    [Fact]
    public void A_frozen_clock_runs_no_steps()
    {
        var (host, counter) = Start();
        using var _ = host;
        Time.Scale = 0;
        host.RunSeconds(1f);
        Assert.Empty(counter.ElapsedAtStep);
        Assert.Equal(0, Time.Elapsed);
        // Real time ignores the scale; the margin below 1 absorbs rounding in the sum of frames.
        Assert.True(Time.RealElapsed > 0.99f);
    }

    [Fact]
    public void A_stalled_frame_is_cut_to_the_maximum_delta_and_the_step_backlog_is_capped()
    {
        var (host, counter) = Start();
        using var _ = host;
        host.Step(1, 5f);

        Assert.Equal(Time.MaximumDelta, Time.Delta);
        Assert.Equal(Time.MaximumDelta, Time.RealDelta);
        Assert.Equal(GameHost.MaxFixedStepsPerFrame, counter.ElapsedAtStep.Count);

        // the dropped backlog does not spill into the next frames
        host.Step(1, Time.FixedDelta);
        // One frame of exactly FixedDelta adds one step; any backlog kept from the 5 s frame would
        // add more.
        Assert.Equal(GameHost.MaxFixedStepsPerFrame + 1, counter.ElapsedAtStep.Count);
    }
}
