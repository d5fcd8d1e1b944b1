using System.Collections;
using System.Globalization;
using System.Numerics;
using MergeArena.Engine;
using MergeArena.Game.Combat;
using MergeArena.Game.Combat.Audio;
using MergeArena.Game.Core.Replay;
using MergeArena.Game.UI.Hud;
using MergeArena.Game.UI.Popups.NewUnit;

namespace MergeArena.Game.Core;

/// <summary>
/// Base of every unit on the board, the player's and the enemy's. A unit knows its level, side and
/// stats, swaps its visual when its level changes, and handles drops, damage and death.
/// </summary>
public abstract class Monster : Component
{
    public const int MAX_FURY = int.MaxValue;
    public const int FURY_PER_ATTACK_MIN = 25;
    public const int FURY_PER_ATTACK_MAX = 40;
    public const float BASE_SCALE = 0.5f;
    public const float SCALE_PER_LEVEL = 0.05f;
    private const int SCALE_LEVEL_CAP = 8;
    private const float DEAD_BODY_SECONDS = 10f;
    private const float HIT_VOLUME = 0.5f;
    /// <summary>How far a unit's looks may reach from its cell's centre: a little short of the cell's edge, so neighbours never touch.</summary>
    public const float FOOTPRINT_HALF_WIDTH = 0.47f;

    /// <summary>Every unit of the running scene, both sides, in order of creation (its <see cref="Board"/>).</summary>
    public static List<Monster> All => Board.CurrentUnits;

    public Template[] arrActionControllerPrefab = Array.Empty<Template>();
    public GameObject? rootBar;
    /// <summary>The bases that mark the unit's side under its feet; one is shown while it lives.</summary>
    public GameObject? playerRing;
    public GameObject? enemyRing;
    private float barHeight;
    private float labelHeight;
    public FillBar? healthBar;
    public Template? levelUpFx;
    public GameObject? levelGO;
    public LevelBadge? levelText;
    public Template? hitFx;
    public float speed = 1f;
    public float attackRange = 1f;

    protected long maxHp;
    protected Routine? fightCoroutine;
    private Board? board;

    public int Level { get; protected set; }
    public long Hp { get; protected set; }
    public int Damage { get; protected set; }
    public bool IsEnemy { get; protected set; }
    public int Fury { get; protected set; }
    public ActionController? AC { get; protected set; }
    public Monster? target { get; protected set; }

    public abstract MonsterType Type { get; }

    public Vector2Int XZCellPos => Cell.ToXZCellPos(Transform.Position);

    public bool TargetOK => target.Alive() && target!.Hp > 0;

    protected override void Awake()
    {
        rootBar?.SetActive(false);
        barHeight = rootBar?.Transform.LocalPosition.Y ?? 0;
        labelHeight = levelGO?.Transform.LocalPosition.Y ?? 0;
        board = Board.Of(GameObject.Scene);
        board.Units.Add(this);
    }

    protected override void OnDestroy() => board?.Units.Remove(this);

    /// <summary>The board this unit stands on.</summary>
    private Board OwnBoard => board ??= Board.Of(GameObject.Scene);

    /// <summary>Makes the unit ready once placed: side, health-bar colour, level and stats.</summary>
    public virtual void Init(int level, bool isEnemy)
    {
        IsEnemy = isEnemy;
        if (isEnemy && healthBar != null) healthBar.FillColor = new Color(1, 0, 0, 1);
        ShowTeamRing(true);
        ChangeLevel(level);
    }

    /// <summary>Switches to the visual and stats of <paramref name="level"/>; false when there is no visual for it.</summary>
    public virtual bool ChangeLevel(int level)
    {
        if (level < 0 || level >= arrActionControllerPrefab.Length)
        {
            Log.Error($"Max level: {(IsEnemy ? "an enemy" : "a player's")} {Type} unit cannot take level {(long)level + 1}; its looks go from level 1 to {arrActionControllerPrefab.Length}");
            return false;
        }
        if (AC.Alive()) Destroy(AC!.GameObject);
        AC = arrActionControllerPrefab[level].Instantiate<ActionController>(Transform);
        var visual = AC.Transform;
        visual.LocalPosition = Vector3.Zero;
        float scale = BASE_SCALE + SCALE_PER_LEVEL * Math.Min(level, SCALE_LEVEL_CAP);
        visual.LocalScale = new Vector3(scale);
        // a big unit's looks shrink to its cell; the scale above, which the fight reads, stays
        var footprint = AC.GetComponent<ModelFootprint>();
        footprint?.FitWithin(FOOTPRINT_HALF_WIDTH, scale);
        float height = scale * (footprint?.Factor ?? 1f);
        // the template places the bar and the badge for the smallest unit; they rise with the unit's looks
        PlaceAtHeight(rootBar, barHeight * height / BASE_SCALE);
        PlaceAtHeight(levelGO, labelHeight * height / BASE_SCALE);
        visual.LocalRotation = IsEnemy ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) : Quaternion.Identity;
        AC.monster = this;
        Level = level;
        if (levelText != null) levelText.Text = (level + 1).ToString(CultureInfo.InvariantCulture);
        (Hp, Damage) = UnitStats.Of(Type, level);
        maxHp = Hp;
        return true;
    }

