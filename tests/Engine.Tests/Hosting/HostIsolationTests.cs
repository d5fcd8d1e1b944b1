/*
 * Checks that what looks like static state (Time, Input, Scene.Current, Log, Preferences, Device,
 * SoundManager) belongs to the host or context the calling flow is in. Two tests build a host
 * inside each of two tasks, hold both at a barrier so their stepping overlaps, then compare what
 * each run gathered with what it alone should have seen. The other two stay on one thread: they
 * check what is current after a host is disposed, and that nested contexts give way to the one
 * around them.
 */
using System.Numerics;

namespace MergeArena.Engine.Tests.Hosting;

/// <summary>Each host has its own scene, clock, input and services, and each runs in an app (a context) of its own: hosts on different threads keep apart.</summary>
public sealed class HostIsolationTests
{
    private sealed class Probe : Component
    {
        /// <summary>
        /// One entry per Update, with own telling whether the current scene was the probe's scene
        /// at that moment. A leak from the other thread shows as a wrong number, pointer or false
        /// in the very frame it happened.
        /// </summary>
        public readonly List<(int frame, float elapsed, Vector2 pointer, bool own)> Seen = new();
        protected internal override void Update() => Seen.Add((Time.FrameCount, Time.Elapsed, Input.PointerPosition, Scene.Current == GameObject.Scene));
    }

    [Fact]
    public async Task Hosts_stepping_on_two_threads_at_once_each_see_only_their_own_clock_input_and_scene()
    {
        // Neither run passes until both have signalled, so both hosts exist before the first step
        // of either. Without it a short run could end before the other began, and the test would
        // prove nothing.
        using var start = new Barrier(2);
        List<(int, float, Vector2, bool)> Run(int frames, float frameSeconds, Vector2 pointer)
        {
            // Made inside the task, so the host becomes current in that task's own flow and is
            // disposed there as well.
            using var host = new HeadlessHost();
            var probe = new GameObject("probe").AddComponent<Probe>();
            host.MovePointer(pointer);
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
        // 200 frames of 0.05 s make 10 s and 300 of 0.01 s make 3 s. The float sums drift a
        // little, so three decimals are compared.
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
        // Moved away from the default of 1 so that a scale carried over into the second host would
        // show below.
        Time.Scale = 0.5f;
        first.Step(10);
        first.Dispose();

        Assert.Null(Scene.Current);
        Assert.Equal(0, Time.FrameCount);
        // The scene object can still be reached after the dispose, but the service set on it above
        // is gone.
        Assert.Null(first.Scene.Services.Get<object>());

        using var second = new HeadlessHost();
        Assert.Same(second.Scene, Scene.Current);
        Assert.Equal((0, 1f), (Time.FrameCount, Time.Scale));
        Assert.Null(second.Scene.Services.Get<object>());
    }

    [Fact]
    public async Task Two_runs_on_two_threads_keep_their_preferences_logs_sounds_and_devices_apart()
    {
        string root = Directory.CreateTempSubdirectory("mergearena-isolation-").FullName;
        using var start = new Barrier(2);
        (RecordingAudio heard, string device) Run(string name)
        {
            // Each run gets its own subfolder, named like its key, clip and device, so a value
            // that strays names the run it came from.
            using var host = new HeadlessHost(dataFolder: Path.Combine(root, name));
            var audio = new RecordingAudio();
            Log.ConsoleEnabled = false;
            Device.IdentifierOverride = name;
            SoundManager.AddClip(name, new AudioSamples(new float[10], 22050));
            SoundManager.UseBackend(audio);
            start.SignalAndWait();
            for (int i = 1; i <= 100; i++)
            {
                Preferences.SetInt("count", i);
                Preferences.SetString("owner", name);
                Log.Info(name + " " + i);
                SoundManager.PlaySound(new AudioClip(name));
                host.Step();
            }
            // Read before the using closes the host, while this run's override still holds.
            return (audio, Device.UniqueIdentifier);
        }

        try
        {
            // WhenAll returns results in the order of the tasks, which lets the Zip below pair
            // "left" with the first. Both hosts are closed by then, so the files are read after
            // the last write.
            var runs = await Task.WhenAll(Task.Run(() => Run("left")), Task.Run(() => Run("right")));

            foreach (var (name, (heard, device)) in new[] { "left", "right" }.Zip(runs))
            {
                string folder = Path.Combine(root, name);
                Assert.Equal(name, device);
                Assert.Equal(Enumerable.Repeat(name, 100), heard.Sounds.Select(s => s.Clip));
                string preferences = File.ReadAllText(Path.Combine(folder, Preferences.FILE_NAME));
                Assert.Contains($"\"owner\": \"{name}\"", preferences);
                Assert.Contains("\"count\": 100", preferences);
                var lines = File.ReadAllLines(Path.Combine(folder, Log.FILE_NAME));
                // Exactly one line per Log.Info: a line lost, or one that landed in the other
                // run's file, breaks the count in one of the two folders.
                Assert.Equal(100, lines.Length);
                Assert.All(lines, line => Assert.Contains(" INFO " + name + " ", line));
            }
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void A_closed_host_leaves_its_flow_in_the_run_it_was_made_in()
    {
        using var app = new HostContext();
        using var running = app.Enter();

        // Given a context, the host runs in that one instead of making its own, and closing it
        // must leave the flow in app with no scene.
        using (var host = new HeadlessHost(context: app))
            Assert.Same(app, HostContext.Current);
        Assert.Same(app, HostContext.Current);
        Assert.Null(Scene.Current);

        // Without a context the host brings another one, current only until its dispose puts app
        // back.
        using (new HeadlessHost())
            Assert.NotSame(app, HostContext.Current);
        Assert.Same(app, HostContext.Current);
    }
}
