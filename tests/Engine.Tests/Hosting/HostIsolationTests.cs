/*
 * Checks that the static Time, Input and Scene.Current answer for the running thread's own host,
 * and that no clock, scene or service outlives a closed one. Probe records what those statics show
 * in each Update; one test compares two hosts stepped in parallel, the other a closed host with
 * its successor.
 */
using System.Numerics;

namespace MergeArena.Engine.Tests.Hosting;

/// <summary>Each host has its own scene, clock, input and services; hosts on different threads keep apart.</summary>
public sealed class HostIsolationTests
{
    private sealed class Probe : Component
    {
        public readonly List<(int frame, float elapsed, Vector2 pointer, bool own)> Seen = new();
        protected internal override void Update() => Seen.Add((Time.FrameCount, Time.Elapsed, Input.PointerPosition, Scene.Current == GameObject.Scene));
    }

    [Fact]
    public async Task Hosts_stepping_on_two_threads_at_once_each_see_only_their_own_clock_input_and_scene()
    {
        using var start = new Barrier(2);
        List<(int, float, Vector2, bool)> Run(int frames, float frameSeconds, Vector2 pointer)
        {
            // The host is made inside the task so that it belongs to the thread that steps it.
            using var host = new HeadlessHost();
            var probe = new GameObject("probe").AddComponent<Probe>();
            host.MovePointer(pointer);
            // Both hosts exist before either steps, so their frames can overlap instead of running
            // one after the other.
            start.SignalAndWait();
            for (int i = 0; i < frames; i++) host.Step(1, frameSeconds);
            return probe.Seen;
        }

        var running = new[]
        {
            Task.Run(() => Run(200, 0.05f, new Vector2(10, 20))),
            Task.Run(() => Run(300, 0.01f, new Vector2(30, 40))),
        };
        var results = await Task.WhenAll(running);
        var (slow, fast) = (results[0], results[1]);

        Assert.Equal(Enumerable.Range(1, 200), slow.Select(s => s.Item1));
        Assert.Equal(Enumerable.Range(1, 300), fast.Select(s => s.Item1));
        // 200 frames of 0.05 s make 10 s and 300 of 0.01 s make 3 s; a shared clock would mix the
        // two.
        Assert.Equal(10f, slow[^1].Item2, 3);
        Assert.Equal(3f, fast[^1].Item2, 3);
        Assert.All(slow, s => Assert.Equal((new Vector2(10, 20), true), (s.Item3, s.Item4)));
        Assert.All(fast, s => Assert.Equal((new Vector2(30, 40), true), (s.Item3, s.Item4)));
    }

    [Fact]
    public void A_new_host_starts_with_a_fresh_clock_and_an_empty_registry_and_a_closed_one_leaves_none_running()
    {
        var first = new HeadlessHost();
        first.Scene.Services.Set(new object());
        // Moves the clock off its defaults, so the later checks for frame 0 and scale 1 prove a
        // reset.
        Time.Scale = 0.5f;
        first.Step(10);
        first.Dispose();

        Assert.Null(Scene.Current);
        Assert.Equal(0, Time.FrameCount);
        Assert.Null(first.Scene.Services.Get<object>());

        using var second = new HeadlessHost();
        Assert.Same(second.Scene, Scene.Current);
        Assert.Equal((0, 1f), (Time.FrameCount, Time.Scale));
        Assert.Null(second.Scene.Services.Get<object>());
    }
}