    private static void PlaceAtHeight(GameObject? part, float height)
    {
        if (part != null) part.Transform.LocalPosition = part.Transform.LocalPosition with { Y = height };
    }

    /// <summary>The first unit of the running scene standing on the cell, either side.</summary>
    public static Monster? GetMonster(Vector2Int xzCellPos) => GetMonster(xzCellPos, null);

    /// <summary>The first unit of the running scene standing on the cell, skipping <paramref name="ignore"/>.</summary>
    public static Monster? GetMonster(Vector2Int xzCellPos, Monster? ignore)
        => Scene.Current is { } scene ? Board.Of(scene).At(xzCellPos, ignore) : null;

    /// <summary>Writes the player's lineup of the running scene, in board order, into the saved record.</summary>
    public static void SaveAllMonsterData()
    {
        if (Scene.Current is { } scene) Board.Of(scene).SaveLineup();
    }

    /// <summary>Follows the pointer while dragged, highlighted.</summary>
    public void MoveByMouse(Vector3 newPos)
    {
        AC?.SetOutline(true);
        Transform.Position = newPos;
    }

    /// <summary>Drops the unit where the pointer let it go: move, swap, merge or return to <paramref name="monsterStartPos"/>.</summary>
    public void Release(Vector3 monsterStartPos)
    {
        var c = XZCellPos;
        if (!Cell.InMyRange(c))
        {
            Transform.Position = monsterStartPos;
        }
        else
        {
            bool merged = false;
            var other = OwnBoard.At(c, this);
            if (other != null)
            {
                if (other.Type != Type || other.Level != Level)
                {
                    Transform.Position = other.Transform.Position;
                    other.Transform.Position = monsterStartPos;
                }
                else if (other.LevelUp())
                {
                    Destroy(GameObject);
                    OwnBoard.Units.Remove(this);
                    merged = true;
                }
                else
                {
                    Transform.Position = monsterStartPos;
                }
            }
            else
            {
                Transform.Position = Cell.ToRealPos(c);
            }
            if (!IsEnemy)
            {
                OwnBoard.SaveLineup();
                if (merged) UIManager.I?.SetCoinAndButton();
            }
        }
        AC?.SetOutline(false);
    }

    /// <summary>Raises the level by one with its effects; false at the top level.</summary>
    public virtual bool LevelUp()
    {
        if (!ChangeLevel(Level + 1)) return false;
        if (levelUpFx != null)
            SpawnFx(levelUpFx, new Vector3(Transform.Position.X, levelUpFx.Position.Y, Transform.Position.Z), levelUpFx.Rotation);
        AudioManager.PlaySound(AudioManager.I?.levelUp);
        if (!AnotherSavedUnitReaches(Level)) NewUnitPopup.I?.Show(Type, Level);
        return true;
    }

    // the saved lineup still describes the board as it was before this merge
    private bool AnotherSavedUnitReaches(int level)
    {
        var here = XZCellPos;
        foreach (var u in UserData.Cache.units)
            if (u.level >= level && u.type == Type && (Vector2Int)u.xzPos != here) return true;
        return false;
    }

