/*
 * Presses the shop buttons on a prepared board and compares the record before and after. The main
 * button buys a level 0 unit while a cell is free and upgrades the lowest unit on a full board;
 * without enough coins it offers a video, whose reward does the same for free. StartWith sets up
 * board and record together, and the tests check that both still agree, except where one makes
 * them differ on purpose. Expected prices come from CalCost on the record and not from fixed
 * numbers.
 */
using MergeArena.Engine;
using MergeArena.Services;
using Tovanil;

namespace MergeArena.Game.Tests.Hud;

/// <summary>The two shop groups of the bottom bar, pressed with the pointer.</summary>
public sealed class ShopTests : HudFixture
{
    private const string NO_VIDEO = "REWARD VIDEO NOT AVAILABLE";
    /// <summary>
    /// Counts from zero. It is the level at which an upgrade is refused and the highest that buy
    /// max offers.
    /// </summary>
    private const int TOP_LEVEL = 12;

    /// <summary>
    /// Two things decide the result: whether a cell is free, which chooses between buying and
    /// upgrading, and whether the coins suffice. The last three cases stop the press for another
    /// reason: no video, lowest units of the other kind, or the top level.
    /// </summary>
    public enum Case { FreeCellAffordable, FreeCellShort, FullBoardAffordable, FullBoardShort, ShortWithoutVideo, LowestAreOtherKind, TopLevel }

    [Theory]
    [InlineData(Case.FreeCellAffordable, MonsterType.Melee)]
    [InlineData(Case.FreeCellAffordable, MonsterType.Ranged)]
    [InlineData(Case.FreeCellShort, MonsterType.Melee)]
    [InlineData(Case.FreeCellShort, MonsterType.Ranged)]
    [InlineData(Case.FullBoardAffordable, MonsterType.Melee)]
    [InlineData(Case.FullBoardAffordable, MonsterType.Ranged)]
    [InlineData(Case.FullBoardShort, MonsterType.Melee)]
    [InlineData(Case.ShortWithoutVideo, MonsterType.Ranged)]
    [InlineData(Case.LowestAreOtherKind, MonsterType.Melee)]
    [InlineData(Case.TopLevel, MonsterType.Ranged)]
    public void The_main_button_buys_upgrades_or_offers_a_video(Case c, MonsterType type)
    {
        switch (c)
        {
            case Case.FreeCellAffordable: StartWith(100_000, (MonsterType.Melee, 0, 0, 2)); break;
            case Case.FreeCellShort: StartWith(0, (MonsterType.Melee, 0, 0, 2)); break;
            case Case.FullBoardAffordable: StartWith(10_000_000, FullBoard(2, 2)); break;
            case Case.FullBoardShort: StartWith(0, FullBoard(2, 2)); break;
            case Case.ShortWithoutVideo:
                // Refuses rewarded videos and lets the other formats through, so the press has to
                // end in the toast.
                AdSettings.Fill = f => f != AdFormat.RewardedVideo;
                StartWith(0, (MonsterType.Melee, 0, 0, 2));
                break;
            // Melee units are at level 3 and ranged ones at 1, so the lowest units are not of the
            // pressed kind and nothing may happen, not even a toast.
            case Case.LowestAreOtherKind: StartWith(10_000_000, FullBoard(3, 1)); break;
            // The coins are so many that the level, not the price, must be what stops the upgrade.
            case Case.TopLevel: StartWith(long.MaxValue / 4, FullBoard(TOP_LEVEL, TOP_LEVEL)); break;
        }
        if (c is Case.FreeCellShort or Case.FullBoardShort) MakeVideoAvailable();
        var before = UserData.Load();
        int clicks = ClicksHeard();

        Press(Group(type).mainButton!);
        // The press merely opens the offer. The record must be unchanged until the video has been
        // watched, and it is read again after that.
        if (c is Case.FreeCellShort or Case.FullBoardShort)
        {
            Assert.Equal(before.coin, UserData.Load().coin);
            Assert.Equal(Levels(before), Levels(UserData.Load())); // nothing before the video has run
            WatchRewardedVideo();
        }

        var after = UserData.Load();
        string? toast = Shown(Ui.toastText) ? Ui.toastText!.Text : null;
        // An upgrade keeps the record's order, so this index finds the same unit afterwards. It is
        // -1 when the board has none of the type, but it is read just in the full board case.
        var firstOfType = before.units.FindIndex(u => u.type == type);
        switch (c)
        {
            case Case.FreeCellAffordable:
                // The price is asked of the record as it was before the purchase, which is the one
                // the button charged by.
                Assert.Equal(before.coin - before.CalCost(type), after.coin);
                Assert.Equal(before.units.Count + 1, after.units.Count);
                Assert.Contains(after.units, u => u.type == type && u.level == 0);
                Assert.Null(toast);
                break;
            case Case.FreeCellShort:
                Assert.Equal(before.coin, after.coin);
                Assert.Equal(before.units.Count + 1, after.units.Count);
                Assert.Contains(after.units, u => u.type == type && u.level == 0);
                Assert.Contains("why=Add" + type, CompletedVideoReasons());
                break;
            case Case.FullBoardShort:
                Assert.Equal(before.coin, after.coin);
                // One unit has risen by one level: n units of level 2 sum to 2n before and 2n + 1
                // after. Which unit it was is left open.
                Assert.Equal(Levels(before).Sum(l => l.Item2) + 1, Levels(after).Sum(l => l.Item2));
                Assert.Contains("why=UpgradeUnit", CompletedVideoReasons());
                break;
            case Case.ShortWithoutVideo:
                Assert.Equal(before.coin, after.coin);
                Assert.Equal(Levels(before), Levels(after));
                Assert.Equal(NO_VIDEO, toast);
                break;
            case Case.FullBoardAffordable:
                // An upgrade costs the price of the level the unit has now, here 2. The first unit
                // of the type becomes 3, and the count of one shows that no other was raised.
                Assert.Equal(before.coin - before.CalCost(type, 2), after.coin);
                Assert.Equal(3, after.units[firstOfType].level);
                Assert.Equal(1, after.units.Count(u => u.level == 3));
                Assert.Null(toast);
                break;
            case Case.LowestAreOtherKind:
                Assert.Equal(before.coin, after.coin);
                Assert.Equal(Levels(before), Levels(after));
                Assert.Null(toast);
                break;
            case Case.TopLevel:
                Assert.Equal(before.coin, after.coin);
                Assert.Equal(Levels(before), Levels(after));
                Assert.Equal("HERO HAS REACHED MAXIMUM LEVEL", toast);
                break;
        }
        // One press makes one click, whichever way it ends and even when a video follows.
        Assert.Equal(clicks + 1, ClicksHeard());
        Assert.Equal(after.units.Count, Monster.All.Count(m => !m.IsEnemy));
    }

