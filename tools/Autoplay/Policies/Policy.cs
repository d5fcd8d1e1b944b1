namespace MergeArena.Autoplay;

/// <summary>The kinds of player the autoplayer can be.</summary>
public enum PolicyKind { Greedy, Careful }

/// <summary>
/// How a kind of player sets up the board before each fight, from what the screen shows, pressing
/// and dragging through <see cref="ScreenInput"/>. A player's habits come from its seed, the choices
/// it makes as it plays from a random stream (a run's stream starts from the same seed).
/// </summary>
public abstract class Policy(ScreenInput input, Random random)
{
    protected ScreenInput Input { get; } = input;
    protected Random Random { get; } = random;

    public static Policy Create(PolicyKind kind, ScreenInput input, int seed, Random random) => kind switch
    {
        PolicyKind.Greedy => new GreedyPolicy(input, random, seed),
        PolicyKind.Careful => new CarefulPolicy(input, random),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>"greedy" or "careful", as the command line and the report write it.</summary>
    public static string NameOf(PolicyKind kind) => kind.ToString().ToLowerInvariant();

    public static PolicyKind Parse(string name) => Enum.TryParse<PolicyKind>(name, ignoreCase: true, out var kind) && Enum.IsDefined(kind)
        ? kind
        : throw new UsageException($"--policy must be greedy or careful, got \"{name}\"");

    /// <summary>Buys, merges and moves units until the board is what this player fights with.</summary>
    public abstract void Arrange();

    private const int ATTEMPTS = 5;

    /// <summary>Merges one pair of equal units, of the lowest level that has a pair below its kind's top; false when there is none (or it would not merge).</summary>
    public bool MergeLowestPair()
    {
        foreach (var group in ScreenView.MyUnits().GroupBy(u => (u.Type, u.Level)).OrderBy(g => g.Key.Level))
        {
            if (group.Key.Level >= ScreenView.TopLevel(group.Key.Type)) continue;
            var units = group.ToList();
            if (units.Count < 2) continue;
            var (from, to) = ChooseMerge(units);
            for (int attempt = 0; attempt < ATTEMPTS; attempt++)
            {
                Input.Uncover();
                Input.Drag(from.Cell, to.Cell);
                if (!ScreenView.MyUnits().Contains(from))
                {
                    Merged(to with { Level = to.Level + 1 });
                    return true;
                }
            }
            return false;
        }
        return false;
    }

    /// <summary>Of two or more equal units, the one to drag and the one to drop it on.</summary>
    protected abstract (SeenUnit from, SeenUnit to) ChooseMerge(List<SeenUnit> equals);

    /// <summary>A merge went through: <paramref name="result"/> stands where its partner stood.</summary>
    protected virtual void Merged(SeenUnit result) { }

    /// <summary>
    /// Presses the button once it shows uncovered and says whether the board or the shop changed (a
    /// purchase went through); a press that changed nothing (something came over it) is made again, a few times.
    /// </summary>
    protected bool PressAndSee(Engine.Button button)
    {
        for (int attempt = 0; attempt < ATTEMPTS; attempt++)
        {
            if (!Input.WaitUntilShown(button)) return false;
            var units = ScreenView.MyUnits();
            var offers = ScreenView.Offers().ToList();
            Input.Press(button);
            if (!units.SequenceEqual(ScreenView.MyUnits()) || !offers.SequenceEqual(ScreenView.Offers())) return true;
        }
        return false;
    }

    /// <summary>The shop's offers for coins that fit the board: new units while a cell is free, upgrades on a full board.</summary>
    protected static List<ShopOffer> AffordableOffers()
    {
        bool full = ScreenView.BoardFull;
        return ScreenView.Offers().Where(o => o.Main != null && o.ForCoins && o.Upgrades == full).ToList();
    }
}
