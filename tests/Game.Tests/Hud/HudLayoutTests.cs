/*
 * Builds the scene at three window sizes, forces the optional controls to show and compares the
 * rectangles of all the listed controls in screen pixels. Rect fetches a control's rectangle and
 * Overlap compares two of them. The board is then checked through the camera: its nearest and
 * farthest rows must fall between the level bar and the shop buttons. Layout is read only after a
 * host step, once the changes have been applied.
 */
using MergeArena.Engine;
using MergeArena.Game.Tests.Foundation;

namespace MergeArena.Game.Tests.Hud;

/// <summary>The screen's layout at the two reference window sizes, with every button of both bars shown.</summary>
public sealed class HudLayoutTests : StorageTestBase
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    public void No_two_controls_overlap_and_the_board_stays_clear_between_the_bars(int width, int height)
    {
        using var host = new HeadlessHost(width, height, context: Context);
        GameScene.Build();
        host.Step();
        var ui = UIManager.I!;
        ui.ShowDailyRewardIcon(true);
        ui.ShowIdleRewardIcon(true);
        ui.showBossButton!.GameObject.SetActive(true);
        var rec = UserData.Load();
        // Rich enough that both shops offer their buy-max button, which is asserted below, and a
        // long number for the coin counter. The record must be saved before SetCoinAndButton
        // redraws from it.
        rec.coin = long.MaxValue / 8;
        rec.Save();
        ui.SetCoinAndButton();
        host.Step();

        var controls = new List<(string name, UiRect rect)>
        {
            ("coins", Rect(ui.coinContainer!)),
            ("level bar", Rect(ui.levelText!.Transform.Parent!)),
            ("settings", Rect(ui.topUI!.Transform.Find("SettingsButton")!)),
            ("daily", Rect(ui.dailyRewardGroup!.Transform)),
            ("idle", Rect(ui.idleRewardGroup!.Transform)),
            ("boss", Rect(ui.showBossButton.Transform)),
            ("video", Rect(ui.topUI.Transform.Find("RewardVideo")!)),
            ("fight", ui.startFightBtn!.Rect.ScreenRect),
        };
        foreach (var type in new[] { MonsterType.Melee, MonsterType.Ranged })
        {
            var g = ui.spawnGroupUIs[(int)type];
            Assert.True(g.buyMaxButton!.IsActiveAndEnabled);
            controls.Add((type + " shop", g.mainButton!.Rect.ScreenRect));
            controls.Add((type + " buy max", g.buyMaxButton.Rect.ScreenRect));
        }

        foreach (var (name, rect) in controls)
        {
            Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.X + rect.Width <= width && rect.Y + rect.Height <= height, name + " leaves the window");
            // A control is told from itself by name, so two entries with the same name would not
            // be compared with each other.
            foreach (var (other, otherRect) in controls)
                if (name != other) Assert.False(Overlap(rect, otherRect), $"{name} overlaps {other}");
        }

        // the player's nearest row and the enemy's farthest row are not under a bar
        var camera = Camera.Main!;
        // Screen Y grows downward, so the bar's bottom is its Y plus its height and the shop's top
        // is the smallest Y of its buttons.
        float barBottom = Rect(ui.levelText.Transform.Parent!).Y + Rect(ui.levelText.Transform.Parent!).Height;
        float shopTop = controls.Where(c => c.name.Contains("buy max")).Min(c => c.rect.Y);
        foreach (var cell in new[] { new Vector2Int(0, 0), new Vector2Int(0, 5) })
        {
            float y = camera.WorldToScreenPoint(Cell.ToRealPos(cell)).Y;
            Assert.InRange(y, barBottom, shopTop);
        }
    }

    private static UiRect Rect(Transform t) => t.GameObject.GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>
    /// The comparisons are strict, so controls that merely touch do not overlap: one spanning 0 to
    /// 10 and another starting at 10 pass.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b)
        => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
