using System.Numerics;
using MergeArena.Engine;

namespace MergeArena.Autoplay;

/// <summary>
/// Plays the game as a player would, through the shop buttons, pointer drags, the fight button and
/// the result popup — never through the game's inner calls.
/// </summary>
/// <remarks>
/// The policy, each time the board can be changed:
/// 1. while a cell is free, buy: the shop's buy-max unit where it is offered, else a level-0 unit;
///    of the two kinds the cheaper, or — with a chance of one in four, drawn from the seed — the
///    other one if it is affordable too;
/// 2. on a full board, upgrade the lowest unit with the shop button when affordable; otherwise merge
///    the lowest equal pair to make room (dragging onto the unit that stands further back for
///    ranged, further forward for melee) and buy again;
/// 3. swap ranged units behind melee ones, then press Fight.
/// On the first level the tutorial's hands are followed first: the shop button it shows, then the merge.
/// Merging only for room keeps many bodies on the board: merging every pair at once leaves a few
/// big units that are overrun by a full formation. Videos, daily and idle gifts are always declined
/// ("No, thanks", the back key): only the coins a level pays count.
/// </remarks>
public sealed class AutoPlayer(GameSession session, int seed)
{
    public const int MAX_TRIES = 30;
    private const float SETTLE_SECONDS = 10f;
    private const float FIGHT_SECONDS_LIMIT = 600f;
    private const float OTHER_KIND_CHANCE = 0.25f;
    private const int DRAG_STEPS = 3;
    private const float POINTER_LEAD = 0.3f;

    private readonly Random random = new(seed);

    private static GameManager Manager => GameManager.I ?? throw new InvalidOperationException("No game manager.");
    private static UIManager Hud => UIManager.I ?? throw new InvalidOperationException("No HUD.");

    /// <summary>Plays the current level until it is won; the tries, coins and fight figures of it.</summary>
    public LevelResult PlayLevel()
    {
        WaitForBoard();
        int level = Manager.Level;
        long coinsBefore = Coins;
        double longestFight = 0;
        double playerPower = 0, enemyPower = 0;
        for (int tries = 1; tries <= MAX_TRIES; tries++)
        {
            Arrange();
            if (tries == 1)
            {
                playerPower = Power(enemies: false);
                enemyPower = Power(enemies: true);
            }
            var (won, seconds) = Fight();
            longestFight = Math.Max(longestFight, seconds);
            DismissResult();
            WaitForBoard();
            if (won) return new LevelResult(level, tries, coinsBefore, Coins, playerPower, enemyPower, longestFight);
        }
        throw new AutoplayException($"level {level} was not won in {MAX_TRIES} tries");
    }

    /// <summary>The coins the HUD shows.</summary>
    private static long Coins => UserData.Cache.coin;

    private void WaitForBoard()
    {
        bool ready = session.RunUntil(() =>
        {
            CloseGiftPopups();
            return BoardReady();
        }, SETTLE_SECONDS);
        if (!ready) throw new AutoplayException($"level {Manager.Level}: the board was not ready in {SETTLE_SECONDS} s");
    }

    /// <summary>The preparation screen is up (its shop bar comes back once the board is laid out), no popup over it, the camera at rest.</summary>
    private static bool BoardReady()
    {
        var hud = Hud;
        if (Manager.Stage != GameStage.Prepare || PopupStack.Count > 0 || !(hud.bot?.ActiveSelf ?? false)) return false;
        var camera = Camera.Main;
        return camera != null && Vector3.Distance(camera.Transform.Position, hud.camStartPos) <= 1e-3f;
    }

    /// <summary>Any popup on the preparation screen (new unit, daily gift…) is closed with the back key.</summary>
    private void CloseGiftPopups()
    {
        if (PopupStack.Count == 0 || Manager.Stage != GameStage.Prepare) return;
        session.Host.SetKey(Key.Escape, true);
        session.Step();
        session.Host.SetKey(Key.Escape, false);
    }

    private void Arrange()
    {
        FollowTutorial();
        for (int guard = 0; guard < 200; guard++)
        {
            if (BuyOne()) continue;
            if (Units(enemies: false).Count >= Cell.AllMyPos.Length && MergeOnePair()) continue;
            break;
        }
        PutRangedBehind();
    }

    /// <summary>The first level's walk-through, done as its hands show: the one shop button shown, then the merge, until Fight shows.</summary>
    private void FollowTutorial()
    {
        for (int guard = 0; guard < 20 && Hud.TutorialRunning && !Shown(Hud.startFightBtn); guard++)
        {
            if (Hud.dragTutorial?.ActiveSelf ?? false)
            {
                if (!MergeOnePair()) return;
            }
            else if (Hud.spawnGroupUIs.Select(g => g.mainButton).FirstOrDefault(Shown) is { } button) button.Click();
            else return;
            session.Step();
        }
    }

    private static bool Shown(Component? c) => c != null && c.GameObject.ActiveInHierarchy;

    private bool MergeOnePair()
    {
        var mine = Units(enemies: false);
        foreach (var group in mine.GroupBy(m => (m.Type, m.Level)).OrderBy(g => g.Key.Level))
        {
            if (group.Key.Level >= Manager.monsterResource.Avatars(group.Key.Type).Length - 1) continue; // the top card
            var pair = group.OrderBy(m => Preference(m)).Take(2).ToList();
            if (pair.Count < 2) continue;
            Drag(pair[1].XZCellPos, pair[0].XZCellPos);
            return true;
        }
        return false;
    }

