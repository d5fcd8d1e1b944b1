using System.Numerics;

namespace MergeArena.Game.Core.Replay;

/// <summary>One unit as it stood when the fight began; bosses are made from the fight's boss template.</summary>
public readonly record struct FightUnit(MonsterType Type, int Level, bool IsEnemy, Vector3 Position, bool IsBoss);

/// <summary>One hit of a fight: who struck whom (indexes into the lineup, -1 for no known striker), for how much, and when (game seconds from the start).</summary>
public readonly record struct Blow(int Attacker, int Target, int Damage, float Time);

/// <summary>What one unit did in a fight: hit points it took from others and lost, opponents it finished, and when it fell.</summary>
public struct UnitTally
{
    public long Dealt;
    public long Taken;
    public int Kills;
    /// <summary>Game seconds from the start at which it died; negative while it lives.</summary>
    public float DiedAt;
}

/// <summary>
/// One fight as it happened: the lineup of both sides, what it takes to run it again exactly (the
/// game time of every frame, where the fixed steps stood, the random draws, the order in which the
/// units and their models were made) and what it gave (every blow, each unit's tally, the outcome).
/// Its lists are kept and refilled by the next fight, so recording allocates nothing once warm.
/// </summary>
public sealed class FightRecord
{
    /// <summary>Most frames kept for a replay: over eight minutes at 60 frames a second.</summary>
    public const int MAX_FRAMES = 30_000;
    /// <summary>Most blows kept; the tallies go on counting past it.</summary>
    public const int MAX_BLOWS = 50_000;

    private UnitTally[] tallies = new UnitTally[32];

    /// <summary>The units of both sides, in the board's order.</summary>
    public List<FightUnit> Units { get; } = new(32);
    /// <summary>The order the units and their models were made in: (unit, false) a unit, (unit, true) a new model of it.</summary>
    public List<(int Unit, bool Model)> BuildOrder { get; } = new(64);
    /// <summary>Game seconds of each frame, from the one the fight started in.</summary>
    public List<float> Deltas { get; } = new(4096);
    /// <summary>The fury gained at each attack, in the order drawn.</summary>
    public List<int> Draws { get; } = new(2048);
    public List<Blow> Blows { get; } = new(2048);

    public int LevelIndex { get; internal set; }
    public int BossId { get; internal set; } = -1;
    /// <summary>Game time (<c>Time.Elapsed</c>) in the frame the fight started.</summary>
    public double StartElapsed { get; internal set; }
    /// <summary>Game seconds gathered toward the next fixed step when the units were told to fight.</summary>
    public float FixedStepProgress { get; internal set; }
    /// <summary>Game seconds from the start at which one side was gone; negative before.</summary>
    public float EndTime { get; internal set; } = -1;
    public bool IsWin { get; internal set; }
    /// <summary>Whether every frame is kept, so the fight can be run again.</summary>
    public bool IsReplayable => Deltas.Count > 0 && Deltas.Count < MAX_FRAMES;

    /// <summary>Game seconds of the fight so far (of the whole fight once it has ended).</summary>
    public float Duration { get; internal set; }

    public bool HasEnded => EndTime >= 0;

    public ref UnitTally Tally(int unit) => ref tallies[unit];

    /// <summary>Game seconds the unit stood: until its death, or the whole fight.</summary>
    public float TimeAlive(int unit) => tallies[unit].DiedAt >= 0 ? tallies[unit].DiedAt : HasEnded ? EndTime : Duration;

    /// <summary>The player's unit that dealt the most damage (then killed most, then came first); -1 without one.</summary>
    public int BestPlayerUnit()
    {
        int best = -1;
        for (int i = 0; i < Units.Count; i++)
        {
            if (Units[i].IsEnemy) continue;
            if (best < 0 || tallies[i].Dealt > tallies[best].Dealt || (tallies[i].Dealt == tallies[best].Dealt && tallies[i].Kills > tallies[best].Kills))
                best = i;
        }
        return best;
    }

    internal void Clear()
    {
        Units.Clear();
        BuildOrder.Clear();
        Deltas.Clear();
        Draws.Clear();
        Blows.Clear();
        LevelIndex = 0;
        BossId = -1;
        EndTime = -1;
        Duration = 0;
        IsWin = false;
    }

    internal void AddUnit(FightUnit unit)
    {
        if (Units.Count == tallies.Length) Array.Resize(ref tallies, tallies.Length * 2);
        tallies[Units.Count] = new UnitTally { DiedAt = -1 };
        Units.Add(unit);
    }
}
