using System.Collections;
using System.Globalization;
using System.Numerics;
using MergeArena.Engine;
using MergeArena.Game.Combat.Audio;
using MergeArena.Game.Combat.Preview;
using MergeArena.Game.Core;
using MergeArena.Game.Core.Statistics;
using MergeArena.Game.Services;
using MergeArena.Game.UI.Hud;
using MergeArena.Game.UI.Popups.Batty;
using MergeArena.Game.UI.Popups.Boss;
using MergeArena.Game.UI.Popups.Daily;
using MergeArena.Game.UI.Popups.Idle;
using MergeArena.Services.Analytics;
using Tovanil;

namespace MergeArena.Game.UI.Popups.EndGame;

/// <summary>
/// The result screen after every fight: win or loss, the strongest unit celebrating, the reward
/// counted up, and a sliding multiplier that a rewarded video can claim. While it shows, the next
/// level (or the same one after a loss) is laid out behind it.
/// </summary>
public class EndGamePopup : Component, IClosablePopup
{
    public const float ANIM_TIME = 0.3f;
    /// <summary>How far the arrow travels each way from the bar's centre, in interface units.</summary>
    public const float SPIN_HALF_RANGE = 250f;
    private const float SPIN_SPEED = 250f;
    private const float HERO_BACKDROP_ALPHA = 0.5f;
    private const float COUNT_UP_TIME = 1.5f;

    public Transform? main;
    public Image? bgHero;
    public RawImage? heroIcon;
    public Transform? winBanner;
    public Transform? loseBanner;
    public Image? bg;
    /// <summary>The background's look after a win and after a loss.</summary>
    public Color winBg = Color.FromHex("#1B5E20").WithAlpha(0.92f);
    public Color loseBg = Color.FromHex("#3E2723").WithAlpha(0.92f);
    public UiText? rewardNumber;
    public UiText? videoRewardNumber;
    public Transform? spinArrow;
    public Button? claimButton;
    public Button? noThankButton;

    public readonly int[] arrXReward = [5, 8, 10, 7, 5];

    private bool isWin;
    private long reward;
    private long xReward;
    private bool showVideoClicked;
    private int z2;
    private int z2Old;
    private bool isOpen;
    private bool videoPaid;
    private Routine? showSequence;
    private long shownCount = -1;

    public bool IsWin => isWin;
    public long Reward => reward;
    public long XReward => xReward;
    public bool IsOpen => isOpen;

    public void Show(bool isWin)
    {
        this.isWin = isWin;
        showVideoClicked = false;
        videoPaid = false;
        if (bgHero != null) bgHero.Color = isWin ? new Color(0, 0, 0, 0) : new Color(0.6f, 0, 0, 0);
        if (bg != null) bg.Color = isWin ? winBg : loseBg;
        GameObject.SetActive(true);
        isOpen = true;
        SetReward(0);
        noThankButton?.GameObject.SetActive(false);
        // what the level's end paid: after a win the stored level is already the next one
        reward = GameManager.I?.PaidReward ?? RewardFor(isWin);
        if (videoRewardNumber != null) videoRewardNumber.Text = reward.ToString(CultureInfo.InvariantCulture);
        winBanner?.GameObject.SetActive(isWin);
        loseBanner?.GameObject.SetActive(!isWin);
        showSequence?.Stop();
        showSequence = StartRoutine(ShowSequence());
        PopupStack.Opened(this);
    }

    private static long RewardFor(bool isWin)
    {
        long r = UserData.Cache.GetReward(isWin);
        if (isWin && (GameManager.I?.IsBossLevel ?? false)) r += BossPopup.GetBossReward();
        return r;
    }

    /// <summary>The back key says no thanks, once that button is offered.</summary>
    public void Close()
    {
        if (noThankButton == null || noThankButton.GameObject.ActiveSelf) OnNoThanksClick();
        else PopupStack.Opened(this); // not yet: stay the popup the back key answers to
    }

    private IEnumerator ShowSequence()
    {
        if (StrongestUnit(UserData.Cache.units, GameManager.I?.Level ?? 1) is { } best)
            Hero3DOnUI.I?.SetHero(best.type, best.level, false, isWin ? HeroActionType.Victory : HeroActionType.Idle);
        if (main != null) main.LocalScale = Vector3.Zero;
        if (heroIcon != null) heroIcon.Transform.LocalScale = Vector3.Zero;
        claimButton?.GameObject.SetActive(false);
        yield return null;
        yield return null;

        bgHero?.FadeTo(HERO_BACKDROP_ALPHA, ANIM_TIME * 3);
        if (heroIcon != null) yield return heroIcon.Transform.ScaleTo(1f, ANIM_TIME).SetEase(Ease.OutQuad);
        yield return new WaitForRealSeconds(1f);
        if (main != null) yield return main.ScaleTo(1f, ANIM_TIME).SetEase(Ease.OutQuad);
        yield return null;

        Tweening.To(() => shownCount, SetReward, reward, COUNT_UP_TIME).SetTarget(GameObject);
        yield return new WaitForSeconds(0.3f);
        if (isWin) GameManager.I?.NextLevel();
        else GameManager.I?.RetryLevel();
        claimButton?.GameObject.SetActive(true);

        yield return new WaitForRealSeconds(2f);
        if (noThankButton != null)
        {
            noThankButton.GameObject.SetActive(true);
            noThankButton.Transform.LocalScale = Vector3.Zero;
            noThankButton.Transform.ScaleTo(1f, ANIM_TIME);
        }
    }

