namespace MergeArena.Services.Ads;

/// <summary>The kinds of advertisement the house network serves.</summary>
public enum AdFormat { RewardedVideo, Interstitial, Banner, AppOpen }

/// <summary>
/// How the house ad network behaves: how long a load takes, whether it fills, how long its ads
/// run. Tests change these to force failed, late or retried loads; <see cref="Reset"/> restores them.
/// </summary>
public static class AdSettings
{
    /// <summary>Real seconds from a load request to its result.</summary>
    public static float LoadSeconds { get; set; } = 1f;

    /// <summary>Whether a load of the given kind fills; every load fills by default.</summary>
    public static Func<AdFormat, bool> Fill { get; set; } = _ => true;

    /// <summary>Real seconds a rewarded video runs before it pays.</summary>
    public static float RewardedSeconds { get; set; } = 5f;

    /// <summary>Real seconds before an interstitial or app-open ad can be closed.</summary>
    public static float CloseAfterSeconds { get; set; } = 3f;

    /// <summary>Height of the banner strip, in interface reference units (of 1080 × 1920).</summary>
    public static float BannerHeight { get; set; } = 150f;

    /// <summary>Share of the music's volume left while a full-screen ad is up.</summary>
    public static float MusicShareDuringAd { get; set; } = 0.2f;

    /// <summary>What the full-screen house ads advertise; the game supplies its own.</summary>
    public static IReadOnlyList<HouseAdCreative> Creatives { get; set; } = [new("A NEW ARENA AWAITS", "Merge equal units to make them stronger.")];

    /// <summary>Draws extra pictures on an ad's card (the game puts a unit showcase there); may be null.</summary>
    public static Action<HouseAdCard>? DecorateCard { get; set; }

    /// <summary>Puts every setting back to its default.</summary>
    public static void Reset()
    {
        LoadSeconds = 1f;
        Fill = _ => true;
        RewardedSeconds = 5f;
        CloseAfterSeconds = 3f;
        BannerHeight = 150f;
        MusicShareDuringAd = 0.2f;
    }
}

/// <summary>One house advertisement: a headline and a short tip.</summary>
public sealed record HouseAdCreative(string Headline, string Tip);
