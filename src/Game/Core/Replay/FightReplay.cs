using System.Numerics;
using MergeArena.Engine;
using MergeArena.Game.Combat.Projectiles;

namespace MergeArena.Game.Core.Replay;

/// <summary>
/// Plays the last fight again on the board, from its recorded start: the units of the board step
/// aside (out of sight, left exactly as they are), the recorded lineup is made again in the order it
/// was first made, and the game runs the recorded frames with the recorded draws, so every blow lands
/// as it did. Nothing of it counts: the level's end is not judged, nothing is paid, saved or logged.
/// When the recorded frames are over (or <see cref="Stop"/> skips them) the replay's units and
/// projectiles go and the board's units come back as they were.
/// </summary>
public sealed class FightReplay : Component
{
    // far below the ground: out of every view and of every projectile's reach
    private static readonly Vector3 aside = new(0, -1000, 0);

    private enum Phase { Off, Made, Armed, Running }

    private readonly List<Monster> resting = new(32);
    private readonly List<Vector3> restingAt = new(32);
    private readonly List<Monster> actors = new(32);
    private readonly List<Bullet> strays = new(16);
    private Phase phase;
    private FightRecorder? recorder;
    private FightRecord? record;
    private int madeInFrame;
    private bool cellMarkShown;
    private int framesPerDraw = 1;

    /// <summary>The replay started: its units are on the board.</summary>
    public event Action? Started;
    /// <summary>The replay is over and the board is back.</summary>
    public event Action? Finished;

    public bool IsRunning => phase != Phase.Off;

    /// <summary>The fight being played again, or null.</summary>
    public FightRecord? Playing => record;

    /// <summary>Share of the recorded frames played so far, 0 to 1.</summary>
    public float Progress => record == null || phase != Phase.Running ? 0
        : Math.Min(1f, (float)(Recorder?.Replayed.Deltas.Count ?? 0) / record.Deltas.Count);

    /// <summary>Recorded frames run per drawing: 1 plays the fight as it was seen, 2 twice as fast.</summary>
    public int FramesPerDraw
    {
        get => framesPerDraw;
        set
        {
            framesPerDraw = Math.Clamp(value, 1, 2);
            if (phase == Phase.Running) Time.PlayBackFramesPerDraw = framesPerDraw;
        }
    }

    public static FightReplay? Of(Scene scene) => scene.Services.Get<FightReplay>();

    /// <summary>Whether a replay runs in <paramref name="scene"/>: its deaths end no level.</summary>
    public static bool IsRunningIn(Scene scene) => Of(scene)?.IsRunning ?? false;

    // asked every frame by the WATCH AGAIN buttons
    private FightRecorder? Recorder => recorder ??= FightRecorder.Of(GameObject.Scene);

    private FightRecord? Replayable => Recorder?.Last is { IsReplayable: true } last ? last : null;

    /// <summary>A fight to replay, and a board at rest to lend it: laid out, in preparation, nothing held.</summary>
    public bool CanStart => phase == Phase.Off && Replayable != null && GameManager.I is { Stage: GameStage.Prepare, IsLaidOut: true };

    protected override void Awake() => GameObject.Scene.Services.Set(this);

    /// <summary>Starts the replay of the last fight; false when <see cref="CanStart"/> does not hold.</summary>
    public bool Play()
    {
        if (!CanStart || GameManager.I is not { } manager) return false;
        record = Replayable!;
        GameObject.Scene.FindObjectOfType<Grabber>()?.CancelDrag();
        SetBoardAside();
        cellMarkShown = manager.cellMark?.ActiveSelf ?? false;
        manager.cellMark?.SetActive(false);
        MakeLineup(manager, record);
        madeInFrame = Time.FrameCount;
        phase = Phase.Made;
        Started?.Invoke();
        return true;
    }

    /// <summary>Ends the replay now and brings the board back; nothing happens when none runs.</summary>
    public void Stop()
    {
        if (phase == Phase.Off) return;
        phase = Phase.Off;
        Time.StopPlayBack();
        Recorder?.EndReplay();
        var board = Board.Of(GameObject.Scene);
        foreach (var actor in actors)
        {
            board.Units.Remove(actor);
            if (actor.Alive()) Destroy(actor.GameObject);
        }
        actors.Clear();
        strays.Clear();
        GameObject.Scene.FindObjectsOfType(strays);
        foreach (var bullet in strays) Destroy(bullet.GameObject);
        strays.Clear();
        BringBoardBack(board);
        GameManager.I?.cellMark?.SetActive(cellMarkShown);
        record = null;
        Finished?.Invoke();
    }

    protected override void Update()
    {
        // as in the fight: the units are made a frame ahead, then told to fight in a frame of their own
        if (phase == Phase.Made && Time.FrameCount > madeInFrame)
        {
            Time.PlayBack(record!.StartElapsed, record.Deltas);
            phase = Phase.Armed;
        }
        else if (phase == Phase.Armed)
        {
            Time.FixedStepProgress = record!.FixedStepProgress;
            Time.PlayBackFramesPerDraw = framesPerDraw;
            Recorder?.BeginReplay(record, actors);
            foreach (var actor in actors) actor.StartFight();
            phase = Phase.Running;
        }
    }

    protected override void LateUpdate()
    {
        if (phase == Phase.Running && !Time.IsPlayingBack) Stop();
    }

    protected override void OnDestroy()
    {
        if (phase != Phase.Off) Time.StopPlayBack();
    }

    private void SetBoardAside()
    {
        var units = Board.Of(GameObject.Scene).Units;
        resting.Clear();
        restingAt.Clear();
        resting.AddRange(units);
        foreach (var unit in resting)
        {
            restingAt.Add(unit.Transform.Position);
            unit.Transform.Position = aside;
        }
        units.Clear();
    }

    private void BringBoardBack(Board board)
    {
        for (int i = 0; i < resting.Count; i++)
        {
            if (!resting[i].Alive()) continue;
            resting[i].Transform.Position = restingAt[i];
            board.Units.Add(resting[i]);
        }
        resting.Clear();
        restingAt.Clear();
    }

    // units, then the models made later by merges, in the order they were first made
    private void MakeLineup(GameManager manager, FightRecord fight)
    {
        actors.Clear();
        for (int i = 0; i < fight.Units.Count; i++) actors.Add(null!);
        int justMade = -1;
        foreach (var (unit, model) in fight.BuildOrder)
        {
            if (!model) actors[unit] = Make(manager, fight, fight.Units[unit]);
            else if (unit != justMade && actors[unit] is { } made) made.ChangeLevel(made.Level);
            justMade = model ? -1 : unit;
        }
        // the board lists them in the fight's order: nearest-opponent ties go the same way
        var units = Board.Of(GameObject.Scene).Units;
        units.Clear();
        units.AddRange(actors);
    }

    private static Monster Make(GameManager manager, FightRecord fight, FightUnit u)
    {
        Monster unit;
        if (u.IsBoss && manager.monsterResource.GetBoss(fight.BossId) is { } boss)
        {
            unit = boss.Instantiate<Monster>(manager.monsterContainer);
            unit.Transform.Position = u.Position;
            unit.Init(fight.LevelIndex, true);
        }
        else
        {
            unit = manager.SpawnMonster(u.Type, Cell.ToXZCellPos(u.Position), u.Level, u.IsEnemy);
        }
        unit.Transform.Position = u.Position;
        return unit;
    }
}
