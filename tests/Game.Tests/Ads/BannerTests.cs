/*
 * Checks that the bottom bar moves up by the banner's height while a banner shows and drops back
 * once it is destroyed. Both screen sizes share one shape, so they differ only in scale.
 */
using MergeArena.Engine;
using MergeArena.Services;

namespace MergeArena.Game.Tests.Ads;

public class BannerTests : AdsFixture
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void The_bottom_bar_sits_above_the_banner_so_no_control_is_covered(int width, int height)
    {
        ScreenSize = (width, height);
        StartAdsAt(2, seconds: 4);
        Assert.True(AdMediation.IsBannerShown);
        var strip = Scene.Current!.FindObjectOfType<BannerStrip>()!.GameObject.GetComponentInChildren<Image>()!.Rect.ScreenRect;
        // Screen y grows downwards, so the strip's largest y has to meet the bottom edge of the
        // screen.
        Assert.Equal(height, strip.Max.Y, 0.5f);

        var buttons = new List<Button>();
        Ui.bot!.GetComponentsInChildren(buttons);
        Assert.NotEmpty(buttons);
        // Hidden buttons cannot be covered, so only active ones are compared.
        foreach (var b in buttons.Where(b => b.GameObject.ActiveInHierarchy))
            Assert.True(b.Rect.ScreenRect.Max.Y <= strip.Y + 0.5f, $"{b.Name} reaches {b.Rect.ScreenRect.Max.Y}, the banner starts at {strip.Y}");
        Assert.Equal(AdSettings.BannerHeight, Ui.bot.GetComponent<RectTransform>()!.AnchoredPosition.Y);

        AdsManager.DestroyBanner();
        Host.Step(2);
        Assert.Equal(0, Ui.bot.GetComponent<RectTransform>()!.AnchoredPosition.Y);
    }
}
