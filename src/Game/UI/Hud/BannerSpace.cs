using System.Numerics;
using MergeArena.Engine;
using MergeArena.Services.Ads;

namespace MergeArena.Game.UI.Hud;

/// <summary>Keeps a bottom control clear of the banner: it rises by the banner's height while one is shown.</summary>
public class BannerSpace : Component
{
    private RectTransform? rect;
    private float restingY;

    protected override void LateUpdate()
    {
        if (rect == null)
        {
            rect = GetComponent<RectTransform>();
            if (rect == null) return;
            restingY = rect.AnchoredPosition.Y;
        }
        float y = restingY + (AdMediation.IsBannerShown ? AdSettings.BannerHeight : 0);
        if (rect.AnchoredPosition.Y != y) rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
    }
}
