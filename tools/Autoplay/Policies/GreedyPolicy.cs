using MergeArena.Engine;

namespace MergeArena.Autoplay;

/// <summary>
/// The greedy player: the most natural way to play, and the one the content's peaks are cut for.
/// </summary>
/// <remarks>
/// Each time the board can be changed:
/// 1. merge every pair of equal units as soon as it exists, the lowest level first, dragging the
///    unit that has just appeared (bought or merged) onto its equal, until no pair is left;
/// 2. then buy one unit with the shop's main button, the kind whose written price is lower (at equal
///    prices the kind it favours: each greedy player favours one button, drawn once from its seed),
///    on a full board the upgrade it offers instead; and merge again;
/// 3. when no offer for coins is left, press Fight. Units stay where they were bought or merged.
/// It never takes a video, a gift or the buy-max button. So its board holds a few big units and
/// some small ones, as a player who merges everything at once has.
/// </remarks>
public sealed class GreedyPolicy(ScreenInput input, Random random, int seed) : Policy(input, random)
{
    private const int MAX_ACTIONS = 2000;

    /// <summary>The kind this player buys when both cost the same.</summary>
    private readonly MonsterType favourite = new Random(seed).Next(2) == 0 ? MonsterType.Melee : MonsterType.Ranged;

    /// <summary>The cell of the unit that appeared last, bought or made by a merge.</summary>
    private Vector2Int? newcomer;

    public override void Arrange()
    {
        newcomer = null;
        for (int actions = 0; actions < MAX_ACTIONS; actions++)
        {
            Input.Uncover();
            if (MergeLowestPair()) continue;
            var offers = AffordableOffers();
            if (offers.Count == 0) return;
            var before = ScreenView.MyUnits();
            if (!PressAndSee(Cheapest(offers).Main!)) return;
            newcomer = ScreenView.MyUnits().Except(before).Select(u => (Vector2Int?)u.Cell).FirstOrDefault();
        }
    }

    protected override (SeenUnit from, SeenUnit to) ChooseMerge(List<SeenUnit> equals)
    {
        int moved = equals.FindIndex(u => u.Cell == newcomer);
        var from = equals[moved < 0 ? 1 : moved];
        return (from, equals.First(u => u != from));
    }

    protected override void Merged(SeenUnit result) => newcomer = result.Cell;

    /// <summary>The offer whose written price is lower; at equal prices the favourite kind.</summary>
    private ShopOffer Cheapest(List<ShopOffer> offers) => offers.OrderBy(o => o.Price).ThenBy(o => o.Type == favourite ? 0 : 1).First();
}
