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

        var buttons = new List<Button>();
        Ui.bot!.GetComponentsInChildren(buttons);
        Assert.NotEmpty(buttons);
        AssertClearOf(Strip(height), buttons.Where(b => b.GameObject.ActiveInHierarchy));
        Assert.Equal(AdSettings.BannerHeight, Ui.bot.GetComponent<RectTransform>()!.AnchoredPosition.Y);

        AdsManager.DestroyBanner();
        Host.Step(2);
        Assert.Equal(0, Ui.bot.GetComponent<RectTransform>()!.AnchoredPosition.Y);
    }

    [Fact]
    public void The_fight_speed_switch_rises_above_the_banner_and_back()
    {
        StartAdsAt(2, seconds: 4);
        Ui.StartFight();
        Host.Step(2);
        var speed = Ui.fightSpeed!.button!;
        Assert.True(speed.GameObject.ActiveInHierarchy);
        AssertClearOf(Strip(960), [speed]);
        float raised = speed.Rect.AnchoredPosition.Y;

        AdsManager.DestroyBanner();
        Host.Step(2);
        Assert.Equal(raised - AdSettings.BannerHeight, speed.Rect.AnchoredPosition.Y, 0.01f);
    }

    /// <summary>The banner's strip on screen; it reaches the bottom of the window.</summary>
    private static UiRect Strip(int screenHeight)
    {
        var strip = Scene.Current!.FindObjectOfType<BannerStrip>()!.GameObject.GetComponentInChildren<Image>()!.Rect.ScreenRect;
        Assert.Equal(screenHeight, strip.Max.Y, 0.5f);
        return strip;
    }

    private static void AssertClearOf(UiRect strip, IEnumerable<Button> buttons)
    {
        foreach (var b in buttons)
            Assert.True(b.Rect.ScreenRect.Max.Y <= strip.Y + 0.5f, $"{b.Name} reaches {b.Rect.ScreenRect.Max.Y}, the banner starts at {strip.Y}");
    }
}
