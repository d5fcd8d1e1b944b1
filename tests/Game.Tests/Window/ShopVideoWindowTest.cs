using System.Globalization;
using Xunit.Abstractions;

namespace MergeArena.Game.Tests.Window;

/// <summary>The shop's video button in the real window: the house ad is drawn over the game and the unit comes after its countdown.</summary>
[Collection(WindowCollection.NAME)]
public sealed class ShopVideoWindowTest(ITestOutputHelper output) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("merge-arena-window-").FullName;

    [WindowFact]
    public void A_player_without_coins_gets_a_house_video_from_the_shop_and_the_unit_after_it()
    {
        string path = Path.Combine(folder, "ad.png");
        var said = ProbeRun.Run(null, "window-shop-video", path);
        output.WriteLine(string.Join("\n", said));
        Assert.DoesNotContain(said, line => line.StartsWith("ERROR"));
        Assert.Contains("ad-shown RewardedVideo", said);
        Assert.Contains("units-before 1", said);
        Assert.Contains("units-after 2", said);
        double paidAfter = double.Parse(said.Single(l => l.StartsWith("rewarded-after-seconds ")).Split(' ')[1], CultureInfo.InvariantCulture);
        Assert.InRange(paidAfter, 5.0, 5.2);

        // the ad's dark card covers the middle of the window, with its yellow countdown line on it
        var picture = Picture.Load(path);
        var card = picture[picture.Width / 2, picture.Height / 5];
        Assert.True(Math.Abs(card.R - 0x24) + Math.Abs(card.G - 0x34) + Math.Abs(card.B - 0x4D) < 30, $"the middle shows {card}, not the ad's card");
        Assert.True(picture.Find(c => c.R > 200 && c.G > 160 && c.B < 90).Count > 100, "no countdown text on the ad");
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
