/*
 * Covers the life of a tween: how it moves a value, when it completes, and what kills it. Box is
 * the usual subject; it holds a number and counts its completions and kills, so a test can tell
 * one callback from two or none. Tests start a tween with a live HeadlessHost, advance it by
 * seconds and look at the value just before and just after the expected end. They leave margins of
 * about 0.05 s because time moves in whole frames. Easing curves are checked directly, without a
 * host.
 */
using System.Collections;
using System.Numerics;

namespace MergeArena.Engine.Tests.Tweens;

public sealed class TweenTests
{
    /// <summary>
    /// Linear easing is preset so that values midway can be worked out by hand; a test that needs
    /// another curve calls SetEase again. Killed also rises after a normal completion, because the
    /// finished tween is removed.
    /// </summary>
    private sealed class Box
    {
        public float Value;
        public int Completed;
        public int Killed;
        public ValueTween<float> Tween(float to, float duration)
        {
            var t = Tweening.To(() => Value, v => Value = v, to, duration);
            t.SetEase(Ease.Linear).OnComplete(() => Completed++).OnKill(() => Killed++);
            return t;
        }
    }

    [Theory]
    [InlineData(Ease.OutQuad, false)]
    [InlineData(Ease.InOutSine, false)]
    [InlineData(Ease.Linear, true)]
    public void Moves_and_scales_of_a_transform_run_as_getter_and_setter_tweens_of_the_same_values(Ease ease, bool speedBased)
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        // The parent's offset and scale make world and local positions differ: a world x of -4.25
        // is a local x of (-4.25 - 1) / 2 = -2.625. A tween that mixed the two up would drift from
        // its reference.
        parent.Transform.LocalPosition = new Vector3(1, 2, 3);
        parent.Transform.LocalScale = new Vector3(2);
        (Transform own, Transform reference) Pair(string name)
        {
            var a = new GameObject(name, parent.Transform).Transform;
            var b = new GameObject(name + " by value", parent.Transform).Transform;
            a.LocalPosition = b.LocalPosition = new Vector3(0.3f, -0.7f, 1.1f);
            return (a, b);
        }
        var (moved, movedByValue) = Pair("moved");
        var (movedLocally, movedLocallyByValue) = Pair("moved locally");
        var (scaled, scaledByValue) = Pair("scaled");
        float time = speedBased ? 3f : 0.7f; // a speed for speed-based tweens
        var to = new Vector3(-4.25f, 0.5f, 9.125f);
        // The tweens come in pairs, the transform's own one beside one built from a getter and a
        // setter, and both get the same ease and speed setting.
        foreach (var t in new[]
        {
            moved.MoveTo(to, time), Tweening.To(() => movedByValue.Position, v => movedByValue.Position = v, to, time),
            movedLocally.MoveLocalTo(to, time), Tweening.To(() => movedLocallyByValue.LocalPosition, v => movedLocallyByValue.LocalPosition = v, to, time),
            scaled.ScaleTo(to, time), Tweening.To(() => scaledByValue.LocalScale, v => scaledByValue.LocalScale = v, to, time),
        })
            t.SetEase(ease).SetSpeedBased(speedBased);

