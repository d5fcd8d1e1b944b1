using MergeArena.Engine;

namespace MergeArena.Services.Ads;

/// <summary>
/// The house ad network's presence in the running scene: its pending loads, on real time, and the
/// ads it has ready. It lives and dies with the scene, so nothing it delivers outlives the game it
/// was asked for.
/// </summary>
public sealed class AdNetwork : Component
{
    private readonly List<(float due, Action deliver)> pending = new();
    private int nextInstance;

    internal bool Initialized;
    internal bool RewardedUnit;
    internal bool RewardedReady;
    internal bool InterstitialReady;
    internal bool BannerLoaded;
    internal HouseAdScreen? Showing;
    internal BannerStrip? Banner;

    /// <summary>A full-screen ad is open (it stops counting as open the moment it starts closing).</summary>
    internal bool FullScreenUp => Showing != null && Showing.IsOpen;

    /// <summary>The network of the running scene, created on first use; null when no scene runs.</summary>
    internal static AdNetwork? Current => SceneService<AdNetwork>.Current;

    /// <summary>Runs <paramref name="deliver"/> after <paramref name="seconds"/> of real time, on the main thread.</summary>
    internal void After(float seconds, Action deliver) => pending.Add((Time.RealElapsed + seconds, deliver));

    /// <summary>Loads one ad of <paramref name="format"/>: after the load time, the info on a fill or the error on none.</summary>
    internal void Load(AdFormat format, Action<AdInfo> loaded, Action<AdError> failed)
        => After(AdSettings.LoadSeconds, () =>
        {
            if (AdSettings.Fill(format)) loaded(new AdInfo(format, "house", (++nextInstance).ToString(System.Globalization.CultureInfo.InvariantCulture)));
            else failed(new AdError("No fill"));
        });

    protected override void Update()
    {
        for (int i = 0; i < pending.Count; i++)
        {
            if (pending[i].due > Time.RealElapsed) continue;
            var deliver = pending[i].deliver;
            pending.RemoveAt(i--);
            try { deliver(); }
            catch (Exception e) { Log.Error("An ad network callback failed: " + e); }
        }
    }
}
