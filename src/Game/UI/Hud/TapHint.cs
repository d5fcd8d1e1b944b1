using System.Numerics;
using MergeArena.Engine;

namespace MergeArena.Game.UI.Hud;

/// <summary>
/// The tapping hand: it comes from one side and presses its spot once a second while a ring
/// spreads from the fingertip. The hint's own position is the spot; the hand's pivot is its fingertip.
/// </summary>
public sealed class TapHint : Component
{
    public const float PERIOD = 1f;
    private const float PRESS_DEPTH = 26f, PRESS_SCALE = 0.88f, RING_FROM = 0.3f, RING_TO = 1.5f;

    public Transform? hand;
    public Image? handImage;
    public Image? ring;
    private float pointing = -1; // the finger's direction across the screen: −1 left, +1 right

    /// <summary>Turns the hand to point left (from the spot's right) or right (from its left).</summary>
    public void PointFromSide(bool pointingLeft)
    {
        pointing = pointingLeft ? -1 : 1;
        if (handImage == null) return;
        handImage.Shape = pointingLeft ? ImageShape.HandPointingLeft : ImageShape.HandPointingRight;
        handImage.Rect.Pivot = new Vector2(pointingLeft ? 0 : 1, 0.5f); // the fingertip, at the hand's pivot
        handImage.Rect.AnchoredPosition = Vector2.Zero;
    }

    protected override void Update()
    {
        float phase = Time.RealElapsed % PERIOD / PERIOD;
        // in quickly onto the spot, a short hold, back out slowly
        float press = phase < 0.25f ? phase / 0.25f : phase < 0.4f ? 1f : 1f - (phase - 0.4f) / 0.6f;
        if (hand != null)
        {
            hand.LocalPosition = new Vector3(-pointing * PRESS_DEPTH * (1 - press), 0, 0);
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
