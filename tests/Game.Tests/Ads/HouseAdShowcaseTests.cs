/*
 * Opens rewarded house ads one after another and checks that every headline comes with the picture
 * meant for it. The pictures are read from the live scene through Describe, which turns the drawn
 * portraits and icons into a line of text, and are then compared with a table built from
 * HouseAdShowcase.Ads.
 */
using MergeArena.Engine;
using MergeArena.Services;
using Showcase = MergeArena.Game.Services.HouseAdShowcase.Showcase;

namespace MergeArena.Game.Tests.Ads;

public class HouseAdShowcaseTests : AdsFixture
{
    [Fact]
    public void Each_house_ad_shows_the_picture_of_its_own_tip()
    {
        StartAdsAt(0);
        var seen = new Dictionary<string, string>();
        // the ads take turns; two rounds show each twice, whichever comes first
        for (int i = 0; i < 2 * HouseAdShowcase.Ads.Count; i++)
        {
            // A video has to be made available again before the next one can be shown.
            MakeVideoAvailable();
            Assert.True(Ads.ShowRewardedAd(() => { }, "Test"));
            var ad = AdOnScreen!;
            string headline = ad.GameObject.Transform.Find("Card")!.Find("Headline")!.GameObject.GetComponentInChildren<UiText>()!.Text;
            string picture = Describe(ad.GameObject.Transform.Find("Card")!.Find("Picture")!);
            // TryAdd succeeds on a headline's first showing; on its second the picture must equal
            // the stored one. The message can read the entry because TryAdd has run by then.
            Assert.True(seen.TryAdd(headline, picture) || seen[headline] == picture, $"{headline} showed {seen[headline]}, then {picture}");
            ad.Close();
            Host.Step();
        }

        var expected = HouseAdShowcase.Ads.ToDictionary(a => a.Creative.Headline, a => a.Picture switch
        {
            Showcase.Merge => "Melee Lv 5, Melee Lv 4, Melee Lv 4, arrow",
            Showcase.Melee => "Melee Lv 4",
            Showcase.Coins => "coin, coin, coin",
            Showcase.Upgrade => "Ranged Lv 4, arrow",
            _ => throw new ArgumentOutOfRangeException(nameof(a)),
        });
        // This also fails if an ad never came up, since its headline would be missing.
        Assert.Equal(expected, seen);
        // The table above takes its pairs from the ads themselves, so this line fixes one pair
        // independently.
        Assert.Equal("Melee Lv 4", seen["MELEE IN FRONT"]);
    }

    /// <summary>The portraits and icons drawn on an ad's picture, in drawing order.</summary>
    private static string Describe(Transform picture)
        => string.Join(", ", picture.Children.Select(child =>
            child.GameObject.GetComponent<UnitPortrait>()?.Avatar is { } unit ? $"{unit.Type} {unit.Label}"
            : child.GameObject.GetComponent<Image>()?.Shape switch
            {
                ImageShape.Coin => "coin",
                ImageShape.UpgradeArrow => "arrow",
                var shape => shape?.ToString() ?? "nothing",
            }));
}
