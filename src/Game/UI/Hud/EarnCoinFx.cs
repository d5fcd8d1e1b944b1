using System.Numerics;
using MergeArena.Engine;

namespace MergeArena.Game.UI.Hud;

/// <summary>Coins flying to the counter: each coin image goes from its resting spot to its own waypoint, then into the counter, and vanishes.</summary>
public class EarnCoinFx : Component
{
    public const float ANIM_TIME = 0.5f;

    public Transform? target;
    public Transform[] arrPoint = Array.Empty<Transform>();
    public Transform[] coinImages = Array.Empty<Transform>();
    private Vector3[]? arrStartPos;
    private Tween?[] tweens = Array.Empty<Tween?>();

    /// <summary>Starts the flight of every coin, restarting coins still in the air from their resting spots.</summary>
    public void Play()
    {
        if (arrStartPos == null)
        {
            arrStartPos = Array.ConvertAll(coinImages, c => c.Position);
            tweens = new Tween?[coinImages.Length];
        }
        for (int i = 0; i < coinImages.Length; i++)
        {
            if (tweens[i] is { IsActive: true } flying) flying.Kill(true);
            var coin = coinImages[i];
            coin.GameObject.SetActive(true);
            coin.Position = arrStartPos[i];
            var sequence = Tweening.Sequence();
            sequence.Append(coin.MoveTo(arrPoint[i].Position, ANIM_TIME));
            if (target != null) sequence.Append(coin.MoveTo(target.Position, ANIM_TIME));
            sequence.OnComplete(() => coin.GameObject.SetActive(false)).SetTarget(coin.GameObject);
            tweens[i] = sequence;
        }
    }
}
