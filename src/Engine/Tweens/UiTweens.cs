using System.Numerics;

namespace MergeArena.Engine;

/// <summary>Tweens of interface elements; each belongs to the element's object and dies with it.</summary>
public static class UiTweens
{
    /// <summary>Fades the element's alpha to <paramref name="alpha"/>, keeping its colour.</summary>
    public static Tween FadeTo(this Graphic g, float alpha, float duration)
        => Tweening.To(() => g.Color.a, a => g.Color = g.Color.WithAlpha(a), alpha, duration).SetTarget(g.GameObject);

    /// <summary>Changes the element's colour (alpha included) to <paramref name="to"/>.</summary>
    public static Tween ColorTo(this Graphic g, Color to, float duration)
        => Tweening.To(() => g.Color, c => g.Color = c, to, duration).SetTarget(g.GameObject);

    /// <summary>Changes the rectangle's size delta (its size, for point anchors) to <paramref name="to"/>.</summary>
    public static Tween SizeTo(this RectTransform r, Vector2 to, float duration)
        => Vector2Tween(() => r.SizeDelta, v => r.SizeDelta = v, to, duration).SetTarget(r.GameObject);

    /// <summary>Moves the rectangle's anchored position to <paramref name="to"/>.</summary>
    public static Tween MoveAnchoredTo(this RectTransform r, Vector2 to, float duration)
        => Vector2Tween(() => r.AnchoredPosition, v => r.AnchoredPosition = v, to, duration).SetTarget(r.GameObject);

    /// <summary>Changes the image's fill amount (loading bars, timers) to <paramref name="to"/>.</summary>
    public static Tween FillTo(this Image image, float to, float duration)
        => Tweening.To(() => image.FillAmount, f => image.FillAmount = f, to, duration).SetTarget(image.GameObject);

    private static Tween Vector2Tween(Func<Vector2> get, Action<Vector2> set, Vector2 to, float duration)
        => Tweening.To(() => new Vector3(get(), 0), v => set(new Vector2(v.X, v.Y)), new Vector3(to, 0), duration);
}
