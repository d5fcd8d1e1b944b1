using MergeArena.Engine;
using MergeArena.Engine.RaylibBackend;
using MergeArena.Services;

namespace MergeArena.TestProbe;

/// <summary>
/// A player without coins presses the shop's melee button in the real window: a house video plays,
/// a picture of it is saved midway, and it is watched to the end. Prints the player's units before
/// and after, and what the video did.
/// </summary>
internal static class ShopVideoCheck
{
    private const int GIVE_UP_FRAME = 1200;

    public static void Run(string path)
    {
        Preferences.SetInt(GDPRPopup.CONSENT_KEY, GDPRPopup.AGREED); // a player who has answered the question
        int pressedAt = -1;
        HouseAdScreen? ad = null;
        WindowHost.Run(GameScene.Build, new WindowOptions
        {
            Audio = false,
            AfterFrame = frame =>
            {
                if (pressedAt < 0 && AdsManager.I!.IsRewardedAdReady)
                {
                    var rec = UserData.Load();
                    rec.coin = 0;
                    rec.Save();
                    UIManager.I!.SetCoinAndButton();
                    Console.WriteLine("units-before " + rec.units.Count);
                    UIManager.I.OnMeleeClick();
                    pressedAt = frame;
                    ad = HouseAdScreen.Current;
                    Console.WriteLine("ad-shown " + (ad?.Format.ToString() ?? "none"));
                }
                if (pressedAt > 0 && frame == pressedAt + 60) Screenshot.Save(path);
                if (ad != null && ad.HasRewarded && ad.IsOpen)
                {
                    Console.WriteLine("rewarded-after-seconds " + ad.Elapsed.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture));
                    ad.Close();
                }
                bool done = ad != null && !ad.IsOpen && frame > pressedAt + 60 && UserData.Load().adsCount > 0;
                if (done) Console.WriteLine("units-after " + UserData.Load().units.Count);
                return !done && frame < GIVE_UP_FRAME;
            },
        });
    }
}
