using System.Text.Json.Serialization;

namespace MergeArena.Game.Core.Statistics;

/// <summary>Where earned coins came from.</summary>
public enum CoinSource { Level, Video, Idle, Bat }

/// <summary>The unit that dealt the most damage in a single fight so far.</summary>
public sealed class ValuableUnit
{
    public MonsterType Type { get; set; }
    /// <summary>0-based, as the record's.</summary>
    public int Level { get; set; }
    public long Damage { get; set; }
    /// <summary>The level number (1-based) of that fight.</summary>
    public int FightLevel { get; set; }
}

/// <summary>
/// What the player has done over every run of the game: kept in its own file beside the saves,
/// apart from the player's record (it is never needed to play on, so losing it loses no progress).
/// Unit levels are 0-based (-1: none yet); the level reached is the 1-based number the player sees.
/// </summary>
public sealed class PlayerStatistics
{
    public int FightsWon { get; set; }
    public int FightsLost { get; set; }
    public int HighestLevel { get; set; }
    public int HighestMeleeLevel { get; set; } = -1;
    public int HighestRangedLevel { get; set; } = -1;
    public long CoinsFromLevels { get; set; }
    public long CoinsFromVideos { get; set; }
    public long CoinsFromIdle { get; set; }
    public long CoinsFromBat { get; set; }
    /// <summary>The daily reward gives units, not coins.</summary>
    public int DailyRewardUnits { get; set; }
    public double SecondsPlayed { get; set; }
    public ValuableUnit? MostValuableUnit { get; set; }

    /// <summary>Why these figures cannot be true (a count below zero, a unit level below -1), or null.</summary>
    [JsonIgnore]
    public string? Fault =>
        FightsWon < 0 || FightsLost < 0 || HighestLevel < 0 || DailyRewardUnits < 0 ? "a count is below zero"
        : CoinsFromLevels < 0 || CoinsFromVideos < 0 || CoinsFromIdle < 0 || CoinsFromBat < 0 ? "a coin total is below zero"
        : HighestMeleeLevel < -1 || HighestRangedLevel < -1 || MostValuableUnit is { Level: < 0 } or { Damage: < 0 } ? "a unit level or damage is below zero"
        : !double.IsFinite(SecondsPlayed) || SecondsPlayed < 0 ? "the time played is not a time"
        : null;

    public long CoinsFrom(CoinSource source) => source switch
    {
        CoinSource.Level => CoinsFromLevels,
        CoinSource.Video => CoinsFromVideos,
        CoinSource.Idle => CoinsFromIdle,
        _ => CoinsFromBat,
    };

    public void AddCoins(CoinSource source, long coins)
    {
        if (coins <= 0) return;
        switch (source)
        {
            case CoinSource.Level: CoinsFromLevels = SaturatingMath.Add(CoinsFromLevels, coins, "The coins earned from levels"); break;
            case CoinSource.Video: CoinsFromVideos = SaturatingMath.Add(CoinsFromVideos, coins, "The coins earned from videos"); break;
            case CoinSource.Idle: CoinsFromIdle = SaturatingMath.Add(CoinsFromIdle, coins, "The coins earned while away"); break;
            default: CoinsFromBat = SaturatingMath.Add(CoinsFromBat, coins, "The coins earned from the bat"); break;
        }
    }

    /// <summary>Raises the highest level of <paramref name="type"/> to <paramref name="level"/> if that is higher.</summary>
    public void SawUnit(MonsterType type, int level)
    {
        if (type == MonsterType.Melee) HighestMeleeLevel = Math.Max(HighestMeleeLevel, level);
        else HighestRangedLevel = Math.Max(HighestRangedLevel, level);
    }
}

/// <summary>The statistics file's shape, whose reader and writer the build generates.</summary>
[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, UseStringEnumConverter = true)]
[JsonSerializable(typeof(PlayerStatistics))]
internal sealed partial class StatisticsJsonContext : JsonSerializerContext;
