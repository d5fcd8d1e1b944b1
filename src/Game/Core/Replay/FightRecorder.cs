using MergeArena.Engine;
using MergeArena.Game.Combat.Bosses;

namespace MergeArena.Game.Core.Replay;

/// <summary>
/// Writes down each fight of its scene as it happens: the lineup when the units are told to fight,
/// every frame's game time, every fury draw and every blow (<see cref="Monster.TakeDamage"/> reports
/// each one), and each unit's tally. A fight's record is complete <see cref="TAIL_SECONDS"/> after one
/// side is gone, and stays the <see cref="Last"/> fight until the next one completes. A replay is
/// written to <see cref="Replayed"/> instead, drawing the fury of the fight it repeats.
/// </summary>
public sealed class FightRecorder : Component
{
    /// <summary>Game seconds still recorded after the end, while the winners celebrate.</summary>
    public const float TAIL_SECONDS = 2f;

    private static readonly Comparison<(int At, int Unit, bool Model)> byCreation = (a, b) => a.At.CompareTo(b.At);

    private readonly Dictionary<Monster, int> lineup = new(64);
    private readonly List<(int At, int Unit, bool Model)> creation = new(64);
    private FightRecord last = new();
    private FightRecord fighting = new();
    private FightRecord? writing;
    private FightRecord? drawsFrom;
    private int nextDraw;
    private int lastFrame;
    private bool hasLast;

    /// <summary>The last fight that ran to its end, or null before any.</summary>
    public FightRecord? Last => hasLast ? last : null;

    /// <summary>A fight's record is complete (replays are not): it is <see cref="Last"/> from now on.</summary>
    public event Action<FightRecord>? FightRecorded;

    /// <summary>The record of the last replay (its blows match those of the fight it repeats).</summary>
    public FightRecord Replayed { get; } = new();

    public static FightRecorder? Of(Scene scene) => scene.Services.Get<FightRecorder>();

    protected override void Awake() => GameObject.Scene.Services.Set(this);

    /// <summary>The units are about to be told to fight: takes down the lineup (in the board's order) and the clock.</summary>
    public void BeginFight(IReadOnlyList<Monster> units, int levelIndex, int bossId)
    {
        drawsFrom = null;
        Begin(fighting, units, levelIndex, bossId);
    }

    /// <summary>A replay of <paramref name="source"/> is about to start with <paramref name="units"/>, made in its lineup's order.</summary>
    public void BeginReplay(FightRecord source, IReadOnlyList<Monster> units)
    {
        drawsFrom = source;
        nextDraw = 0;
        Begin(Replayed, units, source.LevelIndex, source.BossId);
    }

    /// <summary>The replay is over (or skipped): nothing more is written to <see cref="Replayed"/>.</summary>
    public void EndReplay()
    {
        if (writing == Replayed) writing = null;
        drawsFrom = null;
    }

    /// <summary>One side is gone: the end is marked, and the record completes a little later.</summary>
    public void EndFight(bool isWin)
    {
        if (writing == null || writing.HasEnded) return;
        CatchUpFrame(writing);
        writing.EndTime = writing.Duration;
        writing.IsWin = isWin;
    }

    /// <summary>A blow landed: <paramref name="target"/> went from <paramref name="hpBefore"/> to <paramref name="hpAfter"/>.</summary>
    public void OnBlow(Monster? attacker, Monster target, int damage, long hpBefore, long hpAfter)
    {
        var record = writing;
        if (record == null || !lineup.TryGetValue(target, out int t)) return;
        CatchUpFrame(record);
        int a = attacker != null && lineup.TryGetValue(attacker, out int i) ? i : -1;
        if (record.Blows.Count < FightRecord.MAX_BLOWS) record.Blows.Add(new Blow(a, t, damage, record.Duration));
        long lost = Math.Max(hpBefore - hpAfter, 0);
        ref var taken = ref record.Tally(t);
        taken.Taken += lost;
        bool killed = hpBefore > 0 && hpAfter == 0;
        if (killed) taken.DiedAt = record.Duration;
        if (a < 0) return;
        ref var dealt = ref record.Tally(a);
        dealt.Dealt += lost;
        if (killed) dealt.Kills++;
    }

    /// <summary>A whole number from <paramref name="min"/> to below <paramref name="maxExclusive"/> for a unit's fury; a replay gets the recorded ones.</summary>
    public int Draw(int min, int maxExclusive)
    {
        int value = drawsFrom != null && nextDraw < drawsFrom.Draws.Count ? drawsFrom.Draws[nextDraw++] : FightRandom.Of(GameObject.Scene).Next(min, maxExclusive);
        if (writing != null && writing.Draws.Count < FightRecord.MAX_BLOWS) writing.Draws.Add(value);
        return value;
    }

    /// <summary>The fury draw of a unit of <paramref name="scene"/>; a scene without a recorder draws plainly from its generator.</summary>
    public static int Draw(Scene scene, int min, int maxExclusive) => Of(scene)?.Draw(min, maxExclusive) ?? FightRandom.Of(scene).Next(min, maxExclusive);

    protected override void LateUpdate()
    {
        var record = writing;
        if (record == null) return;
        CatchUpFrame(record);
        if (record != fighting || !record.HasEnded || record.Duration < record.EndTime + TAIL_SECONDS) return;
        (last, fighting) = (fighting, last);
        hasLast = true;
        writing = null;
        FightRecorded?.Invoke(last);
    }

    private void Begin(FightRecord record, IReadOnlyList<Monster> units, int levelIndex, int bossId)
    {
        record.Clear();
        record.LevelIndex = levelIndex;
        record.BossId = bossId;
        record.StartElapsed = Time.ElapsedAsDouble;
        record.FixedStepProgress = Time.FixedStepProgress;
        record.Deltas.Add(Time.Delta);
        lastFrame = Time.FrameCount;
        lineup.Clear();
        for (int i = 0; i < units.Count; i++)
        {
            var m = units[i];
            lineup[m] = i;
            record.AddUnit(new FightUnit(m.Type, m.Level, m.IsEnemy, m.Transform.Position, IsBoss(m)));
        }
        TakeCreationOrder(record, units);
        writing = record;
    }

    // the order the units and their models were made in is the order their parts act in within a frame
    private void TakeCreationOrder(FightRecord record, IReadOnlyList<Monster> units)
    {
        var live = GameObject.Scene.LiveComponents;
        creation.Clear();
        for (int i = 0; i < units.Count; i++)
        {
            creation.Add((IndexIn(live, units[i]), i, false));
            if (units[i].AC is { } model && !IsBoss(units[i])) creation.Add((IndexIn(live, model), i, true));
        }
        creation.Sort(byCreation);
        foreach (var (_, unit, model) in creation) record.BuildOrder.Add((unit, model));
    }

    // a boss is made from its level's formation, its model is part of it
    internal static bool IsBoss(Monster m) => m is BossMelee or BossRanger;

    private static int IndexIn(IReadOnlyList<Component> list, Component c)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] == c) return i;
        return int.MaxValue;
    }

    // a frame is counted once, by the first blow in it or at its end
    private void CatchUpFrame(FightRecord record)
    {
        if (lastFrame == Time.FrameCount) return;
        lastFrame = Time.FrameCount;
        record.Duration += Time.Delta;
        if (record.Deltas.Count < FightRecord.MAX_FRAMES) record.Deltas.Add(Time.Delta);
    }
}