    /// <summary>
    /// The look of the buttons must match the result of a press, so the cases again vary the coins
    /// and whether the board is full.
    /// </summary>
    public enum Look { FreeCellAffordable, FreeCellShort, FullBoardLowestBoth, FullBoardLowestRanged }

    [Theory]
    [InlineData(Look.FreeCellAffordable)]
    [InlineData(Look.FreeCellShort)]
    [InlineData(Look.FullBoardLowestBoth)]
    [InlineData(Look.FullBoardLowestRanged)]
    public void The_main_buttons_show_the_icon_and_price_of_what_a_press_does(Look look)
    {
        switch (look)
        {
            case Look.FreeCellAffordable: StartWith(5_000, (MonsterType.Melee, 0, 0, 2)); break;
            case Look.FreeCellShort: StartWith(150, (MonsterType.Melee, 0, 0, 2)); break;
            case Look.FullBoardLowestBoth: StartWith(10_000_000, FullBoard(2, 2)); break;
            case Look.FullBoardLowestRanged: StartWith(10_000_000, FullBoard(3, 1)); break;
        }
        var rec = UserData.Cache;
        foreach (var type in new[] { MonsterType.Melee, MonsterType.Ranged })
        {
            var g = Group(type);
            // With ranged units the lowest, just the ranged button shows an upgrade, at the price
            // of level 1. The melee button then keeps the price of a new level 0 unit, although
            // the board is full.
            bool upgrade = look == Look.FullBoardLowestBoth || (look == Look.FullBoardLowestRanged && type == MonsterType.Ranged);
            int level = look switch { Look.FullBoardLowestBoth => 2, Look.FullBoardLowestRanged when upgrade => 1, _ => 0 };
            long price = rec.CalCost(type, level);
            // Coins equal to the price are enough. One coin less swaps the coin icon for the video
            // icon and the price for the free label.
            bool affordable = rec.coin >= price;
            Assert.Equal(upgrade, Shown(g.upgradeIcon));
            Assert.Equal(affordable, Shown(g.coinIcon));
            Assert.Equal(!affordable, Shown(g.videoIcon));
            Assert.Equal(affordable ? Utils.NumberToKMB(price) : "免费", g.costText!.Text);
        }
    }

