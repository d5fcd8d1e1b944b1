using System.Globalization;
using System.Numerics;
using MergeArena.Engine;
using MergeArena.Game.Combat.Audio;
using MergeArena.Game.Combat.Preview;
using MergeArena.Game.Core;
using MergeArena.Game.UI.Popups.Boss;
using MergeArena.Services.Ads;
using Tovanil;

namespace MergeArena.Game.UI.Hud;

// coins, toasts and the level bar
public partial class UIManager
{
    private const long COIN_COUNT_FLOOR = 10;
    private const float COIN_COUNT_SECONDS = 1f;
    private const float COIN_PULSE_SCALE = 1.2f;
    private const float COIN_PULSE_SECONDS = 0.2f;
    /// <summary>Where a toast appears (and where the toast label is built), in canvas units.</summary>
    public const float TOAST_START_Y = -900f;
    private const float TOAST_END_Y = -700f;
    private const float TOAST_RISE_SECONDS = 1.2f;
    private const float TOAST_PADDING = 44f;
    private const float TOAST_MAX_WIDTH = 1040f;

    public static readonly Color ToastPlateColor = Color.FromHex("#141A24").WithAlpha(0.88f);

    private long shownCoin = long.MinValue;
    private long shownIdleReward = long.MinValue;
    private long countedCoin;
    // a count asked for while an ad covers the screen: the coins it counts from and to
    private (long From, long To)? coinsAfterAd;

    /// <summary>Redraws the coins and both shop groups from the cached record.</summary>
    public void SetCoinAndButton()
    {
        if (coinText != null) SetNumber(coinText, UserData.Cache.coin, ref shownCoin);
        SetSpawnButtonUI(MonsterType.Melee);
        SetSpawnButtonUI(MonsterType.Ranged);
    }

    /// <summary>
    /// Counts the coin display up to an amount already stored, with a pulse, a sound and flying coins.
    /// While a full-screen ad is up (a video pays before it is closed; an interstitial follows "No,
    /// thanks"), the count waits until the ad has closed, so that the player sees it.
    /// </summary>
    public void TweenCoin(long from, long to)
    {
        if (AdMediation.IsFullScreenAdShowing || coinsAfterAd != null)
        {
            // a second reward behind the same ad: one count from the first one's start
            bool waiting = coinsAfterAd != null;
            coinsAfterAd = (Math.Min(from, coinsAfterAd?.From ?? from), to);
            if (!waiting) StartRoutine(CountCoinsAfterAd());
            return;
        }
        PlayCoinFeedback(from, to);
    }

    /// <summary>Whether earned coins are being counted (or wait for an ad to close before they are).</summary>
    public bool IsCountingCoins => coinsAfterAd != null || Array.Exists(arrTweenCoin, t => t is { IsActive: true });

    private System.Collections.IEnumerator CountCoinsAfterAd()
    {
        yield return new WaitUntil(() => !AdMediation.IsFullScreenAdShowing);
        var (from, to) = coinsAfterAd!.Value;
        coinsAfterAd = null;
        PlayCoinFeedback(from, to);
    }

    private void PlayCoinFeedback(long from, long to)
    {
        from = Math.Max(from, COIN_COUNT_FLOOR);
        AudioManager.PlaySound(AudioManager.I?.reward);
        foreach (var tween in arrTweenCoin) tween?.Kill();
        if (coinText != null)
        {
            var label = coinText;
            arrTweenCoin[0] = Tweening.To(() => countedCoin, v => { countedCoin = v; SetNumber(label, v, ref shownCoin); }, to, COIN_COUNT_SECONDS)
                .From(from).SetTarget(label.GameObject);
        }
        if (coinContainer != null)
        {
            arrTweenCoin[1] = coinContainer.ScaleTo(COIN_PULSE_SCALE, COIN_PULSE_SECONDS);
            arrTweenCoin[2] = coinContainer.ScaleTo(1f, COIN_PULSE_SECONDS).SetDelay(COIN_COUNT_SECONDS);
        }
        earnCoinFx?.Play();
    }