        // 240 frames of 1/60 s make 4 s, enough for the speed-based case too: the local move
        // covers about 9.3 units at speed 3 and takes about 3.1 s.
        for (int frame = 0; frame < 240; frame++)
        {
            host.Step();
            // The comparison has no tolerance, so both kinds of tween have to do the same
            // arithmetic in every frame and not merely agree at the end.
            Assert.Equal(movedByValue.Position, moved.Position);
            Assert.Equal(movedLocallyByValue.LocalPosition, movedLocally.LocalPosition);
            Assert.Equal(scaledByValue.LocalScale, scaled.LocalScale);
        }
        Assert.Equal(to, moved.Position);
    }

    /// <summary>
    /// Start plus difference is not enough to land on the target. From 1e7 to 0.1, the float
    /// difference rounds to -1e7 and the sum gives 0, so the last update has to write the target
    /// itself.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.7f)]
    [InlineData(0.3f, 0.1f)]
    [InlineData(-3.3f, 1234.567f)]
    [InlineData(1e7f, 0.1f)]
    public void A_value_tween_ends_exactly_on_its_target_and_completes_once(float from, float to)
    {
        foreach (var ease in new[] { Ease.Linear, Ease.OutQuad, Ease.InBack, Ease.OutBounce, Ease.InSine })
        {
            using var host = new HeadlessHost();
            var box = new Box { Value = from };
            var t = box.Tween(to, 0.5f).SetEase(ease);
            host.RunSeconds(0.25f);
            Assert.NotEqual(to, box.Value);
            host.RunSeconds(0.5f);

            Assert.Equal(to, box.Value);
            Assert.Equal(1, box.Completed);
            Assert.True(t.IsComplete);
            Assert.False(t.IsActive);
            // The extra half second shows that a finished tween is no longer updated and does not
            // call back again.
            host.RunSeconds(0.5f);
            Assert.Equal(1, box.Completed);
            Assert.Equal(1, box.Killed);
            Assert.Equal(0, host.Scene.Tweens.Count);
        }
    }

    [Fact]
    public void A_linear_tween_is_halfway_at_half_time()
    {
        using var host = new HeadlessHost();
        var box = new Box();
        box.Tween(10, 1f);
        host.RunSeconds(0.5f);
        Assert.InRange(box.Value, 4.8f, 5.2f);
    }

    /// <summary>
    /// The list comes from the enum itself, so a newly added ease is tested without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0), 1e-4f);
        Assert.Equal(1f, Easing.Evaluate(ease, 1), 1e-4f);
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void In_curves_mirror_their_out_curves_and_in_out_curves_are_symmetric(Ease ease)
    {
        string name = ease.ToString();
        foreach (float t in new[] { 0.1f, 0.25f, 0.4f, 0.5f, 0.7f, 0.9f })
        {
            // InOut has to be tested before In, as its names begin with "In" as well. Out curves
            // and Linear match neither branch; the Out curves are checked through their In
            // partners.
            if (name.StartsWith("InOut"))
                Assert.Equal(1 - Easing.Evaluate(ease, 1 - t), Easing.Evaluate(ease, t), 1e-3f);
            else if (name.StartsWith("In"))
            {
                // "InBack" becomes "OutBack", and Parse throws if there is no such partner.
                // Mirroring means in(t) = 1 - out(1 - t): for a quadratic curve at 0.25, 0.0625 =
                // 1 - 0.9375.
                var outEase = Enum.Parse<Ease>("Out" + name[2..]);
                Assert.Equal(1 - Easing.Evaluate(outEase, 1 - t), Easing.Evaluate(ease, t), 1e-3f);
            }
        }
    }

    [Fact]
    public void A_delay_holds_the_start_value_then_plays_the_full_duration()
    {
        using var host = new HeadlessHost();
        var box = new Box { Value = 2 };
        box.Tween(4, 1f).SetDelay(0.5f);
        host.RunSeconds(0.45f);
        Assert.Equal(2, box.Value);
        box.Value = 3; // the start value is read when the delay ends
        // 1.0 s have now passed, of which 0.5 s belong to the 1 s tween, so the value is halfway
        // from 3 to 4. The end is due at 1.5 s, between the two remaining runs.
        host.RunSeconds(0.55f); // halfway
        Assert.InRange(box.Value, 3.45f, 3.55f);
        host.RunSeconds(0.45f);
        Assert.Equal(0, box.Completed);
        host.RunSeconds(0.1f);
        Assert.Equal(4, box.Value);
        Assert.Equal(1, box.Completed);
    }

    [Theory]
    [InlineData(2, LoopType.Yoyo, 0f)]
    [InlineData(3, LoopType.Yoyo, 10f)]
    [InlineData(2, LoopType.Restart, 10f)]
    public void Loops_play_in_turn_and_end_where_the_last_loop_ends(int loops, LoopType type, float end)
    {
        using var host = new HeadlessHost();
        var box = new Box();
        var t = box.Tween(10, 0.5f).SetLoops(loops, type);
        Assert.Equal(0.5f * loops, t.TotalDuration);

        // A second yoyo loop runs from 10 back to 0 and a restarted one from 0 to 10, so both are
        // near 5 at this point.
        host.RunSeconds(0.75f); // halfway through the second loop
        Assert.InRange(box.Value, 4f, 6f);
        // Stops 0.05 s before the end whatever the loop count: 0.2 s more for two loops, 0.7 s for
        // three.
        host.RunSeconds(0.5f * loops - 0.75f - 0.05f);
        Assert.Equal(0, box.Completed);
        host.RunSeconds(0.1f);
        // An even number of yoyo loops finishes back at the start value, an odd number at the
        // target; a restarting tween finishes at the target.
        Assert.Equal(end, box.Value);
        Assert.Equal(1, box.Completed);
    }

    [Fact]
    public void An_endless_loop_never_completes_until_completed_by_hand()
    {
        using var host = new HeadlessHost();
        var box = new Box();
        var t = box.Tween(1, 0.3f).SetLoops(-1, LoopType.Yoyo);
        Assert.True(float.IsPositiveInfinity(t.TotalDuration));
        host.RunSeconds(10f);
        Assert.True(t.IsActive);
        Assert.Equal(0, box.Completed);

        t.Complete();
        Assert.Equal(1, box.Completed);
        Assert.False(t.IsActive);
        // Completing by hand has to land on an end of the range, not on the value in between;
        // either end is accepted.
        Assert.True(box.Value is 0 or 1);
    }

    [Fact]
    public void A_speed_based_tween_takes_distance_over_speed()
    {
        using var host = new HeadlessHost();
        var pos = new Vector3(1, 0, 0);
        int done = 0;
        var t = Tweening.To(() => pos, v => pos = v, new Vector3(1, 0, 10), 5f).SetSpeedBased().OnComplete(() => done++);
        // Distance 10 at speed 5 gives 2 s. The duration is read after one frame, whose 1/60 s
        // counts too: the runs below reach about 1.92 s and then 2.07 s.
        host.Step();
        Assert.Equal(2f, t.Duration, 1e-4f);
        host.RunSeconds(1.9f);
        Assert.Equal(0, done);
        host.RunSeconds(0.15f);
        Assert.Equal(1, done);
        Assert.Equal(new Vector3(1, 0, 10), pos);
    }

    [Fact]
    public void Kill_without_completion_leaves_the_value_and_kill_with_completion_jumps_to_the_end()
    {
        using var host = new HeadlessHost();
        var a = new Box();
        var b = new Box();
        var ta = a.Tween(10, 1f);
        var tb = b.Tween(10, 1f);
        host.RunSeconds(0.5f);
        float mid = a.Value;

        ta.Kill();
        tb.Kill(true);
        // The repeated call must have no effect; the counts of 1 for b's completion and kill
        // depend on that.
        tb.Kill(true);
        host.RunSeconds(1f);

        Assert.Equal(mid, a.Value);
        Assert.Equal(0, a.Completed);
        Assert.Equal(1, a.Killed);
        Assert.False(ta.IsActive);
        Assert.Equal(10, b.Value);
        Assert.Equal(1, b.Completed);
        Assert.Equal(1, b.Killed);
    }

    [Fact]
    public void Killing_by_target_stops_only_that_targets_tweens()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("target");
        var mine = new Box();
        var other = new Box();
        mine.Tween(1, 1f).SetTarget(go);
        other.Tween(1, 1f);
        // Kill returns how many tweens it ended. With complete set, the callback has already run
        // when it returns, so no frame is needed before the next check.
        Assert.Equal(1, Tweening.Kill(go, complete: true));
        Assert.Equal(1, mine.Completed);
        host.RunSeconds(1.1f);
        Assert.Equal(1, other.Completed);
    }

    [Fact]
    public void A_tween_dies_with_its_target_without_completing()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("mover");
        int completed = 0, killed = 0;
        var t = go.Transform.MoveTo(new Vector3(0, 0, 10), 1f).OnComplete(() => completed++).OnKill(() => killed++);
        host.RunSeconds(0.3f);
        EngineObject.Destroy(go);
        // Read straight after Destroy and before another frame, so a tween that still wrote to the
        // transform would show as a difference below.
        var z = go.Transform.Position.Z;
        host.RunSeconds(1f);

        Assert.False(t.IsActive);
        Assert.Equal(0, completed);
        Assert.Equal(1, killed);
        Assert.Equal(z, go.Transform.Position.Z);
        Assert.Equal(0, host.Scene.Tweens.Count);
    }

    [Fact]
    public void A_tween_on_real_time_plays_while_game_time_is_frozen()
    {
        using var host = new HeadlessHost();
        var real = new Box();
        var game = new Box();
        // True puts the tween on real time, so it finishes within 0.6 s while the other one, on
        // game time, stays at its start value.
        real.Tween(1, 0.5f).SetUpdate(true);
        game.Tween(1, 0.5f);
        Time.Scale = 0;
        host.RunSeconds(0.6f);
        Assert.Equal(1, real.Value);
        Assert.Equal(1, real.Completed);
        Assert.Equal(0, game.Value);
    }

    [Fact]
    public void A_long_tween_reaches_its_exact_end_even_past_double_precision()
    {
        using var host = new HeadlessHost();
        long coins = 0;
        // Above 2^53 a double holds only even whole numbers, so this odd target cannot come out of
        // an interpolation in double; it has to be written as the long it is.
        const long target = (1L << 53) + 7;
        long last = coins;
        bool monotonic = true;
        // The check runs on each update and the result is gathered in one flag, so a single step
        // backwards fails the test even if the end is right.
        Tweening.To(() => coins, v => coins = v, target, 1f).OnUpdate(() => { monotonic &= coins >= last; last = coins; });
        host.RunSeconds(1.05f);
        Assert.Equal(target, coins);
        Assert.True(monotonic);
    }

    [Fact]
    public void DelayedCall_runs_once_after_its_delay()
    {
        using var host = new HeadlessHost();
        int calls = 0;
        Tweening.DelayedCall(0.5f, () => calls++);
        host.RunSeconds(0.45f);
        Assert.Equal(0, calls);
        // Total time is now 1.45 s, nearly three times the delay, so a call that repeated would be
        // counted more than once.
        host.RunSeconds(1f);
        Assert.Equal(1, calls);
    }

    private sealed class Waiter : Component
    {
        public readonly List<string> Log = new();
        public IEnumerator WaitFor(Tween t, Box box)
        {
            // The tween itself is what the routine yields. The entry records its state at the
            // moment of resuming, which shows that the end value was written and the tween
            // complete before the routine went on.
            yield return t;
            Log.Add($"resumed complete={t.IsComplete} value={box.Value}");
        }
    }

    [Fact]
    public void A_routine_yielding_a_tween_resumes_after_it_completes()
    {
        using var host = new HeadlessHost();
        var w = new GameObject("w").AddComponent<Waiter>();
        var box = new Box();
        var t = box.Tween(5, 0.5f);
        w.StartRoutine(w.WaitFor(t, box));
        host.RunSeconds(0.45f);
        Assert.Empty(w.Log);
        host.RunSeconds(0.1f);
        Assert.Equal(new[] { "resumed complete=True value=5" }, w.Log);
    }
}