    private void SetReward(long value)
    {
        if (value == shownCount) return;
        shownCount = value;
        if (rewardNumber != null) rewardNumber.Text = "+" + Utils.NumberToKMB(value);
    }

    /// <summary>
    /// The unit to celebrate: the highest level; among equals the kind the level favours (Ranged after an
    /// odd level number, Melee after an even one); then the earlier in the list.
    /// </summary>
    public static MonsterIngameData? StrongestUnit(List<MonsterIngameData> units, int levelNumber)
    {
        var favoured = levelNumber % 2 == 1 ? MonsterType.Ranged : MonsterType.Melee;
        MonsterIngameData? best = null;
        foreach (var u in units)
        {
            if (best == null || u.level > best.level || (u.level == best.level && u.type == favoured && best.type != favoured))
                best = u;
        }
        return best;
    }

    protected override void Update()
    {
        if (showVideoClicked) return;
        float p = SpinOffset(Time.Elapsed);
        if (spinArrow != null)
        {
            var local = spinArrow.LocalPosition;
            spinArrow.LocalPosition = new Vector3(p - SPIN_HALF_RANGE, local.Y, local.Z);
        }
        z2 = SegmentAt(p, arrXReward.Length);
        if (z2 == z2Old) return;
        z2Old = z2;
        xReward = SaturatingMath.Multiply(reward, MultiplierAt(z2), "The multiplied level reward");
        if (videoRewardNumber != null) videoRewardNumber.Text = Utils.NumberToKMB(xReward);
    }

    /// <summary>The arrow's offset along the bar at game time <paramref name="t"/>: 0 to 500 and back every 4 s.</summary>
    public static float SpinOffset(float t)
    {
        const float length = 2 * SPIN_HALF_RANGE;
        float x = t * SPIN_SPEED;
        float r = Math.Clamp(x - MathF.Floor(x / (2 * length)) * 2 * length, 0, 2 * length);
        return length - MathF.Abs(r - length);
    }

    /// <summary>The bar segment under the arrow at offset <paramref name="p"/>; each of the <paramref name="count"/> segments is 100 wide.</summary>
    public static int SegmentAt(float p, int count) => (int)MathF.Floor(p * count / (2 * SPIN_HALF_RANGE));

    /// <summary>The multiplier of a segment index; the far end (index 5) counts as the first segment.</summary>
    public int MultiplierAt(int segment) => arrXReward[segment % arrXReward.Length];

    /// <summary>The claim button: stops the arrow and offers the multiplied reward for a video.</summary>
    public void OnShowVideoClick()
    {
        if (showVideoClicked || !isOpen) return;
        showVideoClicked = true;
        var ads = AdsManager.I;
        bool started = ads != null && ads.ShowRewardedAd(OnVideoCompleted, "EndGameXCoin", new AnalyticsParameter("isWin", isWin ? 1L : 0L));
        if (!started) UIManager.I?.ShowToastText(UIManager.NO_VIDEO);
    }

    private void OnVideoCompleted()
    {
        if (videoPaid) return;
        videoPaid = true;
        var rec = UserData.Load();
        rec.coin = SaturatingMath.Add(rec.coin, xReward - reward, "The player's coins");
        rec.Save();
        StatisticsKeeper.I?.Earned(CoinSource.Video, xReward - reward);
        Hide();
    }

    public void OnNoThanksClick()
    {
        if (!isOpen) return;
        AdsManager.I?.ShowInterstitial();
        AudioManager.PlayClick();
        Hide();
    }

    public void Hide()
    {
        if (!isOpen) return; // claim and no-thanks pressed together close once
        isOpen = false;
        PopupStack.Closed(this);
        GameObject.SetActive(false);
        Hero3DOnUI.I?.SetHero(MonsterType.Melee, 1, false, HeroActionType.Idle);
        if (!isWin || (GameManager.I?.Level ?? 1) % 3 == 0) BattyReward.I?.ShowBattyGO();
        var ui = UIManager.I;
        long coin = UserData.Cache.coin;
        ui?.SetCoinAndButton();
        ui?.TweenCoin(coin - reward, coin);
        var rec = UserData.Cache;
        if (rec.claimDailyRewardTime == 0 && rec.level == DailyReward.SHOW_ON_LEVEL)
        {
            DailyReward.I?.Show();
            ui?.ShowDailyRewardIcon(true);
        }
        if (rec.claimIdleRewardTime == 0 && rec.level == IdleReward.SHOW_ON_LEVEL)
        {
            var fresh = UserData.Load();
            fresh.claimIdleRewardTime = RewardClock.NowTicks - TimeSpan.TicksPerHour;
            fresh.Save();
            ui?.ShowIdleRewardIcon(true);
            ui?.RefreshUI();
        }
    }
}
