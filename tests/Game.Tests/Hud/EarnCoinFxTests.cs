/*
 * Follows the flying coins by simulated time: out to their waypoints, into the coin counter, then
 * hidden. One test starts them through Ui.TweenCoin, the other calls Play directly and again in
 * mid-flight; both count the active coin objects to see how many are flying.
 */
using System.Numerics;
using MergeArena.Engine;

namespace MergeArena.Game.Tests.Hud;

public class EarnCoinFxTests : HudFixture
{
    private EarnCoinFx Fx => Ui.earnCoinFx ?? throw new InvalidOperationException("no flying coins");

    private int Flying => Fx.coinImages.Count(c => c.GameObject.ActiveSelf);

    [Fact]
    public void Every_coin_flies_to_its_waypoint_then_into_the_counter_and_vanishes()
    {
        StartGame();
        var start = Fx.coinImages.Select(c => c.Position).ToArray();
        var counter = Fx.target!.Position;
        Ui.TweenCoin(0, 100);
        Assert.Equal(Fx.coinImages.Length, Flying);
        Host.RunSeconds(0.5f);
        // Coin and waypoint are paired by index, so arrPoint needs an entry for each coin.
        for (int i = 0; i < Fx.coinImages.Length; i++)
            Assert.True(Vector3.Distance(Fx.arrPoint[i].Position, Fx.coinImages[i].Position) < 20, $"coin {i} is not at its waypoint");
        Host.RunSeconds(0.45f);
        Assert.All(Fx.coinImages, c => Assert.True(Vector3.Distance(counter, c.Position) < 60));
        Host.RunSeconds(0.1f);
        Assert.Equal(0, Flying);
    }

    [Fact]
    public void Playing_again_mid_flight_restarts_every_coin_from_its_first_resting_spot()
    {
        StartGame();
        var start = Fx.coinImages.Select(c => c.Position).ToArray();
        Fx.Play();
        Host.RunSeconds(0.7f);
        // A restart that took the current position as its start would begin 300 units off for this
        // coin.
        Fx.coinImages[0].Position += new Vector3(300, 0, 0); // moved about: the first resting spots still count
        Fx.Play();
        Assert.Equal(start, Fx.coinImages.Select(c => c.Position).ToArray());
        Assert.Equal(Fx.coinImages.Length, Flying);
        // A full flight's time after the second Play, so nothing left from the first may keep a
        // coin visible.
        Host.RunSeconds(1.05f);
        Assert.Equal(0, Flying);
    }
}
