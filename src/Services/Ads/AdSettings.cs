using MergeArena.Engine;

namespace MergeArena.Services.Ads;

/// <summary>The kinds of advertisement the house network serves.</summary>
public enum AdFormat { RewardedVideo, Interstitial, Banner, AppOpen }

/// <summary>
/// How the house ad network of the running host's app behaves: how long a load takes, whether it
/// fills, how long its ads run, and what they show. Tests change these to force failed, late or
/// retried loads; a new app starts with the defaults.
/// </summary>
public static class AdSettings
{
    private static Values Current => HostContext.Current.Services.GetOrAdd<Values>();

    /// <summary>Real seconds from a load request to its result.</summary>
    public static float LoadSeconds { get => Current.LoadSeconds; set => Current.LoadSeconds = value; }

    /// <summary>Whether a load of the given kind fills; every load fills by default.</summary>
    public static Func<AdFormat, bool> Fill { get => Current.Fill; set => Current.Fill = value; }

    /// <summary>Real seconds a rewarded video runs before it pays.</summary>
    public static float RewardedSeconds { get => Current.RewardedSeconds; set => Current.RewardedSeconds = value; }

    /// <summary>Real seconds before an interstitial or app-open ad can be closed.</summary>
    public static float CloseAfterSeconds { get => Current.CloseAfterSeconds; set => Current.CloseAfterSeconds = value; }

    /// <summary>Height of the banner strip, in interface reference units (of 1080 × 1920).</summary>
    public static float BannerHeight { get => Current.BannerHeight; set => Current.BannerHeight = value; }

    /// <summary>Share of the music's volume left while a full-screen ad is up.</summary>
    public static float MusicShareDuringAd { get => Current.MusicShareDuringAd; set => Current.MusicShareDuringAd = value; }

    /// <summary>What the full-screen house ads advertise, in turn; the game supplies its own (none: a card with the app's name only).</summary>
    public static IReadOnlyList<HouseAdCreative> Creatives { get => Current.Creatives; set => Current.Creatives = value; }

    /// <summary>The headline of a card when there are no <see cref="Creatives"/>: the app's name, which the game supplies.</summary>
    public static string AppName { get => Current.AppName; set => Current.AppName = value; }

    /// <summary>What the banner strip says; the game supplies its own.</summary>
    public static string BannerText { get => Current.BannerText; set => Current.BannerText = value; }

    /// <summary>Draws extra pictures on an ad's card (the game puts a unit showcase there); may be null.</summary>
    public static Action<HouseAdCard>? DecorateCard { get => Current.DecorateCard; set => Current.DecorateCard = value; }

    /// <summary>The creative of the next full-screen ad: each in turn.</summary>
    internal static HouseAdCreative? NextCreative()
    {
        var values = Current;
        return values.Creatives.Count == 0 ? null : values.Creatives[values.Shown++ % values.Creatives.Count];
    }

    private sealed class Values
    {
        public float LoadSeconds = 1f;
        public Func<AdFormat, bool> Fill = _ => true;
        public float RewardedSeconds = 5f;
        public float CloseAfterSeconds = 3f;
        public float BannerHeight = 150f;
        public float MusicShareDuringAd = 0.2f;
        public IReadOnlyList<HouseAdCreative> Creatives = [];
        public string AppName = "";
        public string BannerText = "AD";
        public Action<HouseAdCard>? DecorateCard;
        public int Shown;
    }
}

/// <summary>One house advertisement: a headline and a short tip.</summary>
public sealed record HouseAdCreative(string Headline, string Tip);
