using System.Numerics;
using MergeArena.Engine;
using MergeArena.Services;

namespace MergeArena.Game.UI.Hud;

/// <summary>Keeps a bottom bar clear of the banner: it sits on top of the banner while one is shown.</summary>
public class BannerSpace : Component
{
    private RectTransform? rect;

    protected override void LateUpdate()
    {
        rect ??= GetComponent<RectTransform>();
        if (rect == null) return;
        float lift = AdMediation.IsBannerShown ? AdSettings.BannerHeight : 0;
        if (rect.AnchoredPosition.Y != lift) rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, lift);
    }
}