    /// <summary>Takes a hit (from <paramref name="attacker"/>, when known); at 0 hit points the unit dies and the level's end is checked.</summary>
    public void TakeDamage(int damage, Monster? attacker = null)
    {
        long before = Hp;
        if (Hp > 0)
        {
            AudioManager.PlaySound(AudioManager.I?.GetRandomHitSound(), HIT_VOLUME);
            if (hitFx != null)
            {
                var local = new Vector3(0, 0.8f, IsEnemy ? -0.2f : 0.2f);
                SpawnFx(hitFx, Transform.TransformPoint(local), Quaternion.Identity);
            }
        }
        Hp = Math.Max(Hp - damage, 0);
        FightRecorder.Of(GameObject.Scene)?.OnBlow(attacker, this, damage, before, Hp);
        if (healthBar != null && healthBar.GameObject.ActiveInHierarchy)
            healthBar.FillAmount = maxHp > 0 ? (float)Hp / maxHp : 0;
        if (Hp == 0)
        {
            fightCoroutine?.Stop();
            AC?.Die();
            rootBar?.SetActive(false);
            ShowTeamRing(false);
            Destroy(GameObject, DEAD_BODY_SECONDS);
            GameManager.I?.CheckEndgame();
        }
    }

    public void SetActiveRootBar(bool value) => rootBar?.SetActive(value);

    private void ShowTeamRing(bool show)
    {
        playerRing?.SetActive(show && !IsEnemy);
        enemyRing?.SetActive(show && IsEnemy);
    }

    /// <summary>Sets the unit up for a portrait: full-size visual, no bar or label.</summary>
    public bool PrepareToPhoto(int level)
    {
        try
        {
            if (!ChangeLevel(level)) return false;
        }
        catch (Exception)
        {
            // a missing stats row must not stop a portrait: only the visual matters here
        }
        if (AC != null)
        {
            AC.Transform.LocalScale = Vector3.One;
            AC.GetComponent<ModelFootprint>()?.Unfit(); // a portrait shows the whole model, not the one fitted to a cell
        }
        rootBar?.SetActive(false);
        levelGO?.SetActive(false);
        ShowTeamRing(false);
        return true;
    }

    /// <summary>Called for every unit when the fight begins.</summary>
    public virtual void StartFight()
    {
        levelGO?.SetActive(false);
        fightCoroutine = StartRoutine(Fight());
    }

    private IEnumerator Fight()
    {
        // the sides and kinds start a frame apart: player melee, player ranged, enemy melee, enemy ranged
        int frames = (IsEnemy ? 2 : 0) + (Type == MonsterType.Ranged ? 1 : 0);
        for (int i = 0; i < frames; i++) yield return null;
        rootBar?.SetActive(true);
        while (true)
        {
            target = OwnBoard.NearestOpponent(this);
            if (target == null)
            {
                AC?.Victory();
                yield break;
            }
            int frame = Time.FrameCount;
            yield return MoveAndAttack();
            if (Time.FrameCount == frame) yield return null; // never spin within one frame
        }
    }

    protected static float CalDistance(Vector3 t1, Vector3 t2) => Vector3.Distance(t1, t2);

    /// <summary>Walks straight at the target, one physics step at a time, until within attack range.</summary>
    protected IEnumerator MoveToTarget()
    {
        while (TargetOK && CalDistance(Transform.Position, target!.Transform.Position) > attackRange)
        {
            var from = Transform.Position;
            var to = target.Transform.Position;
            float step = speed * Time.FixedDelta;
            float left = Vector3.Distance(from, to);
            Transform.Position = step >= left ? to : from + (to - from) / left * step;
            FaceTarget();
            yield return WaitForFixedStep.Instance;
        }
    }

    /// <summary>Turns the visual toward the target.</summary>
    protected void FaceTarget()
    {
        if (AC != null && TargetOK) AC.Transform.LookAt(target!.Transform.Position);
    }

    /// <summary>Keeps facing the target, a frame at a time, while it lives.</summary>
    protected IEnumerator FaceTargetWhileAlive()
    {
        while (TargetOK)
        {
            FaceTarget();
            yield return null;
        }
    }

    /// <summary>One engagement with the current target.</summary>
    protected abstract IEnumerator MoveAndAttack();

    /// <summary>A blow of the attack animation lands: hit, and gather fury.</summary>
    public virtual void OnAttack()
    {
        OnNormalAttack();
        Fury = (int)Math.Min((long)Fury + FightRecorder.Draw(GameObject.Scene, FURY_PER_ATTACK_MIN, FURY_PER_ATTACK_MAX + 1), MAX_FURY);
        if (Fury >= MAX_FURY) AC?.Skill();
    }

    /// <summary>What one normal hit does.</summary>
    protected abstract void OnNormalAttack();

    /// <summary>The skill's blow lands.</summary>
    public virtual void OnSkill() => Fury = 0;

    protected static void SpawnFx(Template fx, Vector3 position, Quaternion rotation)
        => Pools.Get(GamePools.Vfx).Spawn(fx, position, rotation);
}
