/*
 * Checks which cards of the unit collection are unlocked and which tab is shown. The rule under
 * test is that a card is open up to the level of the best unit of its type in the stored lineup,
 * with the first ranger open even when there is none. Cards are refreshed when the popup opens or
 * a tab is chosen, so a test that changes the stored units chooses the tab again before looking.
 */
using MergeArena.Engine;

namespace MergeArena.Game.Tests.Popups;

public class CardPopupTests : RewardFixture
{
    private CardPopup Cards => CardPopup.I ?? throw new InvalidOperationException("no collection");

    /// <summary>
    /// A card counts as locked only if all three signs agree: a black picture and a question mark
    /// for both numbers.
    /// </summary>
    private static bool Locked(CardItem card) => card.imgAvatar!.Color == Color.Black && card.txtHP!.Text == "?" && card.txtDamage!.Text == "?";

    [Fact]
    public void Without_ranged_units_only_the_first_ranger_is_unlocked_and_the_collection_opens_on_warriors()
    {
        StartWith(500, (MonsterType.Melee, 2, 0, 0), (MonsterType.Melee, 0, 1, 0));
        Press(Ui.collectionButton!);
        Assert.True(Cards.IsOpen);
        Assert.True(On(Cards.listWarrior));
        Assert.False(On(Cards.listRanger));
        // The best warrior is at level 2, so the cards at index 0 to 2 are open and index 3 is the
        // first one locked.
        Assert.Equal([false, false, false, true], Cards.arrWarriorCardItem.Take(4).Select(Locked).ToArray());
        Assert.Equal(MeleeDataSheet.Get(2).hp.ToString(), Cards.arrWarriorCardItem[2].txtHP!.Text);
        Assert.Same(GameManager.I!.monsterResource.meleeAvatars[2].Picture, Cards.arrWarriorCardItem[2].imgAvatar!.Texture);

        Cards.BtnChooseRanger();
        Assert.True(On(Cards.listRanger));
        Assert.False(On(Cards.listWarrior));
        Assert.False(Locked(Cards.arrRangeCardItem[0]));
        Assert.All(Cards.arrRangeCardItem.Skip(1), c => Assert.True(Locked(c)));
        Assert.Equal(Color.White, Cards.imgTabRanger!.Color);
        // The tab that is not chosen shrinks to 0.8, while the chosen one is white.
        Assert.Equal(0.8f, Cards.imgTabWarrior!.Transform.LocalScale.X);

        Cards.HidePopup();
        Cards.ShowPopup();
        Assert.True(On(Cards.listWarrior)); // always back on the warriors
    }

    [Fact]
    public void The_lock_follows_the_best_unit_on_the_board_now()
    {
        StartWith(500, (MonsterType.Ranged, 4, 0, 0));
        Cards.ShowPopup();
        Cards.BtnChooseRanger();
        Assert.False(Locked(Cards.arrRangeCardItem[4]));
        Assert.True(Locked(Cards.arrRangeCardItem[5]));

        Store(r => r.units.Clear()); // the unit sold or merged away
        // The popup is still open on the old state, and choosing the tab again makes it read the
        // emptied lineup.
        Cards.BtnChooseRanger();
        Assert.True(Locked(Cards.arrRangeCardItem[4]));
        Assert.False(Locked(Cards.arrRangeCardItem[0]));
    }

    [Fact]
    public void Escape_closes_the_collection_and_Enter_which_no_button_of_it_shows_does_nothing()
    {
        StartWith(500, (MonsterType.Melee, 0, 0, 0));
        Cards.ShowPopup();
        Host.PressKey(Key.Enter);
        Assert.True(Cards.IsOpen);
        Host.PressKey(Key.Escape);
        Assert.False(Cards.IsOpen);
    }
}
