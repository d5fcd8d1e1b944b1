using System.Numerics;
using MergeArena.Engine;
using static MergeArena.Game.UI.Hud.HudWidgets;

namespace MergeArena.Game.UI.Hud;

/// <summary>Builds the save-problem banner on a canvas above every popup, in the gap between the board and the shop bar.</summary>
public static class SaveProblemBannerBuilder
{
    public const int SORT_ORDER = 100;

    /// <summary>Height of the banner's lower edge: just over the shop buttons and their key hints, below the board's front edge.</summary>
    private const float BOTTOM = 314f;

    public static SaveProblemBanner Build()
    {
        var canvas = Canvas.Create("SaveProblemBanner", SORT_ORDER);
        var banner = canvas.GameObject.AddComponent<SaveProblemBanner>();
        var panel = Box(canvas.Rect, "Banner", new Vector2(0.5f, 0), new Vector2(0, BOTTOM), new Vector2(1060, 64), new Vector2(0.5f, 0));
        banner.plate = Flat(panel, banner.problemColor, ImageShape.RoundedRectangle, 20);
        banner.plate.RaycastTarget = false; // a notice, never in the way of a press
        banner.panel = panel.GameObject;
        banner.maxTextWidth = 1020;
        banner.label = Label(Fill(panel, "Text", 10), "", banner.fontSize);
        panel.GameObject.SetActive(false);
        return banner;
    }
}
