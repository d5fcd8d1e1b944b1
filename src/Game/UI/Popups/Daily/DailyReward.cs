using MergeArena.Engine;
using MergeArena.Game.Combat.Audio;
using MergeArena.Game.Core;
using MergeArena.Game.Core.Statistics;
using MergeArena.Game.Services;
using MergeArena.Game.UI.Hud;
using MergeArena.Services.Analytics;

namespace MergeArena.Game.UI.Popups.Daily;

/// <summary>
/// A seven-step ladder of free units, one step every 23 hours; a video gives the step twice.
/// The units are placed on free cells of the player's half.
/// </summary>
public class DailyReward : HideToButtonPopup<DailyReward>
{
    /// <summary>The stored level index from which the daily reward is offered.</summary>
    public const int SHOW_ON_LEVEL = 3;
    public const int VIDEO_RATIO = 2;
    private const double WAIT_HOURS = 23.0;

    public DailyRewardUnit[] units = Array.Empty<DailyRewardUnit>();
    public Button[] claimButtons = Array.Empty<Button>();

    /// <summary>The ladder's steps, in order; only the kind and level of each unit count.</summary>
    public static readonly IReadOnlyList<MonsterIngameData>[] arrReward =
    [
        [Unit(MonsterType.Melee, 0)],
        [Unit(MonsterType.Melee, 1)],
        [Unit(MonsterType.Melee, 2)],
        [Unit(MonsterType.Melee, 3)],
        [Unit(MonsterType.Melee, 4)],
        [Unit(MonsterType.Melee, 5)],
        [Unit(MonsterType.Ranged, 5), Unit(MonsterType.Ranged, 6)],
    ];

    /// <summary>True once more than 23 hours have passed since the last claim (always, before the first).</summary>
    public bool CanClaim => UserData.Cache.DailyOffsetTime.TotalHours > WAIT_HOURS;

    /// <summary>The step the next claim gives.</summary>
    public static IReadOnlyList<MonsterIngameData> CurrentStep(UserData rec) => arrReward[rec.dailyRewardIndex % arrReward.Length];

    public override void Show()
    {
        RewardClock.Repair();
        base.Show();
        Refresh();
    }

    public void Refresh()
    {
        int n = units.Length;
        if (n == 0) return;
        bool canClaim = CanClaim;
        int k = UserData.Cache.dailyRewardIndex % n;
        // the seventh slot carries the same marks as the others: left as built, its day would be
        // claimable with nothing on it saying so
        for (int i = 0; i < n; i++)
        {
            units[i].SetTitleActive(canClaim && i == k);
            units[i].SetClaimed(i < k);
        }
        foreach (var button in claimButtons) button.Interactable = canClaim;
    }

    /// <summary>The free claim button.</summary>
    public void Claim()
    {
        AudioManager.PlayClick();
        if (!CanClaim) return;
        var rec = UserData.Load();
        if (!HasSpace(rec, 1)) return;
        Claim(false, rec);
        AnalyticsManager.LogEvent("claim_daily_reward",
            new AnalyticsParameter("level", GameManager.I?.Level ?? rec.level + 1),
            new AnalyticsParameter("day", rec.dailyRewardIndex - 1));
    }

    /// <summary>The video claim button: the step twice.</summary>
    public void ClaimWithRewardVideo()
    {
        AudioManager.PlayClick();
        if (!CanClaim) return;
        if (!HasSpace(UserData.Load(), VIDEO_RATIO)) return;
        if (!(AdsManager.I?.ShowRewardedAd(OnVideoCompleted, "ClaimDailyReward") ?? false))
            UIManager.I?.ShowToastText("REWARD VIDEO NOT AVAILABLE");
    }

    // the board or the clock may have changed while the video played: a claim made meanwhile is
    // not paid again, and units that no longer fit are not given (and lost)
    private void OnVideoCompleted()
    {
        var rec = UserData.Load();
        if (!CanClaim)
        {
            Log.Warning("The daily reward was claimed while its video played; the video pays nothing more");
            Refresh();
            return;
        }
        if (!HasSpace(rec, VIDEO_RATIO))
        {
            Refresh();
            return;
        }
        Claim(true, rec);
    }

    /// <summary>Gives the current step (twice with the video), records the claim and redraws the screen.</summary>
    public void Claim(bool isVideo, UserData userData)
    {
        var step = CurrentStep(userData);
        int times = isVideo ? VIDEO_RATIO : 1;
        for (int t = 0; t < times; t++)
            foreach (var unit in step)
                GameManager.I?.SpawnMonster(unit.type, userData, unit.level);
        userData.dailyRewardIndex++;
        userData.claimDailyRewardTime = RewardClock.NowTicks;
        userData.Save();
        StatisticsKeeper.I?.DailyReward(times * step.Count);
        UIManager.I?.SetCoinAndButton();
        Refresh();
        UIManager.I?.RefreshUI();
    }

    private static bool HasSpace(UserData rec, int times)
    {
        if (Cell.AllMyPos.Length >= rec.units.Count + times * CurrentStep(rec).Count) return true;
        UIManager.I?.ShowToastText("NOT ENOUGH SPACE");
        return false;
    }

    private static MonsterIngameData Unit(MonsterType type, int level) => new() { type = type, level = level };
}
