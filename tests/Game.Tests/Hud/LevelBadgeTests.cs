/*
 * Compares the badges, which are interface boxes, with the world positions of the units they
 * belong to. A frame is run after the board is set or a unit levels up, so that the boxes follow
 * before their screen rectangles are read. The other tests cover the layer of the badge canvas,
 * when the badges are hidden, and their size in windows of different scale.
 */
using MergeArena.Engine;

namespace MergeArena.Game.Tests.Hud;

/// <summary>The units' level numbers: interface badges over the heads, under every popup.</summary>
public sealed class LevelBadgeTests : HudFixture
{
    private static UiRect BadgeRect(Monster m) => m.levelText!.Box!.ScreenRect;

    [Fact]
    public void Each_unit_shows_its_level_on_a_badge_over_its_head_nearer_badges_drawn_last()
    {
        // Rows 0, 2 and 5 go from nearest to farthest, and the order check below relies on this
        // sequence. Levels count from zero, so the badges read 1, 7 and 4.
        var units = Board((MonsterType.Melee, 0, 0, 0, false), (MonsterType.Ranged, 6, 0, 2, false), (MonsterType.Melee, 3, 1, 5, true));
        Host.Step();

        var camera = Camera.Main!;
        foreach (var m in units)
        {
            var badge = m.levelText!;
            Assert.Equal((m.Level + 1).ToString(), badge.Label!.Text);
            Assert.True(Shown(badge.Label));
            // The badge's own transform is a point in the world; its box must be centred within a
            // pixel of that point's projection.
            var head = camera.WorldToScreenPoint(badge.Transform.Position);
            var rect = BadgeRect(m);
            Assert.True(Math.Abs(rect.Center.X - head.X) < 1 && Math.Abs(rect.Center.Y - head.Y) < 1, $"badge at {rect.Center}, head at {head}");
            var feet = camera.WorldToScreenPoint(m.Transform.Position);
            // Screen Y grows downwards, so the badge's lower edge must have a smaller Y than the
            // feet.
            Assert.True(rect.Y + rect.Height < feet.Y, "the badge floats above the unit");
        }
        // the nearest unit (row 0) is drawn over the one behind it, the farthest first
        var order = units.Select(m => m.levelText!.Box!.Transform.SiblingIndex).ToList();
        // A higher sibling index is drawn later and therefore on top.
        Assert.True(order[0] > order[1] && order[1] > order[2], string.Join(",", order));

        // a merge shows the new number at once, and a taller unit's badge rises with it
        float before = units[0].levelText!.Transform.Position.Y;
        units[0].LevelUp();
        Host.Step();
        Assert.Equal("2", units[0].levelText!.Label!.Text);
        Assert.True(units[0].levelText!.Transform.Position.Y > before);
    }

    [Fact]
    public void Badges_lie_under_the_hud_and_every_popup_and_hide_while_a_popup_is_open_or_the_fight_runs()
    {
        StartGame();
        var unit = Units(enemies: false)[0];
        var layer = CanvasOf(unit.levelText!.Label!).SortOrder;
        // The badge canvas is left out of its own comparison; an equal sort order on another
        // canvas would fail.
        Assert.All(Canvas.EnabledCanvases.Where(c => c.Name != "LevelBadges"), c => Assert.True(c.SortOrder > layer, $"{c.Name} is under the badges"));

        SettingPopup.I!.ShowPopup();
        Host.Step();
        Assert.False(Shown(unit.levelText.Label));
        SettingPopup.I.HidePopup();
        // Leaves time for the closing slide to finish before the badge is expected back.
        Host.RunSeconds(1f);
        Assert.True(Shown(unit.levelText.Label));

        Press(Ui.startFightBtn!);
        Assert.False(Shown(unit.levelText.Label));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    public void A_badge_is_sized_by_the_interface_scale(int width, int height)
    {
        using var host = new HeadlessHost(width, height);
        Game.Content.GameScene.Build();
        host.Step();
        var rect = BadgeRect(Monster.All.First(m => !m.IsEnemy));
        // A badge is 58 interface units high, so at a scale of 0.5 it would take 29 pixels.
        Assert.Equal(UiScreen.Scale * 58, rect.Height, 2);
    }
}