    /// <summary>Lower is where a unit of its kind would rather stand: ranged at the back, melee at the front.</summary>
    private static int Preference(Monster m) => m.Type == MonsterType.Ranged ? m.XZCellPos.y : -m.XZCellPos.y;

    private bool BuyOne()
    {
        bool full = Units(enemies: false).Count >= Cell.AllMyPos.Length;
        var offers = new List<(MonsterType type, long price)>();
        foreach (var type in new[] { MonsterType.Melee, MonsterType.Ranged })
        {
            var group = Hud.spawnGroupUIs[(int)type];
            bool affordable = group.coinIcon?.GameObject.ActiveSelf ?? false;
            bool upgrades = group.upgradeIcon?.GameObject.ActiveSelf ?? false;
            if (affordable && full == upgrades) offers.Add((type, group.shownPrice));
        }
        if (offers.Count == 0) return false;
        if (!full && BuyMax()) return true;
        var pick = Pick(offers);
        int before = UserData.Cache.units.Count;
        long coins = Coins;
        Hud.spawnGroupUIs[(int)pick.type].mainButton?.Click();
        session.Step();
        return Coins != coins || UserData.Cache.units.Count != before;
    }

    /// <summary>The buy-max button of a kind, where the shop offers one: the dearest affordable unit, at once.</summary>
    private bool BuyMax()
    {
        var offered = new List<(MonsterType type, long price)>();
        foreach (var type in new[] { MonsterType.Melee, MonsterType.Ranged })
        {
            var group = Hud.spawnGroupUIs[(int)type];
            if (group.buyMaxButton?.GameObject.ActiveSelf ?? false) offered.Add((type, group.shownBuyMaxPrice));
        }
        if (offered.Count == 0) return false;
        var pick = Pick(offered);
        long coins = Coins;
        Hud.spawnGroupUIs[(int)pick.type].buyMaxButton!.Click();
        session.Step();
        return Coins != coins;
    }

    /// <summary>The cheaper offer, or now and then (by the seed) the dearer one.</summary>
    private (MonsterType type, long price) Pick(List<(MonsterType type, long price)> offers)
    {
        offers.Sort((a, b) => a.price.CompareTo(b.price));
        return offers.Count > 1 && random.NextSingle() < OTHER_KIND_CHANCE ? offers[1] : offers[0];
    }

    private void PutRangedBehind()
    {
        for (int guard = 0; guard < 30; guard++)
        {
            var mine = Units(enemies: false);
            var ranged = mine.Where(m => m.Type == MonsterType.Ranged).OrderByDescending(m => m.XZCellPos.y).FirstOrDefault();
            var melee = mine.Where(m => m.Type == MonsterType.Melee).OrderBy(m => m.XZCellPos.y).FirstOrDefault();
            if (ranged == null || melee == null || ranged.XZCellPos.y <= melee.XZCellPos.y) return;
            Drag(ranged.XZCellPos, melee.XZCellPos);
        }
    }

    private (bool won, double seconds) Fight()
    {
        long start = session.Frames;
        Hud.startFightBtn?.Click();
        if (!session.RunUntil(() => Manager.Stage == GameStage.End, FIGHT_SECONDS_LIMIT))
            throw new AutoplayException($"level {Manager.Level}: the fight did not end in {FIGHT_SECONDS_LIMIT} s");
        double seconds = (session.Frames - start) * (double)HeadlessHost.DefaultFrame;
        var popup = Hud.endGamePopup ?? throw new InvalidOperationException("No result popup.");
        if (!session.RunUntil(() => popup.IsOpen, SETTLE_SECONDS))
            throw new AutoplayException($"level {Manager.Level}: no result popup after the fight");
        return (popup.IsWin, seconds);
    }

    private void DismissResult()
    {
        var popup = Hud.endGamePopup!;
        var noThanks = popup.noThankButton ?? throw new InvalidOperationException("No \"No, thanks\" button.");
        if (!session.RunUntil(() => noThanks.GameObject.ActiveInHierarchy, SETTLE_SECONDS))
            throw new AutoplayException($"level {Manager.Level}: \"No, thanks\" was never offered");
        noThanks.Click();
        session.Step();
    }

    /// <summary>Picks up the unit on one cell with the pointer and lets it go over another.</summary>
    private void Drag(Vector2Int from, Vector2Int to)
    {
        var a = ScreenOf(from);
        var b = ScreenOf(to);
        var host = session.Host;
        host.MovePointer(a);
        session.Step();
        host.PressPointer();
        session.Step();
        for (int i = 1; i <= DRAG_STEPS; i++)
        {
            host.MovePointer(Vector2.Lerp(a, b, i / (float)DRAG_STEPS));
            session.Step();
        }
        host.ReleasePointer();
        session.Step();
    }

    /// <summary>The screen point over a cell, allowing for the grab point's lead toward the player.</summary>
    private static Vector2 ScreenOf(Vector2Int cell)
    {
        var p = Camera.Main!.WorldToScreenPoint(Cell.ToRealPos(cell) + new Vector3(0, 0, POINTER_LEAD));
        return new Vector2(p.X, p.Y);
    }

    private static List<Monster> Units(bool enemies) => Monster.All.FindAll(m => m.IsEnemy == enemies && m.Hp > 0);

    /// <summary>A side's strength: the sum over its units of √(hit points × damage).</summary>
    private static double Power(bool enemies) => Units(enemies).Sum(m => Math.Sqrt((double)m.Hp * m.Damage));
}
