using MergeArena.Engine;
using MergeArena.Game.Combat.Audio;
using MergeArena.Game.Combat.Preview;
using MergeArena.Game.Core;
using MergeArena.Game.Core.Statistics;
using MergeArena.Game.Services;
using MergeArena.Game.UI.Hud;
using MergeArena.Game.UI.Popups.Cards;
using Tovanil;

namespace MergeArena.Game.UI.Popups.NewUnit;

/// <summary>
/// Announces a unit level reached for the first time by merging: its card, the unit turning in the
/// preview, and five won-level rewards for a video. Closing, it shrinks into the collection button,
/// which then shakes.
/// </summary>
public class NewUnitPopup : HideToButtonPopup<NewUnitPopup>
{
    public const long REWARD_RATIO = 5;
    private const float SHAKE_DELAY = 0.3f, SHAKE_SECONDS = 0.3f, SHAKE_STRENGTH = 16f;
    private const int SHAKE_VIBRATO = 10;

    public CardItem? card;
    public UiText? rewardNumber;
    public Transform? closeButton;

    /// <summary>Opens on <paramref name="level"/> of <paramref name="type"/>; the second melee level is not announced.</summary>
    public void Show(MonsterType type, int level)
    {
        if (type == MonsterType.Melee && level == 1) return;
        base.Show();
        closeButton?.GameObject.SetActive(true);
        card?.SetUI(level, int.MaxValue, type, false);
        Hero3DOnUI.I?.SetHero(type, level, true, HeroActionType.Idle);
        if (rewardNumber != null) rewardNumber.Text = Utils.NumberToKMB(Offer(UserData.Cache));
    }

    public override void Hide()
    {
        base.Hide();
        closeButton?.GameObject.SetActive(false);
        this.Delay(SHAKE_DELAY, ShakeStartButton);
    }

    // the interface draws no rotation, so the button shakes from side to side
    private void ShakeStartButton()
    {
        AudioManager.PlayClick();
        startButton?.Transform.ShakePosition(SHAKE_SECONDS, SHAKE_STRENGTH, SHAKE_VIBRATO);
    }

    public void OnShowVideoClick()
    {
        if (!(AdsManager.I?.ShowRewardedAd(OnVideoCompleted, "NewUnitPopup") ?? false))
            UIManager.I?.ShowToastText("REWARD VIDEO NOT AVAILABLE");
    }

    private void OnVideoCompleted()
    {
        var rec = UserData.Load();
        long before = rec.coin;
        rec.AddCoins(Offer(rec));
        rec.Save();
        StatisticsKeeper.I?.Earned(CoinSource.Video, rec.coin - before);
        UIManager.I?.SetCoinAndButton();
        UIManager.I?.TweenCoin(before, rec.coin);
    }

    /// <summary>What the video pays: five won-level rewards.</summary>
    private static long Offer(UserData rec) => SaturatingMath.Multiply(rec.GetReward(true), REWARD_RATIO, "The new unit's reward");
}
