/*
 * Checks the order and timing of component callbacks: waking, starting, updating, enabling,
 * pausing and destroying. Each test builds objects under a HeadlessHost, whose Step runs one
 * frame. Probes append "name.Callback" to a shared list, and the asserts compare that list in
 * order. Awake and OnEnable come as soon as an object is active, Start waits for the next frame,
 * and destruction waits for a frame's end.
 */
namespace MergeArena.Engine.Tests.Core;

public sealed class LifecycleTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the list starts empty. Tests
    /// clear it after their setup frames to compare just the callbacks that matter.
    /// </summary>
    private readonly List<string> log = new();

    [Fact]
    public void Adding_to_an_active_object_wakes_and_enables_at_once_then_starts_before_the_first_update_once()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("a");
        var p = go.AddProbe(log, "a");
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, log);

        host.Step(3);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.Update", "a.Update" }, log);

        // re-enabling does not start again
        p.Enabled = false;
        // Toggling adds OnDisable and OnEnable, but Start belongs to the first frame alone.
        p.Enabled = true;
        host.Step();
        Assert.Single(log, "a.Start");
    }

    [Fact]
    public void Awake_inside_a_template_build_waits_for_the_build_and_sees_the_builder_fields()
    {
        using var host = new HeadlessHost();
        var template = new Template("unit", parent =>
        {
            var root = new GameObject("unit", parent);
            var p = root.AddProbe(log, "root");
            var child = new GameObject("child", root.Transform);
            child.AddProbe(log, "child").Value = 3;
            Assert.Empty(log); // nothing wakes mid-build
            // Set after the component was added: Awake sees 7 only because it is put off until the
            // builder returns. Woken on being added, the probe would have read the field's
            // default.
            p.Value = 7;
            return root;
        });

        var obj = template.Instantiate();

        Assert.Equal(7, obj.GetComponent<Probe>()!.ValueSeenInAwake);
        Assert.Equal(3, obj.Transform.GetChild(0).GameObject.GetComponent<Probe>()!.ValueSeenInAwake);
        // Parents wake before children, and each component gets Awake and OnEnable together before
        // the next one has its turn.
        Assert.Equal(new[] { "root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable" }, log);
    }

    [Fact]
    public void A_component_of_an_inactive_object_wakes_only_when_the_object_is_activated()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child", parent.Transform);
        var p = child.AddProbe(log, "c");
        // Frames pass without even Awake, because the inactive parent makes the child inactive
        // too. Activation then wakes it at once, while Start still waits for a frame.
        host.Step(2);
        Assert.Empty(log);
        Assert.Equal(0, p.Updates);

        parent.SetActive(true);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable" }, log);
        host.Step();
        Assert.Equal(new[] { "c.Awake", "c.OnEnable", "c.Start", "c.Update" }, log);
    }

    [Fact]
    public void SetActive_of_a_parent_disables_and_enables_its_children_and_stops_their_updates()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        var grandchild = new GameObject("grandchild", child.Transform);
        var c = child.AddProbe(log, "c");
        var g = grandchild.AddProbe(log, "g");
        host.Step();
        log.Clear();

        parent.SetActive(false);
        // Both callbacks come during SetActive, before any frame, and parent before child.
        Assert.Equal(new[] { "c.OnDisable", "g.OnDisable" }, log);
        host.Step(2);
        Assert.Equal(1, c.Updates);
        Assert.False(g.IsActiveAndEnabled);

        log.Clear();
        parent.SetActive(true);
        Assert.Equal(new[] { "c.OnEnable", "g.OnEnable" }, log);
        host.Step();
        Assert.Equal(2, c.Updates);
        Assert.Equal(2, g.Updates);

        // a child switched off itself stays off when the parent comes back
        log.Clear();
        // The child's own switch is separate from its parent's. Turning the parent off adds no
        // second OnDisable, and turning it on again gives no OnEnable, as the child is still off
        // itself.
        child.SetActive(false);
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(new[] { "c.OnDisable", "g.OnDisable" }, log);
    }

    [Fact]
    public void Updates_run_in_creation_order_and_a_component_added_during_an_update_starts_next_frame()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a").AddProbe(log, "a");
        new GameObject("b").AddProbe(log, "b");
        Probe? late = null;
        a.OnUpdateAction = () => late ??= new GameObject("late").AddProbe(log, "late");
        // Created before the first frame, and so ahead of "late", which comes into being during
        // that frame's first update.
        new GameObject("c").AddProbe(log, "c");
        host.Step();
        log.Clear();

        host.Step();
        // Start of a new component precedes the updates of the whole frame, though its own update
        // comes last by creation order.
        Assert.Equal(new[] { "late.Start", "a.Update", "b.Update", "c.Update", "late.Update" }, log);
        Assert.Equal(1, late!.Updates);
    }

    [Fact]
    public void A_component_added_during_an_update_does_not_update_in_that_frame()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a").AddProbe(log, "a");
        Probe? late = null;
        // Gets Start of "a" out of the way, so that the second frame shows the effect of the added
        // component alone.
        host.Step();
        a.OnUpdateAction = () => late ??= new GameObject("late").AddProbe(log, "late");
        log.Clear();

        host.Step();
        // Waking happens inside the running update, but Start and Update are left to the next
        // frame.
        Assert.Equal(new[] { "a.Update", "late.Awake", "late.OnEnable" }, log);
        Assert.Equal(0, late!.Updates);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_runs_children_OnDestroy_first()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        parent.AddProbe(log, "p");
        child.AddProbe(log, "c");
        var killer = new GameObject("killer").AddComponent<Probe>();
        bool usableInFrame = false;
        killer.OnUpdateAction = () =>
        {
            if (parent.IsDestroying) return;
            EngineObject.Destroy(parent);
            // Within the frame the object is marked, along with its child, but nothing has been
            // taken apart: hierarchy and components can still be used by other updates.
            usableInFrame = !parent.IsDestroyed && parent.Transform.ChildCount == 1 && parent.GetComponent<Probe>() != null
                && parent.IsDestroying && child.IsDestroying;
        };
        host.Step();
        // Keeps just the teardown callbacks, as the frame also logged waking, starting and
        // updating.
        log.RemoveAll(s => !s.EndsWith("OnDestroy") && !s.EndsWith("OnDisable"));

        Assert.True(usableInFrame);
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        // The child is finished completely before its parent, and OnDisable precedes OnDestroy on
        // each.
        Assert.Equal(new[] { "c.OnDisable", "c.OnDestroy", "p.OnDisable", "p.OnDestroy" }, log);
        Assert.DoesNotContain(parent.Transform, host.Scene.Roots);
        Assert.False(EngineObject.IsAlive(parent));
    }

    [Fact]
    public void Destroying_one_component_keeps_its_object()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("a");
        var p = go.AddProbe(log, "a");
        host.Step();
        // Called between frames, it takes effect at the end of the next one; until then
        // GetComponent still finds the probe.
        EngineObject.Destroy(p);
        Assert.NotNull(go.GetComponent<Probe>());
        host.Step();
        Assert.True(p.IsDestroyed);
        Assert.Null(go.GetComponent<Probe>());
        Assert.False(go.IsDestroyed);
        Assert.Contains("a.OnDestroy", log);
    }

    [Fact]
    public void Timed_destroy_counts_game_time_and_waits_while_time_is_frozen()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("doomed");
        EngineObject.Destroy(go, 0.5f);

        // 0.4 s of game time leaves 0.1 s to go. The 2 s at scale zero add nothing, and the last
        // 0.15 s bring the total to 0.55, past the limit of 0.5.
        host.RunSeconds(0.4f);
        Assert.False(go.IsDestroying);

        Time.Scale = 0;
        host.RunSeconds(2f);
        Assert.False(go.IsDestroying);

        Time.Scale = 1;
        host.RunSeconds(0.15f);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Minimising_and_restoring_the_window_pauses_and_resumes_components_once_each()
    {
        using var host = new HeadlessHost();
        new GameObject("a").AddProbe(log, "a");
        var off = new GameObject("off");
        off.AddProbe(log, "off");
        // This probe has been woken and then disabled, so it must receive neither Pause nor
        // Resume.
        off.SetActive(false);
        host.Step();
        log.Clear();

        host.SetMinimized(true);
        // Several frames while minimised must still give a single Pause.
        host.Step(3);
        Assert.True(Application.IsPaused);
        host.SetMinimized(false);
        host.Step(2);

        Assert.Equal(new[] { "a.Pause", "a.Resume" }, log.Where(s => !s.EndsWith("Update")));
        Assert.False(Application.IsPaused);
    }

    [Fact]
    public void Errors_thrown_by_callbacks_reach_the_handler_and_the_frame_goes_on()
    {
        using var host = new HeadlessHost(rethrowErrors: false);
        var errors = new List<Exception>();
        host.Scene.ErrorHandler = errors.Add;
        // Created before "good", so its exception is thrown first in each frame and would keep the
        // other from updating if it ended the frame.
        var bad = new GameObject("bad").AddComponent<Probe>();
        bad.OnUpdateAction = () => throw new InvalidOperationException("boom");
        var good = new GameObject("good").AddComponent<Probe>();

        host.Step(2);

        // Two errors in two frames: a component whose callback threw is updated again in the next
        // frame.
        Assert.Equal(2, errors.Count);
        Assert.Equal(2, good.Updates);
    }
}
