/*
 * Runs the built game scene in a headless window and checks what the camera shows. The first test
 * fills the outer columns, starts a fight and projects the board's corners and the health bars to
 * screen pixels. The second resizes the window and compares the camera's field of view with
 * FixWidthCamera.VerticalFovFor. Both read the global Camera.Main, so the host has to exist and
 * the scene be built and stepped before it is used.
 */
using System.Numerics;
using MergeArena.Engine;
using MergeArena.Game.Tests.Foundation;

namespace MergeArena.Game.Tests.Hud;

/// <summary>The fight view keeps the whole board and every health bar inside the window.</summary>
public sealed class FightViewTests : StorageTestBase
{
    [Theory]
    [InlineData(540, 960)]   // 9:16
    [InlineData(1080, 1920)] // 9:16, full size
    [InlineData(720, 960)]   // 3:4
    [InlineData(960, 960)]   // square
    [InlineData(1280, 720)]  // 16:9
    public void The_board_corners_and_the_outer_units_bars_stay_inside_the_window(int width, int height)
    {
        using var host = new HeadlessHost(width, height, context: Context);
        GameScene.Build();
        host.Step();
        // ToList takes a copy, because the loop removes from Monster.All while walking it.
        foreach (var m in Monster.All.ToList()) { Monster.All.Remove(m); EngineObject.Destroy(m.GameObject); }
        host.Step();
        var gm = GameManager.I!;
        // The outermost columns and the first and last rows hold the units most likely to stick
        // out. Rows from 3 up are spawned as enemies.
        foreach (int x in new[] { -2, 2 })
        foreach (int y in new[] { 0, 2, 3, 5 })
            gm.SpawnMonster(MonsterType.Melee, new Vector2Int(x, y), y == 5 ? 12 : 0, y >= 3); // the tallest at the back

        UIManager.I!.StartFight();
        host.RunSeconds(0.5f);
        var bars = Monster.All.Select(m => m.healthBar!).ToList();
        Assert.All(bars, b => Assert.True(b.GameObject.ActiveInHierarchy));
        host.RunSeconds(0.6f); // the camera has arrived; the units have barely left their cells

        var camera = Camera.Main!;
        var points = new List<Vector3>();
        foreach (float x in new[] { -2.8f, 2.8f })
        foreach (float z in new[] { -0.8f, 6.8f })
            points.Add(new Vector3(x, 0, z)); // the frame's outer corners
        foreach (var bar in bars)
        {
            var at = bar.Transform.Position;
            // Only the top corners are added, as the bar's upper edge is the part that can leave
            // the window first.
            points.Add(at + new Vector3(-bar.Width / 2, bar.Height / 2, 0));
            points.Add(at + new Vector3(bar.Width / 2, bar.Height / 2, 0));
        }
        foreach (var p in points)
        {
            // Z must be positive because a point behind the camera can still project to
            // coordinates within the window.
            var s = camera.WorldToScreenPoint(p);
            Assert.True(s.Z > 0 && s.X >= 0 && s.X <= width && s.Y >= 0 && s.Y <= height, $"{p} is drawn at {s} in a {width}x{height} window");
        }
    }

    [Fact]
    public void A_window_that_changes_shape_gets_the_camera_fitted_to_its_new_shape()
    {
        using var host = new HeadlessHost(540, 960, context: Context);
        GameScene.Build();
        host.Step();
        var camera = Camera.Main!;
        Assert.Equal(FixWidthCamera.VerticalFovFor(540f / 960), camera.FieldOfView, 3);

        // narrower: the board's width still fills it; wider than the designed shape: the designed view
        foreach (var (width, height) in new[] { (400, 960), (640, 900), (540, 960) })
        {
            host.Resize(width, height);
            host.Step();
            Assert.Equal(FixWidthCamera.VerticalFovFor((float)width / height), camera.FieldOfView, 3);
        }
        // Guards the loop above: if both shapes had the same angle, a camera that ignored resizing
        // could pass.
        Assert.NotEqual(FixWidthCamera.VerticalFovFor(400f / 960), FixWidthCamera.VerticalFovFor(640f / 900));
    }
}
