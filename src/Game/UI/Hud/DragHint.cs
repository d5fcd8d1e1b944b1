using System.Numerics;
using MergeArena.Engine;
using MergeArena.Game.Core;

namespace MergeArena.Game.UI.Hud;

/// <summary>
/// The dragging hand: it picks up one of two equal units of the player's, carries it onto the
/// other, lets go and starts again, for as long as two such units stand on the board.
/// </summary>
public sealed class DragHint : Component
{
    public const float PERIOD = 2f;
    private const float LIFT = 0.2f, CARRY = 0.75f, FADE = 0.9f;

    public Transform? hand;
    public Graphic? handImage;

    protected override void Update()
    {
        if (hand == null || Camera.Main is not { } camera) return;
        var pair = EqualPair();
        hand.GameObject.SetActive(pair != null);
        if (pair is not var (from, to)) return;

        float phase = Time.RealElapsed % PERIOD / PERIOD;
        float carry = Math.Clamp((phase - LIFT) / (CARRY - LIFT), 0, 1);
        carry = carry * carry * (3 - 2 * carry); // eased in and out
        var a = OnScreen(camera, from);
        var b = OnScreen(camera, to);
        hand.Position = new Vector3(Vector2.Lerp(a, b, carry), 0);
        // pressed while carrying, and faded out at the end of each pass
        hand.LocalScale = new Vector3(phase > LIFT && phase < CARRY ? 0.88f : 1f);
        if (handImage != null) handImage.Color = handImage.Color.WithAlpha(phase < FADE ? 1f : 1f - (phase - FADE) / (1 - FADE));
    }

    // canvases put the origin at the bottom left; the camera's screen points start at the top left
    private static Vector2 OnScreen(Camera camera, Monster unit)
    {
        var p = camera.WorldToScreenPoint(unit.Transform.Position + new Vector3(0, 0.6f, 0));
        return new Vector2(p.X, Screen.Height - p.Y);
    }

    /// <summary>The first two living units of the player's of the same kind and level, in order of creation.</summary>
    private static (Monster from, Monster to)? EqualPair()
    {
        var all = Monster.All;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].IsEnemy || all[i].Hp <= 0) continue;
            for (int j = i + 1; j < all.Count; j++)
                if (!all[j].IsEnemy && all[j].Hp > 0 && all[j].Type == all[i].Type && all[j].Level == all[i].Level) return (all[i], all[j]);
        }
        return null;
    }
}