    /// <summary>A short message that fades in while it rises; a new one replaces it at once.</summary>
    public void ShowToastText(string text)
    {
        if (toastText == null) return;
        // Killed before the box is shown again, since the old sequence's completion would hide the
        // new message.
        toastTextTween?.Kill();
        var label = toastText;
        var plate = toastPlate;
        var box = plate != null ? plate.Transform : label.Transform;
        box.GameObject.SetActive(true);
        box.SetAsLastSibling();
        label.Text = text;
        label.Color = Color.White.WithAlpha(0);
        box.LocalPosition = new Vector3(0, TOAST_START_Y, 0);
        var rise = Tweening.To(() => box.LocalPosition.Y, y => box.LocalPosition = box.LocalPosition with { Y = y }, TOAST_END_Y, TOAST_RISE_SECONDS)
            .SetEase(Ease.OutQuad);
        var sequence = Tweening.Sequence();
        // Inserting the rise at time 0 runs it alongside the fade; appending it would make it
        // wait.
        sequence.Append(label.ColorTo(Color.White, TOAST_TEXT_ANIM)).Insert(0, rise);
        if (plate != null)
        {
            // Measured only after the new text is set. A text 300 wide gives a plate of 388, while
            // one 1000 wide would need 1088 and is held to 1040.
            var needed = label.PreferredSize;
            plate.Rect.SizeDelta = new Vector2(Math.Min(needed.X + 2 * TOAST_PADDING, TOAST_MAX_WIDTH), needed.Y + TOAST_PADDING);
            plate.Color = ToastPlateColor.WithAlpha(0);
            sequence.Insert(0, plate.ColorTo(ToastPlateColor, TOAST_TEXT_ANIM));
        }
        sequence.OnComplete(() => box.GameObject.SetActive(false)).SetTarget(box.GameObject);
        toastTextTween = sequence;
    }

    /// <summary>The level number, the map badges, the nine steps of the current map and the boss button.</summary>
    public void SetLevelUI(int levelIndex, int maxLevel)
    {
        if (levelText != null)
            levelText.Text = (levelIndex + 1).ToString(CultureInfo.InvariantCulture) + "/" + maxLevel.ToString(CultureInfo.InvariantCulture);
        int map = levelIndex / GameManager.LEVEL_NUMBER_TO_CHANGE_MAP;
        for (int i = 0; i < arrBoxRingIcon.Length; i++) ShowBadge(i, map + i);
        int step = levelIndex % GameManager.LEVEL_NUMBER_TO_CHANGE_MAP;
        for (int i = 0; i < arrProgressBarIcon.Length; i++)
            arrProgressBarIcon[i].Color = arrProgressBarColor[i < step ? 0 : i == step ? 1 : 2];

        RefreshBossButton();
    }

    /// <summary>Shows the boss button, and its boss in the preview, where the current level offers one.</summary>
    private void RefreshBossButton()
    {
        // a boss already called in is this level's fight
        int bossId = GameManager.I?.IsBossLevel == true ? -1 : BossPopup.GetBossID();
        if (bossId < 0)
        {
            showBossButton?.GameObject.SetActive(false);
            return;
        }
        showBossButton?.GameObject.SetActive(true);
        if (!(endGamePopup?.GameObject.ActiveInHierarchy ?? false)) Hero3DOnUI.I?.SetBoss(bossId, false, HeroActionType.Idle);
    }

    /// <summary>
    /// Pictures repeat once the maps outnumber them, but numbers go on: with 4 pictures, map 5
    /// takes picture 1 and reads 6.
    /// </summary>
    private void ShowBadge(int index, int map)
    {
        if (arrBoxRingIconSprite.Length > 0) arrBoxRingIconSprite[map % arrBoxRingIconSprite.Length].ApplyTo(arrBoxRingIcon[index]);
        if (index < arrBoxRingText.Length) arrBoxRingText[index].Text = (map + 1).ToString(CultureInfo.InvariantCulture);
    }

    // a label's text is rebuilt only when what it shows of its number changed (the idle reward grows by the second, its "67K" seldom)
    private static void SetNumber(UiText label, long value, ref long shown)
    {
        if (value == shown) return;
        bool sameText = shown != long.MinValue && Utils.ShortForm(value) == Utils.ShortForm(shown);
        shown = value;
        if (!sameText) label.Text = Utils.NumberToKMB(value);
    }
}
