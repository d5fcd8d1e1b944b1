using MergeArena.Engine;
using MergeArena.Game.Combat.Preview;
using MergeArena.Game.Core;
using MergeArena.Game.Services;
using MergeArena.Game.UI.Hud;
using Tovanil;

namespace MergeArena.Game.UI.Popups.Boss;

/// <summary>
/// The boss challenge: for a rewarded video the current level's enemies make way for one boss,
/// and a win pays a boss share on top. By default no level offers a boss; the remote switch
/// "boss_levels" turns on boss levels from <see cref="SHOW_ON_LEVEL"/>, every
/// <see cref="NUMBER_LEVEL_PER_BOSS"/> levels, the bosses taking turns.
/// </summary>
public class BossPopup : HideToButtonPopup<BossPopup>
{
    public const int NUMBER_LEVEL_PER_BOSS = 5;
    public const float BOSS_SCALE = 1.0f;
    public const float HP_SCALE = 1.0f;
    public const float DAMAGE_SCALE = 2.0f;
    public const float REWARD_RATIO = 0.5f;
    public const string BOSS_LEVELS_KEY = "boss_levels";
    public const string SHOW_ON_LEVEL_KEY = "boss_show_on_level";
    private const long DEFAULT_SHOW_ON_LEVEL = 10;
    private const string NO_VIDEO = "REWARD VIDEO NOT AVAILABLE";

    public int bossId = -1;
    public UiText? rewardText;

    /// <summary>The first level number (as the player sees it) that offers a boss once boss levels are on.</summary>
    public static long SHOW_ON_LEVEL => AnalyticsManager.GetRemoteValue(SHOW_ON_LEVEL_KEY, DEFAULT_SHOW_ON_LEVEL);

    /// <summary>The boss to offer on the current level; −1 for none (always, unless boss levels are switched on).</summary>
    public static int GetBossID()
    {
        if (!AnalyticsManager.GetRemoteValue(BOSS_LEVELS_KEY, false)) return -1;
        var manager = GameManager.I;
        if (manager == null) return -1;
        return BossIdOn(manager.Level, SHOW_ON_LEVEL, manager.monsterResource.bosses.Length);
    }

    /// <summary>The boss offered on level number <paramref name="level"/> when boss levels are on; −1 for none.</summary>
    public static int BossIdOn(long level, long showOnLevel, int bossCount)
    {
        if (bossCount <= 0 || level < showOnLevel) return -1;
        long steps = level - showOnLevel;
        if (steps % NUMBER_LEVEL_PER_BOSS != 0) return -1;
        return (int)(steps / NUMBER_LEVEL_PER_BOSS % bossCount);
    }

    /// <summary>The extra coins for winning a boss level: half a won level's reward.</summary>
    public static long GetBossReward() => BossShare(UserData.Cache.GetReward(true));

    /// <summary>The boss share of <paramref name="reward"/>, counted in single precision and truncated.</summary>
    public static long BossShare(long reward) => (long)((float)reward * REWARD_RATIO);

    public override void Show() => Show(GetBossID());

    /// <summary>Opens the popup offering boss <paramref name="id"/>.</summary>
    public void Show(int id)
    {
        bossId = id;
        base.Show();
        if (rewardText != null) rewardText.Text = "+" + Utils.NumberToKMB(GetBossReward());
        Hero3DOnUI.I?.SetBoss(bossId, false, HeroActionType.Idle);
    }

    public void OnAttackClick()
    {
        if (AdsManager.I == null || !AdsManager.I.ShowRewardedAd(AttackBoss, "AttackBoss"))
            UIManager.I?.ShowToastText(NO_VIDEO);
    }

    private void AttackBoss()
    {
        CloseClick();
        startButton?.GameObject.SetActive(false);
        GameManager.I?.InitBoss(bossId);
    }
}
