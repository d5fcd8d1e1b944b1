using System.Numerics;
using MergeArena.Engine;

namespace MergeArena.Services.Ads;

/// <summary>
/// The house banner: a strip across the very bottom of the window, <see cref="AdSettings.BannerHeight"/>
/// tall. Screens that have controls at the bottom move them up by that height while it shows.
/// </summary>
public sealed class BannerStrip : Component
{
    /// <summary>Above the in-game screen, below every popup.</summary>
    public const int SORT_ORDER = 10;

    internal static BannerStrip Create()
    {
        var canvas = Canvas.Create("Banner", SORT_ORDER);
        var strip = canvas.GameObject.AddComponent<BannerStrip>();
        var band = RectTransform.Create("Strip", canvas.Rect);
        band.SetAnchors(Vector2.Zero, new Vector2(1, 0));
        band.Pivot = new Vector2(0.5f, 0);
        band.SizeDelta = new Vector2(0, AdSettings.BannerHeight);
        band.AnchoredPosition = Vector2.Zero;
        HouseAdScreen.Paint(band, Color.FromHex("#F4F1E8"), ImageShape.Rectangle).RaycastTarget = true;
        HouseAdScreen.Write(band, AdSettings.BannerText, 44, Color.FromHex("#23212E"));
        return strip;
    }
}
