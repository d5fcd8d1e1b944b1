namespace MergeArena.Autoplay;

/// <summary>
/// The greedy player: the most natural way to play, and the one the content's peaks are cut for.
/// </summary>
/// <remarks>
/// Each time the board can be changed:
/// 1. merge every pair of equal units as soon as it exists, the lowest level first (of two equal
///    units, which one is dragged onto the other is a coin toss from the seed), until no pair is left;
/// 2. then buy one unit with the shop's main button, the kind whose written price is lower (equal
///    prices: a coin toss), on a full board the upgrade it offers instead; and merge again;
/// 3. when no offer for coins is left, press Fight. Units stay where they were bought or merged.
/// It never takes a video, a gift or the buy-max button. So its board holds a few big units and
/// some small ones, as a player who merges everything at once has.
/// </remarks>
public sealed class GreedyPolicy(ScreenInput input, Random random) : Policy(input, random)
{
    private const int MAX_ACTIONS = 2000;

    public override void Arrange()
    {
        for (int actions = 0; actions < MAX_ACTIONS; actions++)
        {
            Input.Uncover();
            if (MergeLowestPair()) continue;
            var offers = AffordableOffers();
            if (offers.Count == 0 || !PressAndSee(Cheapest(offers).Main!)) return;
        }
    }

    protected override (SeenUnit from, SeenUnit to) ChooseMerge(List<SeenUnit> equals)
        => Random.Next(2) == 0 ? (equals[0], equals[1]) : (equals[1], equals[0]);
}
