/*
 * Checks how a sequence schedules its parts and how often their callbacks run, on a HeadlessHost
 * whose clock moves only when a test runs or steps it. A test builds the timeline first, then
 * advances time and compares recorded events, counters and tweened values. The second class covers
 * repetition, where callbacks must fire again in each loop while completion is reported once.
 */
namespace MergeArena.Engine.Tests.Tweens;

public sealed class SequenceTests
{
    private const float Frame = HeadlessHost.DefaultFrame;

    [Fact]
    public void Append_join_insert_interval_and_callback_fire_in_timeline_order()
    {
        using var host = new HeadlessHost();
        var events = new List<(string name, float at)>();
        void Mark(string name) => events.Add((name, Time.Elapsed));
        float a = 0, b = 0, c = 0, d = 0;
        Tween Make(string name, Func<float> get, Action<float> set, float duration)
            => Tweening.To(get, set, 1f, duration).SetEase(Ease.Linear).OnComplete(() => Mark(name));

        var seq = Tweening.Sequence();
        // Append and the interval move the end of the timeline, while Join and Insert place a part
        // without moving it. That is why D starts at 1.5 although C was added just before it.
        seq.Append(Make("A", () => a, v => a = v, 1f))           // 0 .. 1
           .Join(Make("B", () => b, v => b = v, 0.5f))            // 0 .. 0.5
           .AppendInterval(0.5f)                                  // 1 .. 1.5
           .AppendCallback(() => Mark("callback"))               // 1.5
           .Insert(0.25f, Make("C", () => c, v => c = v, 0.5f))   // 0.25 .. 0.75
           .Append(Make("D", () => d, v => d = v, 1f));           // 1.5 .. 2.5
        seq.OnComplete(() => Mark("sequence"));
        Assert.Equal(2.5f, seq.TotalDuration, 1e-5f);
        Assert.Equal(1, host.Scene.Tweens.Count); // the parts are driven by the sequence

        host.RunSeconds(0.2f);
        Assert.Equal(0, c); // not started yet
        Assert.InRange(a, 0.19f, 0.21f);
        Assert.InRange(b, 0.39f, 0.41f);
        host.RunSeconds(2.4f);

        Assert.Equal(new[] { "B", "C", "A", "callback", "D", "sequence" }, events.Select(e => e.name));
        var expected = new[] { 0.5f, 0.75f, 1f, 1.5f, 2.5f, 2.5f };
        // An event is noticed on the first frame at or after its due time, so it may be up to one
        // frame late but not early.
        for (int i = 0; i < expected.Length; i++)
            Assert.InRange(events[i].at, expected[i] - 1e-4f, expected[i] + Frame + 1e-4f);
        Assert.Equal(new[] { 1f, 1f, 1f, 1f }, new[] { a, b, c, d });
    }

    [Fact]
    public void Completing_a_sequence_by_hand_finishes_every_part_once()
    {
        using var host = new HeadlessHost();
        float a = 0, b = 0;
        int aDone = 0, calls = 0, seqDone = 0;
        var seq = Tweening.Sequence()
            .Append(Tweening.To(() => a, v => a = v, 3f, 1f).OnComplete(() => aDone++))
            .AppendCallback(() => calls++)
            .Append(Tweening.To(() => b, v => b = v, 4f, 1f));
        seq.OnComplete(() => seqDone++);
        // At 1.5 s the first tween and the callback are over and the second tween is halfway, so
        // the kill must finish only what remains.
        host.RunSeconds(1.5f);
        Assert.Equal(1, aDone);
        Assert.Equal(1, calls);

        seq.Kill(true);
        host.Step(3);
        Assert.Equal((3f, 4f), (a, b));
        Assert.Equal((1, 1, 1), (aDone, calls, seqDone));
    }
}

public sealed class SequenceLoopTests
{
    [Fact]
    public void A_looping_sequence_fires_its_callbacks_once_per_loop()
    {
        using var host = new HeadlessHost();
        int starts = 0, ends = 0, done = 0;
        var seq = Tweening.Sequence()
            .AppendCallback(() => starts++)
            .AppendInterval(0.3f)
            .AppendCallback(() => ends++);
        seq.SetLoops(3).OnComplete(() => done++);
        // Three loops of 0.3 s end at 0.9 s, inside the second that is run.
        host.RunSeconds(1f);
        Assert.Equal((3, 3, 1), (starts, ends, done));
    }
}
