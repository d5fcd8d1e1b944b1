/*
 * Checks that each unit's level badge is readable, in place and hidden at the right times. The
 * geometric tests compare screen rectangles: the badge's own box, the unit's model projected
 * through the main camera, and the point at the unit's feet. Screen Y grows downward, so a smaller
 * Y lies higher. A test first lays out units with Board or StartGame and steps the host where it
 * needs a fresh layout, because the rectangles are read from the live scene. The last test builds
 * a host of its own, since it measures the interface scale at a given screen size.
 */
using MergeArena.Engine;

namespace MergeArena.Game.Tests.Hud;

/// <summary>The units' level numbers: interface badges on the units' chests, under every popup.</summary>
public sealed class LevelBadgeTests : HudFixture
{
    private static UiRect BadgeRect(Monster m) => m.levelText!.Box!.ScreenRect;

    /// <summary>The screen rectangle the unit's model covers.</summary>
    private static UiRect ModelOnScreen(Monster m)
    {
        // The model's world bounds give eight corners. Each is projected and the smallest and
        // largest pixel coordinates are kept, so the result encloses the projected box and can be
        // somewhat larger than the visible mesh.
        var (min, max) = MeshBounds.Of(m.AC!.Transform)!.Value;
        var camera = Camera.Main!;
        // Starting lo at the largest float and hi at the smallest lets the first projected corner
        // replace both.
        var lo = new System.Numerics.Vector2(float.MaxValue);
        var hi = new System.Numerics.Vector2(float.MinValue);
        foreach (float x in new[] { min.X, max.X })
        foreach (float y in new[] { min.Y, max.Y })
        foreach (float z in new[] { min.Z, max.Z })
        {
            var p = camera.WorldToScreenPoint(new System.Numerics.Vector3(x, y, z));
            lo = System.Numerics.Vector2.Min(lo, new(p.X, p.Y));
            hi = System.Numerics.Vector2.Max(hi, new(p.X, p.Y));
        }
        return UiRect.FromCorners(lo, hi);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap. With a
    /// from X 0 to 10 and b starting at X 10, the test 10 &lt; 10 fails and the answer is false.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b)
        => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Fact]
    public void Each_unit_shows_its_level_on_a_badge_on_its_chest_nearer_badges_drawn_last()
    {
        // Each tuple is type, zero-based level, cell x, cell y and whether the unit is an enemy.
        // The three are listed from nearest to farthest, which the drawing order check below
        // relies on.
        var units = Board((MonsterType.Melee, 0, 0, 0, false), (MonsterType.Ranged, 6, 0, 2, false), (MonsterType.Melee, 3, 1, 5, true));
        Host.Step();

        var camera = Camera.Main!;
        foreach (var m in units)
        {
            var badge = m.levelText!;
            // Level counts from 0 but the player reads it from 1, so the unit stored at level 2
            // must show "3".
            Assert.Equal((m.Level + 1).ToString(), badge.Label!.Text);
            Assert.True(Shown(badge.Label));
            var head = camera.WorldToScreenPoint(badge.Transform.Position);
            var rect = BadgeRect(m);
            // The badge's world anchor, once projected, must fall within one pixel of the centre
            // of the drawn box on both axes.
            Assert.True(Math.Abs(rect.Center.X - head.X) < 1 && Math.Abs(rect.Center.Y - head.Y) < 1, $"badge at {rect.Center}, head at {head}");
            var feet = camera.WorldToScreenPoint(m.Transform.Position);
            Assert.True(rect.Y + rect.Height < feet.Y, "the badge sits above the unit's feet");
            Assert.True(rect.Y > ModelOnScreen(m).Y, "the badge sits below the top of the unit");
        }
        // the nearest unit (row 0) is drawn over the one behind it, the farthest first
        var order = units.Select(m => m.levelText!.Box!.Transform.SiblingIndex).ToList();
        // A higher sibling index is drawn later and so on top, hence the indices must fall
        // strictly from the nearest unit to the farthest.
        Assert.True(order[0] > order[1] && order[1] > order[2], string.Join(",", order));

        // a merge shows the new number at once, and a taller unit's badge rises with it
        float before = units[0].levelText!.Transform.Position.Y;
        units[0].LevelUp();
        Host.Step();
        Assert.Equal("2", units[0].levelText!.Label!.Text);
        // This Y is a world position, where up is positive, unlike the screen rectangles above.
        Assert.True(units[0].levelText!.Transform.Position.Y > before);
    }

