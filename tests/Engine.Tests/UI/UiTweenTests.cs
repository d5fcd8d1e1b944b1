/*
 * Runs the tween helpers of interface elements on a headless host, where RunSeconds advances the
 * time by a chosen amount. Each test starts its tweens, steps the host past their end and compares
 * the final values exactly, so a tween has to land on its target and not merely near it.
 */
using System.Numerics;

namespace MergeArena.Engine.Tests.UI;

public sealed class UiTweenTests
{
    [Fact]
    public void A_fade_changes_only_the_alpha_and_ends_on_it()
    {
        using var ui = new UiFixture();
        var backdrop = ui.Panel(ui.Canvas.Rect, new Vector2(0.5f), Vector2.Zero, new Vector2(100, 100));
        backdrop.Color = new Color(0.1f, 0.2f, 0.3f, 0f);

        backdrop.FadeTo(0.9f, 0.3f).SetEase(Ease.Linear);
        // Half of the 0.3 s linear fade gives an alpha near 0.45; the range leaves room for whole
        // frames. The next 0.2 s bring the total to 0.35 s, past the end.
        ui.Host.RunSeconds(0.15f);
        Assert.InRange(backdrop.Color.a, 0.35f, 0.55f);
        ui.Host.RunSeconds(0.2f);

        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.9f), backdrop.Color);
    }

    [Fact]
    public void Size_move_colour_and_fill_tweens_reach_their_targets()
    {
        using var ui = new UiFixture();
        var bar = ui.Panel(ui.Canvas.Rect, new Vector2(0.5f), Vector2.Zero, new Vector2(100, 40));
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0;
        var label = UiFixture.Box(ui.Canvas.Rect, new Vector2(0.5f), new Vector2(0, -900), new Vector2(400, 60)).GameObject.AddComponent<UiText>();
        label.Color = Color.White.WithAlpha(0);

        bar.Rect.SizeTo(new Vector2(800, 40), 0.5f);
        bar.FillTo(1f, 0.5f);
        label.Rect.MoveAnchoredTo(new Vector2(0, -700), 1.2f).SetEase(Ease.OutQuad);
        label.ColorTo(Color.White, 0.3f);
        // Outlasts the longest tween, the 1.2 s move; the others end sooner and must hold their
        // targets.
        ui.Host.RunSeconds(1.3f);

        Assert.Equal(new Vector2(800, 40), bar.Rect.SizeDelta);
        Assert.Equal(1f, bar.FillAmount);
        Assert.Equal(new Vector2(0, -700), label.Rect.AnchoredPosition);
        Assert.Equal(Color.White, label.Color);
    }

    [Fact]
    public void A_tween_of_an_element_dies_with_its_object()
    {
        using var ui = new UiFixture();
        var image = ui.Panel(ui.Canvas.Rect, new Vector2(0.5f), Vector2.Zero, new Vector2(100, 100));
        bool completed = false;
        image.FadeTo(0, 1f).OnComplete(() => completed = true);

        ui.Host.RunSeconds(0.2f);
        EngineObject.Destroy(image.GameObject);
        // Runs to 1.2 s, beyond the fade's full second, so a surviving tween would have called its
        // completion callback by now.
        ui.Host.RunSeconds(1f);

        Assert.False(completed);
        Assert.Equal(0, ui.Host.Scene.Tweens.Count);
    }
}
