using MergeArena.Engine;

namespace MergeArena.Autoplay;

/// <summary>
/// Plays levels as a player does, with one of the <see cref="Policy"/> kinds deciding how the board
/// is set up: every press goes through the pointer and the interface's hit test, ads are closed with
/// their close control once it shows, other popups with the back key, and every result is answered
/// with "No, thanks". It decides only from what the screen shows (<see cref="ScreenView"/>); the hit
/// points and damage it records are measures for the report, never reasons to act.
/// </summary>
public sealed class AutoPlayer
{
    public const int MAX_TRIES = 30;
    private const float SETTLE_SECONDS = 30f;
    private const float FIGHT_SECONDS_LIMIT = 600f;

    private readonly GameSession session;
    private readonly ScreenInput input;
    private readonly Policy policy;
    private readonly CountedRandom choices;

    /// <param name="from">Where the player's streams start: by default at the seed's first draw; a player
    /// picked up from a stored record goes on where the run that stored it left off.</param>
    public AutoPlayer(GameSession session, PolicyKind kind, int seed, StreamPosition from = default)
    {
        this.session = session;
        input = new ScreenInput(session);
        choices = new CountedRandom(seed, from.Choices);
        policy = Policy.Create(kind, input, seed, choices);
        session.SeedFights(seed, from.Fights); // the fury its units draw in a fight follows the seed too
    }

    /// <summary>How far the player's streams have gone.</summary>
    public StreamPosition Position => new(choices.Draws, session.FightDraws);

    private static GameManager Manager => ScreenView.Manager;
    private static UIManager Hud => ScreenView.Hud;

    /// <summary>Plays the current level until it is won; the tries, coins and fight figures of it.</summary>
    public LevelResult PlayLevel()
        => PlayLevel(MAX_TRIES) ?? throw new AutoplayException($"level {ScreenView.Level} was not won in {MAX_TRIES} tries");

    /// <summary>Plays the current level until it is won, at most <paramref name="maxTries"/> fights; null when none was won.</summary>
    public LevelResult? PlayLevel(int maxTries)
    {
        input.WaitForBoard();
        int level = ScreenView.Level;
        long coinsBefore = Coins;
        double longestFight = 0;
        double playerPower = 0, enemyPower = 0;
        for (int tries = 1; tries <= maxTries; tries++)
        {
            FollowTutorial();
            policy.Arrange();
            if (tries == 1)
            {
                playerPower = Power(enemies: false);
                enemyPower = Power(enemies: true);
            }
            var (won, seconds) = Fight();
            longestFight = Math.Max(longestFight, seconds);
            DismissResult();
            input.WaitForBoard();
            if (won) return new LevelResult(level, tries, coinsBefore, Coins, playerPower, enemyPower, longestFight);
        }
        return null;
    }

    /// <summary>The player's coins, for the report (the HUD shows them rounded).</summary>
    private static long Coins => UserData.Cache.coin;

    /// <summary>The first level's walk-through, done as its hands show: the one shop button shown, then the merge, until Fight shows.</summary>
    private void FollowTutorial()
    {
        for (int guard = 0; guard < 20 && HandShown && !ScreenView.Shown(Hud.startFightBtn); guard++)
        {
            input.Uncover();
            if (Hud.dragTutorial?.ActiveSelf ?? false)
            {
                if (!policy.MergeLowestPair()) return;
            }
            else if (ScreenView.Offers().FirstOrDefault(o => o.Main != null) is { Main: { } button } && input.WaitUntilShown(button)) input.Press(button);
            else return;
            session.Step();
        }
    }

    private static bool HandShown => (Hud.clickHandTutorial?.ActiveSelf ?? false) || (Hud.dragTutorial?.ActiveSelf ?? false);

    private (bool won, double seconds) Fight()
    {
        var button = Hud.startFightBtn ?? throw new InvalidOperationException("No fight button.");
        if (!input.WaitUntilShown(button, SETTLE_SECONDS))
            throw new AutoplayException($"level {ScreenView.Level}: the fight button never showed uncovered (on top of it: {ScreenView.TopmostOver(button)})");
        long start = session.Frames;
        input.Press(button);
        if (!session.RunUntil(() => Manager.Stage == GameStage.End, FIGHT_SECONDS_LIMIT))
            throw new AutoplayException($"level {ScreenView.Level}: the fight did not end in {FIGHT_SECONDS_LIMIT} s (or never began)");
        double seconds = (session.Frames - start) * (double)HeadlessHost.DefaultFrame;
        var popup = Hud.endGamePopup ?? throw new InvalidOperationException("No result popup.");
        if (!session.RunUntil(() => { input.Uncover(); return popup.IsOpen; }, SETTLE_SECONDS))
            throw new AutoplayException($"level {ScreenView.Level}: no result popup after the fight (time scale {Time.Scale}, ad shown {ScreenView.AdShown}, {PopupStack.Count} popups)");
        return (popup.IsWin, seconds);
    }

    /// <summary>"No, thanks", pressed once it shows; an ad that opens over it first is closed.</summary>
    private void DismissResult()
    {
        var popup = Hud.endGamePopup!;
        var noThanks = popup.noThankButton ?? throw new InvalidOperationException("No \"No, thanks\" button.");
        bool pressed = session.RunUntil(() =>
        {
            if (!popup.IsOpen) return true;
            if (ScreenView.AdShown) input.Uncover();
            else if (ScreenView.Shown(noThanks)) input.Press(noThanks);
            return !popup.IsOpen;
        }, SETTLE_SECONDS);
        if (!pressed) throw new AutoplayException($"level {ScreenView.Level}: \"No, thanks\" was never offered");
    }

    private static List<Monster> Units(bool enemies) => Monster.All.FindAll(m => m.IsEnemy == enemies && m.Hp > 0);

    /// <summary>A side's strength for the report: the sum over its units of √(hit points × damage).</summary>
    private static double Power(bool enemies) => Units(enemies).Sum(m => Math.Sqrt((double)m.Hp * m.Damage));
}