    [Fact]
    public void Badges_lie_under_the_hud_and_every_popup_and_hide_while_a_popup_is_open_or_the_fight_runs()
    {
        StartGame();
        var unit = Units(enemies: false)[0];
        var layer = CanvasOf(unit.levelText!.Label!).SortOrder;
        // The sort order must be strictly greater, since a canvas with the same order as the
        // badges would not be sure to cover them.
        Assert.All(Canvas.EnabledCanvases.Where(c => c.Name != "LevelBadges"), c => Assert.True(c.SortOrder > layer, $"{c.Name} is under the badges"));

        SettingPopup.I!.ShowPopup();
        Host.Step();
        Assert.False(Shown(unit.levelText.Label));
        SettingPopup.I.HidePopup();
        // Hiding is checked after a single step, but the badge is given a second to return once
        // the popup closes.
        Host.RunSeconds(1f);
        Assert.True(Shown(unit.levelText.Label));

        Press(Ui.startFightBtn!);
        Assert.False(Shown(unit.levelText.Label));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1080, 1920)]
    public void On_a_full_board_at_high_levels_no_two_badges_overlap_and_each_lies_on_its_own_unit(int width, int height)
    {
        // The size is set before the board is laid out, so that the projection and the interface
        // scale both belong to it.
        ScreenSize = (width, height);
        // 15 against 15, both kinds mixed, levels 8 to 13 as the player reads them
        var units = new List<(MonsterType, int, int, int, bool)>();
        foreach (bool enemy in new[] { false, true })
        {
            var cells = enemy ? Cell.AllEnemyPos : Cell.AllMyPos;
            for (int i = 0; i < cells.Length; i++)
                units.Add((i % 2 == 0 ? MonsterType.Melee : MonsterType.Ranged, 7 + (i + (enemy ? 3 : 0)) % 6, cells[i].x, cells[i].y, enemy));
        }
        var board = Board(units.ToArray());
        Host.Step();

        var rects = board.Select(BadgeRect).ToList();
        Assert.All(board, m => Assert.True(Shown(m.levelText!.Label)));
        // Starting j at i + 1 compares each pair once, which makes 435 comparisons for 30 badges.
        for (int i = 0; i < rects.Count; i++)
        {
            var model = ModelOnScreen(board[i]);
            string what = $"{(board[i].IsEnemy ? "enemy" : "player's")} {board[i].Type} {board[i].Level + 1} on {board[i].XZCellPos}";
            Assert.True(model.Contains(rects[i].Center), $"{what}: badge {rects[i]} is off its unit {model}");
            // Left and right edges must stay inside the model. Vertically only the badge's centre
            // is held to it, by the check before this one.
            Assert.True(rects[i].X >= model.X && rects[i].X + rects[i].Width <= model.X + model.Width, $"{what}: badge {rects[i]} is wider than its unit {model}");
            for (int j = i + 1; j < rects.Count; j++)
                Assert.False(Overlap(rects[i], rects[j]), $"{what}: badge {rects[i]} overlaps {rects[j]} of {board[j].Type} {board[j].Level + 1} on {board[j].XZCellPos}");
        }

        // the fight shows no badge at all
        Press(Ui.startFightBtn!);
        Host.RunSeconds(1.5f);
        Assert.All(board, m => Assert.False(Shown(m.levelText!.Label)));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    public void A_badge_is_sized_by_the_interface_scale(int width, int height)
    {
        // A separate host on the fixture's context takes the size under test. The using
        // declaration disposes it when the test ends.
        using var host = new HeadlessHost(width, height, context: Context);
        Game.GameScene.Build();
        host.Step();
        var rect = BadgeRect(Monster.All.First(m => !m.IsEnemy));
        // The badge is 58 interface units high, compared in pixels to two decimal places.
        Assert.Equal(UiScreen.Scale * 58, rect.Height, 2);
    }
}
