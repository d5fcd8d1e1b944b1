using System.Collections;
using System.Globalization;
using System.Numerics;
using MergeArena.Engine;
using MergeArena.Game.Combat.Audio;
using MergeArena.Game.Core.Replay;
using MergeArena.Game.Core.Statistics;
using MergeArena.Game.Services;
using MergeArena.Game.UI.Hud;
using MergeArena.Game.UI.Popups.Boss;
using MergeArena.Game.UI.Popups.Settings;
using MergeArena.Services.Analytics;
using MergeArena.Services.Attribution;
using Tovanil;

namespace MergeArena.Game.Core;

/// <summary>
/// Runs the game: lays out each level (scenery, enemies, the player's units), places bought units,
/// starts the fight, decides the end of a level and pays for it, and moves on.
/// </summary>
public class GameManager : Singleton<GameManager>
{
    public const int LEVEL_NUMBER_TO_CHANGE_MAP = 9;
    private const int TARGET_FRAME_RATE = 60;
    private const float WIN_FX_DELAY = 1.0f;
    private const float LOSE_FX_DELAY = 1.2f;
    private const float POPUP_DELAY = 2.5f;
    private const int FIRST_LOGGED_LEVEL = 3;
    private const long STARTING_COINS = 1000;
    private static readonly Vector2Int startingCell = new(0, 2);
    private static readonly Vector2Int bossCell = new(0, 4);

    public SerializableSet excelData = new();
    public MonsterResource monsterResource = new();
    public LevelResource levelResource = new();
    public Transform? monsterContainer;
    public Template? spawnMonsterFx;
    public ParticleBurst? winFx;
    public GameObject[]? maps;
    public GameObject[]? maps2;
    public GameObject? cellMark;
    public int levelIndex;

    public GameStage Stage { get; private set; }
    public bool IsBossLevel { get; private set; }
    public int Level => levelIndex + 1;

    /// <summary>Whether the level's set-up (and any boss's arrival) is over and the board stands complete.</summary>
    public bool IsLaidOut { get; private set; }

    /// <summary>The boss called onto this level, or -1.</summary>
    public int BossId { get; private set; } = -1;

    /// <summary>The coins credited when the last level ended; nothing before any level has ended.</summary>
    public long? PaidReward { get; private set; }

    protected override void OnSingletonAwake()
    {
        FixWidthCamera.Fix();
        Deserializer.Deserialize(excelData);
    }

    protected override void Start()
    {
        Application.TargetFrameRate = TARGET_FRAME_RATE;
        StoredUnitLevels.Repair(type => monsterResource.Avatars(type).Length);
        levelIndex = UserData.Cache.level;
        if (levelIndex < 0)
        {
            // a damaged record; play from the first level rather than fail to lay out any
            Log.Warning($"Stored level {levelIndex} is below the first level; playing level 1");
            levelIndex = 0;
        }
        InitLevel(true);
        StartRoutine(LogAttributionData());
    }

    private void InitLevel(bool onStart)
    {
        Stage = GameStage.Prepare;
        IsBossLevel = false;
        IsLaidOut = false;
        BossId = -1;
        cellMark?.SetActive(true);
        ShowScenery(maps);
        ShowScenery(maps2);
        StartRoutine(SetUpLevel(onStart));
    }

    private void ShowScenery(GameObject[]? variants)
    {
        if (variants == null || variants.Length == 0) return;
        int k = levelIndex / LEVEL_NUMBER_TO_CHANGE_MAP % variants.Length;
        for (int i = 0; i < variants.Length; i++)
        {
            if (i == k) variants[i].SetActive(true);
            else if (variants[i].ActiveInHierarchy) variants[i].SetActive(false);
        }
    }

