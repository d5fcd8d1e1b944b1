using System.Numerics;
using MergeArena.Engine;

namespace MergeArena.Game.UI.Hud;

/// <summary>The tapping hand: it presses down on its spot once a second while a ring spreads from the fingertip.</summary>
public sealed class TapHint : Component
{
    public const float PERIOD = 1f;
    private const float PRESS_DEPTH = 26f, PRESS_SCALE = 0.88f, RING_FROM = 0.3f, RING_TO = 1.5f;

    public Transform? hand;
    public Image? ring;

    protected override void Update()
    {
        float phase = Time.RealElapsed % PERIOD / PERIOD;
        // down quickly, a short hold, back up slowly
        float press = phase < 0.25f ? phase / 0.25f : phase < 0.4f ? 1f : 1f - (phase - 0.4f) / 0.6f;
        if (hand != null)
        {
            hand.LocalPosition = new Vector3(0, -PRESS_DEPTH * press, 0);
            hand.LocalScale = new Vector3(1f - (1f - PRESS_SCALE) * press);
        }
        if (ring != null)
        {
            float spread = phase < 0.25f ? 0 : (phase - 0.25f) / 0.75f;
            ring.Transform.LocalScale = new Vector3(RING_FROM + (RING_TO - RING_FROM) * spread);
            ring.Color = ring.Color.WithAlpha(phase < 0.25f ? 0 : 0.8f * (1 - spread));
        }
    }
}
