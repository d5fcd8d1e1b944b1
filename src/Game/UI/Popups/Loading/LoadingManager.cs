using System.Collections;
using System.Numerics;
using MergeArena.Engine;
using MergeArena.Game.Core;
using MergeArena.Game.Services;
using Tovanil;

namespace MergeArena.Game.UI.Popups.Loading;

/// <summary>
/// The loading bar of returning players (from the third level on, unless ads are removed): it gives
/// the app-open ad up to five seconds of real time to load, then goes and shows that ad if it came.
/// </summary>
public class LoadingManager : Singleton<LoadingManager>
{
    public const float ANIM_TIME = 0.5f;
    public const float WAIT_TIME = 5.0f;
    private const float COMPLETE_TIME = 0.25f;
    private const float COMPLETE_GAP = 50f;

    public GameObject? popup;
    public RectTransform? rootBar;
    public RectTransform? fillBar;

    protected override void Start() => StartRoutine(Loading());

    private IEnumerator Loading()
    {
        var rec = UserData.Cache;
        if (rec.level < 2 || rec.removedAds || popup == null || rootBar == null || fillBar == null)
        {
            popup?.SetActive(false);
            yield break;
        }
        popup.SetActive(true);
        var full = rootBar.Size;
        rootBar.SizeDelta = new Vector2(0, full.Y);
        yield return rootBar.SizeTo(full, ANIM_TIME).SetUpdate(true).SetTarget(rootBar);

        var startSize = new Vector2(0, rootBar.Size.Y);
        fillBar.SizeDelta = startSize;
        float startTime = Time.RealElapsed;
        while (!AppOpenAdReady)
        {
            yield return null;
            float e = Time.RealElapsed - startTime;
            if (e > WAIT_TIME) break;
            fillBar.SizeDelta = Vector2.Lerp(startSize, rootBar.Size, Math.Clamp(e / WAIT_TIME, 0, 1));
        }
        if (Vector2.Distance(fillBar.Size, rootBar.Size) > COMPLETE_GAP)
            yield return fillBar.SizeTo(rootBar.Size, COMPLETE_TIME).SetUpdate(true).SetTarget(fillBar);

        popup.SetActive(false);
        if (AppOpenAdReady) AdsManager.I!.ShowAppOpenAdIfAvailable();
    }

    private static bool AppOpenAdReady => AdsManager.I?.IsAppOpenAdAvailable ?? false;
}