    private IEnumerator SetUpLevel(bool onStart)
    {
        var rec = UserData.Load();
        if (rec.units.Count == 0)
        {
            rec.coin = STARTING_COINS;
            rec.units.Add(new MonsterIngameData { type = MonsterType.Melee, level = 0, xzPos = startingCell });
            rec.Save();
        }
        if (!onStart) yield return null;

        while (Monster.All.Count > 0)
        {
            var first = Monster.All[0];
            Monster.All.RemoveAt(0);
            if (first.Alive()) Destroy(first.GameObject);
            if (monsterContainer != null) Utils.DestroyAllChildren(monsterContainer);
            if (!onStart) yield return null;
        }

        int levelCount = levelResource.levels.Length;
        levelIndex = Math.Min(levelIndex, levelCount - 1);
        var level = levelResource.levels[levelIndex];
        UIManager.I?.SetLevelUI(levelIndex, levelCount);

        foreach (var enemy in level.enemies)
        {
            SpawnMonster(enemy.type, enemy.xzPos, enemy.level, true);
            if (!onStart) yield return null;
        }

        foreach (var unit in rec.units)
        {
            if (Cell.InMyRange(unit.xzPos))
            {
                SpawnMonster(unit.type, unit.xzPos, unit.level, false);
            }
            else
            {
                var free = new List<Vector2Int>(Cell.AllMyPos);
                foreach (var named in rec.units) free.Remove(named.xzPos);
                string outcome = free.Count > 0 ? $"is put on ({free[0].x}, {free[0].y})" : "is left off the board: a saved unit names every cell of the player's half";
                Log.Error($"Spawn hero on Enemy zone: a saved {unit.type} unit of level {(long)unit.level + 1} at ({unit.xzPos.x}, {unit.xzPos.y}) {outcome}");
                if (free.Count > 0) SpawnMonster(unit.type, free[0], unit.level, false);
            }
            if (!onStart) yield return null;
        }

        UIManager.I?.SetBotUI(true);
        UIManager.I?.CheckAndShowTutorial();
        IsLaidOut = true;
    }

    /// <summary>Buys and places a unit of the player's; false (and nothing saved) when the half is full.</summary>
    public bool SpawnMonster(MonsterType type, UserData userData, int level)
    {
        var unit = SpawnMonster(type, level);
        if (unit == null) return false;
        userData.units.Add(MonsterIngameData.FromMonster(unit));
        userData.Save();
        return true;
    }

    /// <summary>Places a new player's unit on the first free cell: Melee from the front row, Ranged from the back.</summary>
    public Monster? SpawnMonster(MonsterType monsterType, int level)
    {
        var free = new List<Vector2Int>(Cell.AllMyPos);
        foreach (var m in Monster.All) free.Remove(m.XZCellPos);
        if (free.Count == 0) return null;
        if (monsterType == MonsterType.Melee) free.Reverse();

        var unit = SpawnMonster(monsterType, free[0], level, false);
        var at = unit.Transform.Position;
        if (spawnMonsterFx != null)
            Pools.Get(GamePools.Vfx).Spawn(spawnMonsterFx, new Vector3(at.X, spawnMonsterFx.Position.Y, at.Z - 0.2f), spawnMonsterFx.Rotation);
        var scale = unit.Transform.LocalScale;
        unit.Transform.LocalScale = new Vector3(0.2f);
        unit.Transform.ScaleTo(scale, 0.4f).SetEase(Ease.OutQuart);
        return unit;
    }

    /// <summary>Creates a unit on a cell, of either side.</summary>
    public Monster SpawnMonster(MonsterType monsterType, Vector2Int xzPos, int level, bool isEnemy)
    {
        var template = monsterResource.GetByType(monsterType);
        var unit = template.Instantiate<Monster>(monsterContainer);
        unit.Transform.Position = Cell.ToRealPos(xzPos);
        unit.Init(level, isEnemy);
        return unit;
    }

    /// <summary>The fight button: every unit starts fighting on its own.</summary>
    public void StartFight()
    {
        // before any unit moves: a unit still held goes back to its cell
        GameObject.Scene.FindObjectOfType<Grabber>()?.CancelDrag();
        Stage = GameStage.Fight;
        cellMark?.SetActive(false);
        // every fight starts on a fixed step: otherwise where it starts between two steps, which depends
        // on every frame played before, can turn the same lineup's fight the other way
        Time.FixedStepProgress = 0;
        FightRecorder.Of(GameObject.Scene)?.BeginFight(Monster.All, levelIndex, BossId);
        for (int i = 0; i < Monster.All.Count; i++) Monster.All[i].StartFight();
    }

