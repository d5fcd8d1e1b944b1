/*
 * Checks that StartAhead runs Start before the first frame on components that are already active,
 * and leaves the rest to start with their first frame.
 */
namespace MergeArena.Engine.Tests.Hosting;

public sealed class StartAheadTests
{
    private sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// The invariant culture fixes the decimal point, and rounding to three places turns 1/60 s
        /// into 0.017.
        /// </summary>
        protected internal override void Start() => Calls.Add(FormattableString.Invariant($"start at {Time.Elapsed:0.###}"));
        protected internal override void Update() => Calls.Add("update");
    }

    [Fact]
    public void Components_started_ahead_of_the_first_frame_start_once_and_update_from_that_frame()
    {
        using var host = new HeadlessHost();
        var built = new GameObject("built").AddComponent<Recorder>();
        var idle = new GameObject("idle");
        idle.SetActive(false);
        // StartAhead must pass this one over, as its object is inactive.
        var waiting = idle.AddComponent<Recorder>();

        host.Host.StartAhead();
        Assert.Equal(["start at 0"], built.Calls);

        idle.SetActive(true); // enabled after the early start: it starts with the first frame as usual
        host.Step();
        Assert.Equal(["start at 0", "update"], built.Calls);
        Assert.Equal(["start at 0.017", "update"], waiting.Calls);
    }
}
