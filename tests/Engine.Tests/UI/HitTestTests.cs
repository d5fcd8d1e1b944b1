/*
 * Checks which interface elements lie under a screen point and in what order they are reported.
 * Tests stack panels over the middle of the window, query UiHitTest directly without stepping a
 * frame, change one property and query again. Changes to order, activity or targeting must
 * therefore take effect at once. Points are in window pixels with y growing downwards, while panel
 * sizes are in canvas units.
 */
using System.Numerics;

namespace MergeArena.Engine.Tests.UI;

public sealed class HitTestTests
{
    /// <summary>
    /// The centre of the fixture's default window of 540 x 960 pixels.
    /// </summary>
    private static readonly Vector2 middle = new(270, 480);

    [Fact]
    public void Elements_are_hit_topmost_first_by_canvas_order_then_sibling_order()
    {
        using var ui = new UiFixture();
        // All the panels cover the middle, so only their order decides the result. A child comes
        // before its own parent, because it is drawn over it.
        var back = ui.Panel(ui.Canvas.Rect, new Vector2(0.5f), Vector2.Zero, new Vector2(600, 600), "Back");
        var child = ui.Panel(back.Rect, new Vector2(0.5f), Vector2.Zero, new Vector2(200, 200), "Child");
        var front = ui.Panel(ui.Canvas.Rect, new Vector2(0.5f), Vector2.Zero, new Vector2(400, 400), "Front");
        var popups = Canvas.Create("Popups", sortOrder: 10);
        var popup = ui.Panel(popups.Rect, new Vector2(0.5f), Vector2.Zero, new Vector2(100, 100), "Popup");

        Assert.Equal(new IUiHitTarget[] { popup, front, child, back }, Hits(middle));

        // Moving a panel among its siblings takes its children along, so both now come ahead of
        // Front.
        back.Transform.SetAsLastSibling();
        Assert.Equal(new IUiHitTarget[] { popup, child, back, front }, Hits(middle));

        popups.SortOrder = -1;
        Assert.Equal(new IUiHitTarget[] { child, back, front, popup }, Hits(middle));
    }

    [Fact]
    public void Inactive_objects_disabled_graphics_and_non_targets_are_not_hit()
    {
        using var ui = new UiFixture();
        var group = RectTransform.Create("Group", ui.Canvas.Rect);
        group.FillParent();
        var hidden = ui.Panel(group, new Vector2(0.5f), Vector2.Zero, new Vector2(300, 300), "Hidden");
        // The label comes after the group and covers the middle, so it would be listed first if
        // text were a raycast target by default.
        var label = Text(ui.Canvas.Rect);
        var see = ui.Panel(ui.Canvas.Rect, new Vector2(0.5f), Vector2.Zero, new Vector2(300, 300), "SeeThrough");
        see.RaycastTarget = false;

        Assert.Equal(new IUiHitTarget[] { hidden }, Hits(middle));
        Assert.False(label.RaycastTarget);

        group.GameObject.SetActive(false);
        Assert.False(UiHitTest.IsOverUi(middle));

        // Each cause is undone before the next is tried, so every check depends on a single
        // switch.
        group.GameObject.SetActive(true);
        hidden.Enabled = false;
        Assert.False(UiHitTest.IsOverUi(middle));

        hidden.Enabled = true;
        ui.Canvas.GameObject.SetActive(false);
        Assert.False(UiHitTest.IsOverUi(middle));
    }

    [Fact]
    public void Only_points_on_the_rectangle_are_over_the_interface()
    {
        using var ui = new UiFixture();
        // 200 x 100 units at the bottom left: 100 x 50 pixels at scale 0.5
        ui.Panel(ui.Canvas.Rect, Vector2.Zero, Vector2.Zero, new Vector2(200, 100));

        // The panel covers x from 0 to 100 and y from 910 to 960. The four points near it lie just
        // inside or just outside its right and top edges.
        Assert.True(UiHitTest.IsOverUi(new Vector2(1, 959)));
        Assert.True(UiHitTest.IsOverUi(new Vector2(99, 911)));
        Assert.False(UiHitTest.IsOverUi(new Vector2(101, 950)));
        Assert.False(UiHitTest.IsOverUi(new Vector2(50, 905)));
        Assert.False(UiHitTest.IsOverUi(middle));
    }

    [Fact]
    public void Plain_hit_areas_still_block_presses()
    {
        using var ui = new UiFixture();
        // This area belongs to no canvas; its rectangle is compared with the pointer position
        // directly, spanning 10 to 30 on both axes.
        var area = new GameObject("Area").AddComponent<UiHitArea>();
        area.Rect = new System.Drawing.RectangleF(10, 10, 20, 20);

        Assert.True(UiHitTest.IsOverUi(new Vector2(15, 15)));
        Assert.False(UiHitTest.IsOverUi(new Vector2(35, 15)));
    }

    private static UiText Text(RectTransform parent)
    {
        var r = UiFixture.Box(parent, new Vector2(0.5f), Vector2.Zero, new Vector2(1000, 1000), "Label");
        var text = r.GameObject.AddComponent<UiText>();
        text.Text = "over everything";
        return text;
    }

    private static List<IUiHitTarget> Hits(Vector2 point)
    {
        var hits = new List<IUiHitTarget>();
        UiHitTest.RaycastAll(point, hits);
        return hits;
    }
}
