using MergeArena.Engine;
using MergeArena.Game.Core.Replay;
using Tovanil;

namespace MergeArena.Game.Core.Statistics;

/// <summary>
/// Counts the player's statistics as the game runs: each fight's result and its best unit, the
/// level reached, the strongest unit of each kind, the coins earned by source and the time played.
/// Replays count nothing (they never reach the level's end). The figures are read from their file
/// when the scene starts and written back after every fight and reward, every minute of play, when
/// the game is paused and when it closes.
/// </summary>
public sealed class StatisticsKeeper : Singleton<StatisticsKeeper>
{
    private const float SAVE_EVERY_SECONDS = 60f;

    private readonly StatisticsFile file = new();
    private float unsavedSeconds;
    private bool writeFailing;
    private bool loaded;
    private FightRecorder? recorder;

    /// <summary>The figures so far.</summary>
    public PlayerStatistics Current { get; private set; } = new();

    protected override void OnSingletonAwake()
    {
        Current = file.Read();
        loaded = true;
    }

    protected override void Start()
    {
        SeeRecord();
        recorder = FightRecorder.Of(GameObject.Scene);
        if (recorder != null) recorder.FightRecorded += CountUnits;
    }

    protected override void Update()
    {
        Current.SecondsPlayed += Time.RealDelta;
        unsavedSeconds += Time.RealDelta;
        if (unsavedSeconds >= SAVE_EVERY_SECONDS) Save();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Save();
    }

    protected override void OnDestroy()
    {
        if (recorder != null) recorder.FightRecorded -= CountUnits;
        Save();
    }

    /// <summary>A fight ended at level <paramref name="levelNumber"/> and paid <paramref name="coins"/>.</summary>
    public void CountFight(bool isWin, int levelNumber, long coins)
    {
        var s = Current;
        if (isWin) s.FightsWon++;
        else s.FightsLost++;
        s.HighestLevel = Math.Max(s.HighestLevel, Reachable(levelNumber + (isWin ? 1 : 0)));
        s.AddCoins(CoinSource.Level, coins);
        Save();
    }

    /// <summary>Coins earned outside a fight's own reward.</summary>
    public void Earned(CoinSource source, long coins)
    {
        Current.AddCoins(source, coins);
        Save();
    }

    /// <summary>The daily reward placed <paramref name="units"/> units.</summary>
    public void DailyReward(int units)
    {
        Current.DailyRewardUnits += units;
        Save();
    }

    /// <summary>Takes in the player's units as the record holds them now (merges and gifts raise the strongest).</summary>
    public void SeeRecord()
    {
        foreach (var unit in UserData.Cache.units) Current.SawUnit(unit.type, unit.level);
        Current.HighestLevel = Math.Max(Current.HighestLevel, Reachable((long)UserData.Cache.level + 1));
    }

    // past the last level the last one is played again
    private static int Reachable(long levelNumber) => (int)Math.Clamp(levelNumber, 0, GameManager.I?.levelResource.levels.Length ?? int.MaxValue);

    // once its record is complete: blows still land after the end, from projectiles in flight
    private void CountUnits(FightRecord fight)
    {
        var s = Current;
        for (int i = 0; i < fight.Units.Count; i++)
            if (!fight.Units[i].IsEnemy && !fight.Units[i].IsBoss) s.SawUnit(fight.Units[i].Type, fight.Units[i].Level);
        int best = fight.BestPlayerUnit();
        if (best >= 0 && fight.Tally(best).Dealt > (s.MostValuableUnit?.Damage ?? 0))
            s.MostValuableUnit = new ValuableUnit { Type = fight.Units[best].Type, Level = fight.Units[best].Level, Damage = fight.Tally(best).Dealt, FightLevel = fight.LevelIndex + 1 };
        Save();
    }

    private void Save()
    {
        if (!loaded) return; // a second keeper, gone at once, must not write empty figures
        unsavedSeconds = 0;
        string? problem = file.Write(Current);
        // one line when writing starts to fail, one when it works again
        if (problem != null && !writeFailing) Log.Warning($"The statistics cannot be written ({problem}); they are kept in memory and written again later");
        else if (problem == null && writeFailing) Log.Info("The statistics are written again");
        writeFailing = problem != null;
    }
}
