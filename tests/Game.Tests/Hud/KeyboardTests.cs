/*
 * Checks keys by comparing their effect with that of the matching button, so no prices or messages
 * are repeated here. Outcome sets up a case, runs the given press and returns the coins, the units
 * and the visible toast as a tuple that compares by value. The remaining tests press keys with a
 * popup open or a fight running and expect the record to stay as it was.
 */
using MergeArena.Engine;

namespace MergeArena.Game.Tests.Hud;

/// <summary>The keys of the screen: each must do exactly what a press of its button does, and nothing while a popup is open.</summary>
public sealed class KeyboardTests : HudFixture
{
    public enum Case { FreeCellAffordable, FreeCellShort, FullBoardUpgrade, FullBoardNothingToUpgrade }

    [Theory]
    [InlineData(Case.FreeCellAffordable, MonsterType.Melee)]
    [InlineData(Case.FreeCellAffordable, MonsterType.Ranged)]
    [InlineData(Case.FreeCellShort, MonsterType.Ranged)]
    [InlineData(Case.FullBoardUpgrade, MonsterType.Melee)]
    [InlineData(Case.FullBoardNothingToUpgrade, MonsterType.Melee)]
    public void A_shop_key_does_what_its_button_does(Case c, MonsterType type)
    {
        // Outcome sets up the board, record and coins afresh, so the key press does not build on
        // what the button press bought.
        var byButton = Outcome(c, () => Press(Group(type).mainButton!));
        var byKey = Outcome(c, () => Host.PressKey(type == MonsterType.Melee ? Key.Digit1 : Key.Digit2));

        Assert.Equal(byButton, byKey);
    }

    [Fact]
    public void Keys_reach_an_open_popup_only()
    {
        StartWith(100_000, (MonsterType.Melee, 0, 0, 2));
        Ui.endGamePopup!.Show(true);
        Host.Step();
        var before = UserData.Load();

        // With these coins and free cells the digits could buy a unit, and Space could start the
        // fight. The checks below cover coins, units, stage and fight speed in turn.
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
        Manager.SpawnMonster(MonsterType.Melee, new Vector2Int(0, 5), 0, true);
        Host.PressKey(Key.Space);
        Assert.Equal(GameStage.Fight, Manager.Stage);
        // Read once the fight is running, so that just the two shop keys lie between the readings.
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
            // A melee count of 0 fills the whole half with ranged units of level 1. The melee key
            // then finds no free cell and no melee unit to raise.
            case Case.FullBoardNothingToUpgrade: StartWith(10_000_000, FullBoard(0, 1, meleeCount: 0)); break;
        }
        press();
        var rec = UserData.Load();
        // Gives text such as "Melee0@0,2" in record order, so kind, level, cell and order must all
        // agree.
        string units = string.Join(' ', rec.units.Select(u => $"{u.type}{u.level}@{u.xzPos.x},{u.xzPos.y}"));
        // A hidden toast counts as none, because its text may be left from an earlier message.
        return (rec.coin, units, Shown(Ui.toastText) ? Ui.toastText!.Text : null);
    }
}
