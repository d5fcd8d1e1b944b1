/*
 * Checks how row and column layout groups position and size their children. The Group helper
 * builds a group with children in deliberately untidy places; a test then sets spacing, padding
 * and alignment and steps one frame, because arranging happens during the frame. Results are read
 * back through Left and Top, which turn screen pixels into canvas units relative to the group, so
 * the expected numbers don't depend on the window's scale.
 */
using System.Numerics;

namespace MergeArena.Engine.Tests.UI;

public sealed class LayoutGroupTests
{
    /// <summary>
    /// The inside is 600 - 10 - 10 = 580 wide and the children need 340, leaving 240 spare. The
    /// first child starts at 10, 130 or 250 for left, centre and right.
    /// </summary>
    [Theory]
    [InlineData(HorizontalAlignment.Left, 10f)]
    [InlineData(HorizontalAlignment.Center, 10f + (580 - 340) / 2f)]
    [InlineData(HorizontalAlignment.Right, 10f + 580 - 340)]
    public void A_row_lines_up_active_children_with_spacing_padding_and_alignment(HorizontalAlignment align, float firstLeft)
    {
        using var ui = new UiFixture();
        var (group, children) = Group<HorizontalLayoutGroup>(ui, new Vector2(600, 200), new Vector2(100, 50), new Vector2(80, 120), new Vector2(999, 999), new Vector2(120, 60));
        group.Spacing = 20;
        group.Padding = new UiPadding(10, 10, 30, 10);
        group.ChildAlignmentX = align;
        group.ChildAlignmentY = VerticalAlignment.Middle;
        // The 999-unit child is switched off and must take neither width nor a gap; otherwise the
        // row would overflow.
        children[2].GameObject.SetActive(false);

        ui.Host.Step();

        // 100 + 80 + 120 wide plus two gaps = 340 of 580 inside
        Assert.Equal(new[] { firstLeft, firstLeft + 120, firstLeft + 220 }, new[] { Left(group, children[0]), Left(group, children[1]), Left(group, children[3]) });
        // inside is 160 high below 30 of padding: a 50-high child sits 55 below that
        Assert.Equal(30 + 55, Top(group, children[0]), 3);
        // The group doesn't control child sizes here, so it may move children but not resize them.
        Assert.Equal(new Vector2(80, 120), children[1].Size);
    }

    [Fact]
    public void A_column_that_controls_its_children_shares_its_height_and_fills_its_width()
    {
        using var ui = new UiFixture();
        var (group, children) = Group<VerticalLayoutGroup>(ui, new Vector2(300, 400), new Vector2(50, 50), new Vector2(70, 10), new Vector2(10, 10));
        group.Spacing = 5;
        group.Padding = UiPadding.All(20);
        // With both switches on, the children's own sizes are ignored: the width becomes 300 - 2 *
        // 20 = 260, and the unequal heights become equal shares.
        group.ControlChildWidth = true;
        group.ControlChildHeight = true;

        ui.Host.Step();

        // 360 inside minus two gaps of 5 = 350, shared by three
        foreach (var c in children) Assert.Equal(new Vector2(260, 350 / 3f), c.Size);
        // The second child, for example, starts at 20 + 116.67 + 5 = 141.67 below the top.
        for (int i = 0; i < 3; i++) Assert.Equal(20 + i * (350 / 3f + 5), Top(group, children[i]), 3);
        Assert.All(children, c => Assert.Equal(20, Left(group, c), 3));
    }

    [Fact]
    public void Adding_a_child_re_arranges_the_group_on_the_next_frame()
    {
        using var ui = new UiFixture();
        var (group, children) = Group<HorizontalLayoutGroup>(ui, new Vector2(600, 100), new Vector2(100, 100));
        ui.Host.Step();
        // The group has already settled, so only the new child can trigger another arrangement.
        // Its given position would put its left edge at -25; the layout has to move it to 100,
        // right after the first child.
        var added = UiFixture.Box(group.Rect, new Vector2(0.5f), new Vector2(-300, 0), new Vector2(50, 100), "Added");

        ui.Host.Step();

        Assert.Equal(100, Left(group, added), 3);
        Assert.Equal(0, Left(group, children[0]), 3);
    }

    private static (T, RectTransform[]) Group<T>(UiFixture ui, Vector2 size, params Vector2[] childSizes) where T : LayoutGroup, new()
    {
        var rect = UiFixture.Box(ui.Canvas.Rect, new Vector2(0.5f), Vector2.Zero, size, "Group");
        var group = rect.GameObject.AddComponent<T>();
        // The growing offsets keep later children from starting in their final places, so a group
        // that arranges nothing fails.
        var children = childSizes.Select((s, i) => UiFixture.Box(rect, new Vector2(0.5f), new Vector2(i * 7, i * 3), s, "Child" + i)).ToArray();
        return (group, children);
    }

    /// <summary>Distance in reference units from the group's left edge to the child's.</summary>
    private static float Left(LayoutGroup group, RectTransform child)
        => (child.ScreenRect.X - group.Rect.ScreenRect.X) / UiScreen.Scale;

    /// <summary>Distance in reference units from the group's top edge down to the child's.</summary>
    private static float Top(LayoutGroup group, RectTransform child)
        => (child.ScreenRect.Y - group.Rect.ScreenRect.Y) / UiScreen.Scale;
}
