/*
 * Checks that Time can play back a list of recorded frame lengths in place of the real ones, and
 * then return to real, scaled time. Each test gets a host and a FrameLog from Start, steps the
 * host, and reads from the log what each Update saw. PlayBack takes the elapsed time of the first
 * recorded frame and the frame lengths; each Step then uses up PlayBackFramesPerDraw of them until
 * the list is spent or StopPlayBack is called.
 */
namespace MergeArena.Engine.Tests.Hosting;

public sealed class PlaybackTests
{
    private sealed class FrameLog : Component
    {
        public readonly List<(float Delta, float Elapsed, int Steps)> Frames = new();
        public readonly List<int> SpacePresses = new();
        /// <summary>
        /// Counts from the component's start and is never reset, so tests compare differences
        /// between frames and not the totals.
        /// </summary>
        private int steps;

        protected internal override void FixedUpdate() => steps++;

        protected internal override void Update()
        {
            Frames.Add((Time.Delta, Time.Elapsed, steps));
            // The frame was added just above, so Count - 1 is its own index.
            if (Input.GetKeyDown(Key.Space)) SpacePresses.Add(Frames.Count - 1);
        }
    }

    private static (HeadlessHost host, FrameLog log) Start()
    {
        var host = new HeadlessHost();
        var log = new GameObject("log").AddComponent<FrameLog>();
        // A frame of zero length gets the first Update over without moving game time; clearing the
        // list then makes index 0 the first frame of the test.
        host.Step(1, 0);
        log.Frames.Clear();
        return (host, log);
    }

    // irregular frames, as a window gives them
    private static readonly float[] windowFrames = [0.017f, 0.015f, 0.021f, 0.0166f, 0.03f, 0.012f, 0.0171f, 0.019f, 0.016f, 0.025f];

    [Fact]
    public void A_played_back_stretch_repeats_every_frame_and_fixed_step_whatever_the_real_frames_and_the_scale()
    {
        var (host, log) = Start();
        using var _ = host;
        host.RunSeconds(0.37f);
        // the recording starts mid-frame, as a fight does, between two fixed steps
        float firstElapsed = Time.Elapsed, progress = Time.FixedStepProgress;
        // The frame the recording starts in comes first, followed by the ten window frames: eleven
        // lengths in all.
        var deltas = new List<float> { Time.Delta };
        int first = log.Frames.Count;
        foreach (float f in windowFrames) host.Step(1, f);
        deltas.AddRange(windowFrames);
        // Fixed steps are counted from the frame just before the stretch (first - 1), so the
        // recording and the replay can be compared although their totals differ.
        var recorded = log.Frames.Skip(first).Select(f => (f.Delta, f.Elapsed, f.Steps - log.Frames[first - 1].Steps)).ToList();
        float beforePlayback = Time.Elapsed;

        Time.Scale = 3f; // ignored while playing back
        Time.PlayBack(firstElapsed, deltas);
        // Plays deltas[0] and lands on firstElapsed; the 0.05 s given here has no effect. That
        // frame only sets the start, so replayFirst is taken after it.
        host.Step(1, 0.05f);
        // Without the same progress towards the next fixed step, the steps would fall in other
        // frames than they did in the recording.
        Time.FixedStepProgress = progress; // the replay starts its fight here
        int replayFirst = log.Frames.Count;
        while (Time.IsPlayingBack) host.Step(1, 0.05f);
        var replayed = log.Frames.Skip(replayFirst).Select(f => (f.Delta, f.Elapsed, f.Steps - log.Frames[replayFirst - 1].Steps)).ToList();

        Assert.Equal(recorded, replayed);
        Assert.Equal((deltas[0], firstElapsed), (log.Frames[replayFirst - 1].Delta, log.Frames[replayFirst - 1].Elapsed));
        host.Step(1, 0.01f); // then real time again, scaled, from where game time stood before
        // The scale of 3 set before the playback counts again: 0.01 s x 3 = 0.03 s.
        Assert.Equal(0.03f, Time.Delta, 5);
        Assert.Equal(beforePlayback + deltas.Sum() + 0.03f, Time.Elapsed, 4);
    }

    [Fact]
    public void Two_frames_a_drawing_run_every_recorded_frame_and_hand_a_press_to_the_first_only()
    {
        var (host, log) = Start();
        using var _ = host;
        // Eight frames at two a drawing take four steps: one with the key down and three after it
        // is let go.
        var deltas = Enumerable.Repeat(1f / 60, 8).ToList();
        Time.PlayBack(Time.Elapsed, deltas);
        Time.PlayBackFramesPerDraw = 2;
        host.SetKey(Key.Space, true);
        host.Step();
        host.SetKey(Key.Space, false);
        host.Step(3);

        Assert.Equal(8, log.Frames.Count);
        Assert.Equal(new[] { 0 }, log.SpacePresses);
        Assert.False(Time.IsPlayingBack);
        host.Step();
        Assert.Equal(9, log.Frames.Count); // one frame a drawing once the recording is over
        Assert.Equal(1, Time.PlayBackFramesPerDraw);
    }

    [Fact]
    public void A_stopped_playback_hands_back_game_time_at_once_from_where_it_stood_plus_the_seconds_played()
    {
        var (host, _) = Start();
        using var __ = host;
        host.RunSeconds(1f);
        float before = Time.Elapsed;
        Time.PlayBack(100f, Enumerable.Repeat(0.02f, 50).ToList());
        host.Step(5);
        // The first played frame stands at 100 itself, so five frames reach 100 + 4 x 0.02 =
        // 100.08.
        Assert.Equal(100.08f, Time.Elapsed, 4);

        Time.StopPlayBack();
        Assert.False(Time.IsPlayingBack);
        // Game time, unlike the recorded clock, moves on by all five frames: 5 x 0.02 = 0.1 s.
        Assert.Equal(before + 0.1f, Time.Elapsed, 4);
        host.Step();
        Assert.Equal(before + 0.1f + HeadlessHost.DefaultFrame, Time.Elapsed, 4);
    }
}
