using System.Globalization;
using MergeArena.Engine;
using MergeArena.Game.Combat.Audio;
using MergeArena.Game.Core;
using MergeArena.Game.Core.Statistics;
using MergeArena.Game.UI.Hud;
using Tovanil;

namespace MergeArena.Game.UI.Popups.Statistics;

/// <summary>
/// The player's statistics, opened from the settings: fights won and lost, the level reached, the
/// strongest unit of each kind, the coins earned by source, the time played and the unit that dealt
/// the most damage in one fight. Read afresh each time it opens; closing it goes back to the settings.
/// </summary>
public sealed class StatisticsPage : StackedPopup<StatisticsPage>
{
    public UiText? fights;
    public UiText? highestLevel;
    public UiText? meleeLevel;
    public UiText? rangedLevel;
    public UiText[] coins = Array.Empty<UiText>();
    public UiText? dailyUnits;
    public UiText? timePlayed;
    public UnitPortrait? valuablePortrait;
    public UiText? valuableText;

    /// <summary>The settings' STATISTICS button.</summary>
    public void Show()
    {
        AudioManager.PlayClick();
        var keeper = StatisticsKeeper.I;
        if (keeper == null) return;
        keeper.SeeRecord();
        ShowFigures(keeper.Current);
        Open();
    }

    private void ShowFigures(PlayerStatistics s)
    {
        Set(fights, $"{Count(s.FightsWon)} WON • {Count(s.FightsLost)} LOST");
        Set(highestLevel, s.HighestLevel > 0 ? Count(s.HighestLevel) : "-");
        Set(meleeLevel, UnitLevel(s.HighestMeleeLevel));
        Set(rangedLevel, UnitLevel(s.HighestRangedLevel));
        for (int i = 0; i < coins.Length; i++) Set(coins[i], Utils.NumberToKMB(s.CoinsFrom((CoinSource)i)));
        Set(dailyUnits, s.DailyRewardUnits == 1 ? "1 unit" : $"{Count(s.DailyRewardUnits)} units");
        Set(timePlayed, TimePlayed(s.SecondsPlayed));
        ShowValuableUnit(s.MostValuableUnit);
    }

    private void ShowValuableUnit(ValuableUnit? unit)
    {
        var avatars = unit == null ? null : GameManager.I?.monsterResource.Avatars(unit.Type);
        valuablePortrait?.GameObject.SetActive(unit != null && avatars is { Length: > 0 });
        if (unit == null)
        {
            Set(valuableText, "No fight yet");
            return;
        }
        if (avatars is { Length: > 0 }) valuablePortrait?.Show(avatars[Math.Min(unit.Level, avatars.Length - 1)]);
        string kind = unit.Type == MonsterType.Melee ? "MELEE" : "RANGED";
        Set(valuableText, $"{kind} LV {Count(unit.Level + 1)}\n{Utils.NumberToKMB(unit.Damage)} damage on level {Count(unit.FightLevel)}");
    }

    /// <summary>"2 h 05 min", "12 min", "40 s".</summary>
    public static string TimePlayed(double seconds)
    {
        var t = TimeSpan.FromSeconds(Math.Max(seconds, 0));
        if (t.TotalHours >= 1) return $"{Count((long)t.TotalHours)} h {t.Minutes:00} min";
        return t.TotalMinutes >= 1 ? $"{t.Minutes} min" : $"{t.Seconds} s";
    }

    private static string UnitLevel(int level) => level < 0 ? "-" : "LV " + Count(level + 1);

    private static string Count(long n) => n.ToString("N0", CultureInfo.InvariantCulture);

    private static void Set(UiText? text, string value)
    {
        if (text != null) text.Text = value;
    }
}
