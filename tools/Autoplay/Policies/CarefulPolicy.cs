namespace MergeArena.Autoplay;

/// <summary>
/// The careful player: keeps many bodies on the board and stands its archers behind its fighters.
/// </summary>
/// <remarks>
/// Each time the board can be changed:
/// 1. while a cell is free, buy: the buy-max unit where the shop offers one, else a level-0 unit
///    with the main button; of the two kinds the one whose written price is lower, or (one time in
///    four, drawn from the seed) the other one if it is affordable too;
/// 2. on a full board, upgrade the lowest unit with the main button when affordable; otherwise merge
///    the lowest equal pair to make room (dragging onto the unit that stands further back for
///    ranged, further forward for melee) and buy again;
/// 3. swap ranged units behind melee ones, then press Fight.
/// Merging only for room keeps many bodies on the board: merging every pair at once leaves a few
/// big units that are overrun by a full formation. It never takes a video or a gift.
/// </remarks>
public sealed class CarefulPolicy(ScreenInput input, Random random) : Policy(input, random)
{
    private const float OTHER_KIND_CHANCE = 0.25f;
    private const int MAX_ACTIONS = 2000;

    public override void Arrange()
    {
        for (int actions = 0; actions < MAX_ACTIONS; actions++)
        {
            Input.Uncover();
            if (BuyOne()) continue;
            if (ScreenView.BoardFull && MergeLowestPair()) continue;
            break;
        }
        PutRangedBehind();
    }

    /// <summary>Lower is where a unit of its kind would rather stand: ranged at the back, melee at the front.</summary>
    protected override (SeenUnit from, SeenUnit to) ChooseMerge(List<SeenUnit> equals)
    {
        var pair = equals.OrderBy(Preference).Take(2).ToList();
        return (pair[1], pair[0]);
    }

    private static int Preference(SeenUnit u) => u.Type == MonsterType.Ranged ? u.Cell.y : -u.Cell.y;

    private bool BuyOne()
    {
        var offers = AffordableOffers();
        if (offers.Count == 0) return false;
        if (!ScreenView.BoardFull)
        {
            var buyMax = ScreenView.Offers().Where(o => o.BuyMax != null).Select(o => (o.BuyMax!, o.BuyMaxPrice)).ToList();
            if (buyMax.Count > 0) return PressAndSee(Pick(buyMax));
        }
        return PressAndSee(Pick(offers.Select(o => (o.Main!, o.Price)).ToList()));
    }

    /// <summary>The cheaper offer, or now and then (by the seed) the dearer one.</summary>
    private Engine.Button Pick(List<(Engine.Button button, long price)> offers)
    {
        offers.Sort((a, b) => a.price.CompareTo(b.price));
        return offers.Count > 1 && Random.NextSingle() < OTHER_KIND_CHANCE ? offers[1].button : offers[0].button;
    }

    private void PutRangedBehind()
    {
        for (int guard = 0; guard < 30; guard++)
        {
            var mine = ScreenView.MyUnits();
            var ranged = mine.Where(m => m.Type == MonsterType.Ranged).OrderByDescending(m => m.Cell.y).ToList();
            var melee = mine.Where(m => m.Type == MonsterType.Melee).OrderBy(m => m.Cell.y).ToList();
            if (ranged.Count == 0 || melee.Count == 0 || ranged[0].Cell.y <= melee[0].Cell.y) return;
            Input.Drag(ranged[0].Cell, melee[0].Cell);
        }
    }
}
