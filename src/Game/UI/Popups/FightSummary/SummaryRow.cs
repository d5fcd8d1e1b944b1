using MergeArena.Engine;
using MergeArena.Game.UI.Hud;

namespace MergeArena.Game.UI.Popups.FightSummary;

/// <summary>One unit's line of the fight summary: its portrait, a star if it was the best, and a bar for each of its four figures.</summary>
public sealed class SummaryRow
{
    public const int DEALT = 0, TAKEN = 1, KILLS = 2, ALIVE = 3, FIGURES = 4;

    public RectTransform? root;
    public Image? background;
    public UnitPortrait? portrait;
    public GameObject? star;
    public readonly Image?[] bars = new Image?[FIGURES];
    public readonly UiText?[] values = new UiText?[FIGURES];

    /// <summary>Sets one figure: its bar filled to <paramref name="share"/> of the largest, and its text.</summary>
    public void Set(int figure, float share, string text)
    {
        if (bars[figure] is { } bar) bar.FillAmount = Math.Clamp(share, 0, 1);
        if (values[figure] is { } value) value.Text = text;
    }
}