    /// <summary>
    /// The second number is added to the price of level 4. At exactly that price level 4 is
    /// offered, one coin less hides the button (expected level -1), and with nearly unlimited coins
    /// the offer stops at the top level.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 4)]
    [InlineData(false, -1, -1)]
    [InlineData(true, 0, TOP_LEVEL)]
    public void Buy_max_offers_the_dearest_affordable_level_from_four_up_to_the_last_portrait(bool unlimited, long overLevel4Price, int level)
    {
        StartWith(0, (MonsterType.Ranged, 0, 0, 2));
        // The price is worked out inside Store on the record being changed, so it fits the units
        // that the record holds at that moment.
        Store(r => r.coin = unlimited ? long.MaxValue / 8 : r.CalCost(MonsterType.Melee, 4) + overLevel4Price);
        var g = Group(MonsterType.Melee);

        Assert.Equal(level >= 0, Shown(g.buyMaxButton));
        // A hidden button cannot be pressed, so the case ends here.
        if (level < 0) return;
        Assert.Equal(level, g.buyMaxAvatar!.Avatar!.Level);
        var before = UserData.Load();
        long cost = before.CalCost(MonsterType.Melee, level);
        Assert.Equal(Utils.NumberToKMB(cost), g.buyMaxCost!.Text);

        Press(g.buyMaxButton!);

        var after = UserData.Load();
        Assert.Equal(before.coin - cost, after.coin);
        Assert.Contains(after.units, u => u.type == MonsterType.Melee && u.level == level);
        // The record alone would not show that the unit was placed, so the board is checked too.
        Assert.Contains(Monster.All, m => !m.IsEnemy && m.Type == MonsterType.Melee && m.Level == level);
    }

    [Fact]
    public void A_purchase_without_a_free_cell_charges_nothing()
    {
        StartWith(0, FullBoard(0, 0, meleeCount: 14));
        // the record says a cell is free while the board is full: the purchase must not go through
        var rec = UserData.Load();
        // The unit leaves the record but stays on the board, so the shop believes in a free cell
        // that placing a unit will not find.
        rec.units.RemoveAt(rec.units.Count - 1);
        // Four times the price of level 4 shows the buy max button and pays for either press, so a
        // lack of coins cannot be what stops the purchase.
        rec.coin = rec.CalCost(MonsterType.Melee, 4) * 4;
        rec.Save();
        Ui.SetCoinAndButton();
        long coins = rec.coin;

        Press(Group(MonsterType.Melee).buyMaxButton!);
        Press(Group(MonsterType.Melee).mainButton!);
        // A direct call gets the refusal as a return value. Coins are then checked both in the
        // record passed in and in the stored one, since a charge could reach either.
        Assert.False(Ui.BuyUnit(MonsterType.Ranged, 0, rec));

        Assert.Equal(coins, rec.coin);
        Assert.Equal(coins, UserData.Load().coin);
        Assert.Equal(Cell.AllMyPos.Length, Monster.All.Count(m => !m.IsEnemy));
    }

    [Fact]
    public void Video_rewards_place_or_upgrade_for_free()
    {
        StartWith(0, (MonsterType.Melee, 0, 0, 2));

        // Calls the completion handlers directly, as after a watched video. With no coins in the
        // record, the new unit and the higher level can only come free of charge.
        Ui.OnSpawnVideoCompleted(MonsterType.Ranged, 0);
        Ui.OnUpgradeVideoCompleted(new Vector2Int(0, 2));

        var rec = UserData.Load();
        Assert.Equal(0, rec.coin);
        Assert.Contains(rec.units, u => u.type == MonsterType.Ranged && u.level == 0);
        Assert.Contains(rec.units, u => u.type == MonsterType.Melee && u.level == 1);
        Assert.False(Ui.UpgradeMonster(new Vector2Int(-2, 0)));
    }

    /// <summary>
    /// Keeps the record's order, so comparing two of these lists also notices units that were
    /// swapped, though not units that changed cells.
    /// </summary>
    private static List<(MonsterType, int)> Levels(UserData rec) => rec.units.Select(u => (u.type, u.level)).ToList();
}
