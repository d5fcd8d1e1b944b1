/*
 * Compares the keyboard with the on-screen buttons by their effects. Outcome prepares a named
 * board and purse, runs the given action and returns the coins, units and visible toast, so two
 * ways of acting can be compared as plain tuples. The other tests cover the confirmation before a
 * video and the states in which keys must be ignored: an open popup and a running fight. Each case
 * is set up from scratch, so no result depends on the one before.
 */
using MergeArena.Engine;

namespace MergeArena.Game.Tests.Hud;

/// <summary>The keys of the screen: each must do exactly what a press of its button does, and nothing while a popup is open.</summary>
public sealed class KeyboardTests : HudFixture
{
    public enum Case { FreeCellAffordable, FreeCellShort, FullBoardUpgrade, FullBoardUpgradeShort, FullBoardNothingToUpgrade }

    [Theory]
    [InlineData(Case.FreeCellAffordable, MonsterType.Melee)]
    [InlineData(Case.FreeCellAffordable, MonsterType.Ranged)]
    [InlineData(Case.FullBoardUpgrade, MonsterType.Melee)]
    [InlineData(Case.FullBoardNothingToUpgrade, MonsterType.Melee)]
    public void A_shop_key_does_what_its_button_does(Case c, MonsterType type)
    {
        // Each call rebuilds the same start, so the second action does not act on what the first
        // one left.
        var byButton = Outcome(c, () => Press(Group(type).mainButton!));
        var byKey = Outcome(c, () => Host.PressKey(type == MonsterType.Melee ? Key.Digit1 : Key.Digit2));

        Assert.Equal(byButton, byKey);
    }

    [Theory]
    [InlineData(Case.FreeCellShort, MonsterType.Ranged, 1f, true)]
    [InlineData(Case.FullBoardUpgradeShort, MonsterType.Melee, 2.9f, true)]
    [InlineData(Case.FreeCellShort, MonsterType.Melee, 3.2f, false)] // too late: it asks again
    public void A_shop_key_that_would_start_a_video_asks_first_and_a_second_press_confirms(Case c, MonsterType type, float secondsBetween, bool video)
    {
        var key = type == MonsterType.Melee ? Key.Digit1 : Key.Digit2;
        // Used here for its setup alone: the board is prepared first, then the video is made
        // available in place of a press, and the returned tuple is ignored.
        Outcome(c, MakeVideoAvailable);
        var mark = Group(type).videoIcon!;
        Assert.True(Shown(mark));
        int clicks = ClicksHeard();

        Host.PressKey(key);

        Assert.Null(HouseAdScreen.Current);
        Assert.Equal($"PRESS {(type == MonsterType.Melee ? 1 : 2)} AGAIN TO WATCH A VIDEO", Ui.toastText!.Text);
        Assert.Equal(clicks + 1, ClicksHeard());
        Host.RunSeconds(0.1f);
        Assert.True(mark.Transform.LocalScale.X > 1.2f, "the button's video mark does not stand out");

        // A tenth of a second has already run, so it is taken off to keep the presses
        // secondsBetween apart. The cases put the limit between 2.9 seconds, which confirms, and
        // 3.2, which asks again.
        Host.RunSeconds(secondsBetween - 0.1f);
        Host.PressKey(key);

        // With no ad open, the null-conditional gives null, which is unequal to the format and so
        // counts as no video.
        Assert.Equal(video, HouseAdScreen.Current?.Format == MergeArena.Services.Ads.AdFormat.RewardedVideo);
        if (!video) Assert.True(Shown(Ui.toastText)); // asked again
        Host.RunSeconds(1f);
        Assert.Equal(1f, mark.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Keys_reach_an_open_popup_only()
    {
        // Plenty of coins and free cells, so that a shop key that got through would change the
        // record.
        StartWith(100_000, (MonsterType.Melee, 0, 0, 2));
        Ui.endGamePopup!.Show(true);
        Host.Step();
        var before = UserData.Load();

        foreach (var key in new[] { Key.Digit1, Key.Digit2, Key.Space, Key.F }) Host.PressKey(key);

        Assert.Equal(before.coin, UserData.Load().coin);
        Assert.Equal(before.units.Count, UserData.Load().units.Count);
        Assert.Equal(GameStage.Prepare, Manager.Stage);
        Assert.False(FightSpeed.I!.Fast);
    }

    [Fact]
    public void Shop_keys_do_nothing_during_a_fight()
    {
        StartWith(100_000, (MonsterType.Melee, 0, 0, 2));
        // An enemy in the far row gives the fight an opponent, so the stage is still Fight when
        // the shop keys are pressed.
        Manager.SpawnMonster(MonsterType.Melee, new Vector2Int(0, 5), 0, true);
        Host.PressKey(Key.Space);
        Assert.Equal(GameStage.Fight, Manager.Stage);
        long coins = Coins;

        Host.PressKey(Key.Digit1);
        Host.PressKey(Key.Digit2);

        Assert.Equal(coins, Coins);
    }

    private (long Coins, string Units, string? Toast) Outcome(Case c, Action press)
    {
        switch (c)
        {
            case Case.FreeCellAffordable: StartWith(100_000, (MonsterType.Melee, 0, 0, 2)); break;
            case Case.FreeCellShort: StartWith(0, (MonsterType.Melee, 0, 0, 2)); break;
            case Case.FullBoardUpgrade: StartWith(10_000_000, FullBoard(2, 2)); break;
            case Case.FullBoardUpgradeShort: StartWith(0, FullBoard(2, 2)); break;
            // With meleeCount 0 the whole half is filled with ranged units of level 1. Coins are
            // ample, so a lack of money is not what stops the purchase.
            case Case.FullBoardNothingToUpgrade: StartWith(10_000_000, FullBoard(0, 1, meleeCount: 0)); break;
        }
        press();
        var rec = UserData.Load();
        // Units are listed in the record's order with type, level and cell, so a different order
        // also counts as a different outcome.
        string units = string.Join(' ', rec.units.Select(u => $"{u.type}{u.level}@{u.xzPos.x},{u.xzPos.y}"));
        return (rec.coin, units, Shown(Ui.toastText) ? Ui.toastText!.Text : null);
    }
}