    /// <summary>Called at each death: ends the level once at most one side has living units, and pays.</summary>
    public void CheckEndgame()
    {
        if (Stage == GameStage.End || FightReplay.IsRunningIn(GameObject.Scene)) return;
        bool playerAlive = false, enemyAlive = false;
        foreach (var m in Monster.All)
        {
            if (m.Hp <= 0) continue;
            if (m.IsEnemy) enemyAlive = true;
            else playerAlive = true;
        }
        if (playerAlive && enemyAlive) return;

        Stage = GameStage.End;
        bool isWin = playerAlive;
        FightRecorder.Of(GameObject.Scene)?.EndFight(isWin);
        if (isWin)
        {
            this.Delay(WIN_FX_DELAY, () =>
            {
                PlayWinFx();
                if (SettingData.VibrationEnable) Device.Vibrate();
                AudioManager.PlaySound(AudioManager.I?.win);
            });
        }
        else
        {
            this.Delay(LOSE_FX_DELAY, () =>
            {
                if (SettingData.VibrationEnable) Device.Vibrate();
                AudioManager.PlaySound(AudioManager.I?.lose);
            });
        }

        var rec = UserData.Load();
        long c = rec.coin;
        // the level played: a stored level past the last one is played as the last
        rec.AddCoins(UserData.LevelReward(levelIndex));
        if (isWin && IsBossLevel) rec.AddCoins(BossPopup.GetBossReward());
        PaidReward = rec.coin - c;
        // the won level is passed in the same write as its coins, so closing the game before the
        // result popup moves on cannot pay this level again on the next start
        if (isWin) rec.level = levelIndex + 1;
        rec.Save();

        StatisticsKeeper.I?.CountFight(isWin, Level, PaidReward ?? 0);
        this.Delay(POPUP_DELAY, () => UIManager.I?.ShowEndgamePopup(isWin));

        if (Level >= FIRST_LOGGED_LEVEL)
            AnalyticsManager.LogEvent(isWin ? "win" : "lose",
                new AnalyticsParameter("level", Level), new AnalyticsParameter("adsCount", rec.adsCount));
    }

    private void PlayWinFx()
    {
        if (winFx == null) return;
        if (winFx.GameObject.ActiveSelf) winFx.Play();
        else winFx.GameObject.SetActive(true); // plays as it wakes
    }

    public void NextLevel()
    {
        levelIndex += 1;
        var rec = UserData.Load();
        rec.level = levelIndex;
        rec.Save();
        AnalyticsManager.SetMaxLevel(levelIndex);
        InitLevel(false);
    }

    public void RetryLevel() => InitLevel(false);

    /// <summary>Replaces the level's enemies by a boss in the middle of the enemy half.</summary>
    public void InitBoss(int bossId)
    {
        IsBossLevel = true;
        BossId = bossId;
        IsLaidOut = false;
        StartRoutine(ReplaceEnemiesByBoss(bossId));
    }

    private IEnumerator ReplaceEnemiesByBoss(int bossId)
    {
        var enemies = Monster.All.FindAll(static m => m.IsEnemy);
        foreach (var enemy in enemies)
        {
            Monster.All.Remove(enemy);
            if (enemy.Alive()) Destroy(enemy.GameObject);
            yield return null;
        }
        var template = monsterResource.GetBoss(bossId);
        IsLaidOut = true;
        if (template == null) yield break;
        var boss = template.Instantiate<Monster>(monsterContainer);
        boss.Transform.Position = Cell.ToRealPos(bossCell);
        boss.Init(levelIndex, true);
    }

    private IEnumerator LogAttributionData()
    {
        while (!(AnalyticsManager.I?.AnalyticsInitialized ?? false) || InstallAttribution.ConversionData == null)
            yield return null;
        if (InstallAttribution.ConversionData.TryGetValue("campaign", out var campaign))
            AnalyticsManager.SetUserProperty("afcn", Convert.ToString(campaign, CultureInfo.InvariantCulture) ?? "");
    }
}
