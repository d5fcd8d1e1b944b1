using System.Numerics;
using MergeArena.Engine;
using static MergeArena.Game.UI.Hud.HudWidgets;

namespace MergeArena.Game.UI.Hud;

/// <summary>Builds the flying coins over everything but the settings: a ring of coins at rest around the middle of the screen, each with a waypoint further out.</summary>
public static class CoinFlyBuilder
{
    public const int SORT_ORDER = 25;
    private const int COINS = 10;
    private const float COIN_SIZE = 90, REST_RADIUS = 90, WAYPOINT_RADIUS = 330;

    /// <summary>The effect, flying into <paramref name="counter"/>.</summary>
    public static EarnCoinFx Build(Transform? counter)
    {
        var canvas = Canvas.Create("EarnCoinFx", SORT_ORDER);
        var fx = canvas.GameObject.AddComponent<EarnCoinFx>();
        fx.target = counter;
        fx.coinImages = new Transform[COINS];
        fx.arrPoint = new Transform[COINS];
        var rng = new Random(7); // the same scatter every start
        var centre = new Vector2(0.5f);
        for (int i = 0; i < COINS; i++)
        {
            float angle = i * MathF.Tau / COINS + rng.NextSingle() * 0.4f;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            float reach = WAYPOINT_RADIUS * (0.75f + 0.5f * rng.NextSingle());
            fx.arrPoint[i] = Box(canvas.Rect, "Waypoint" + i, centre, direction * reach + new Vector2(0, 200), new Vector2(1)).Transform;
            var coin = Icon(canvas.Rect, "Coin" + i, ImageShape.Coin, centre, direction * REST_RADIUS + new Vector2(0, 200), COIN_SIZE);
            coin.GameObject.SetActive(false);
            fx.coinImages[i] = coin.Transform;
        }
        return fx;
    }
}
