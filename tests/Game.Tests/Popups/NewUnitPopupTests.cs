/*
 * Checks the popup that announces a unit level the player did not have before: which merges open
 * it, what its card shows, what its videos pay and how it closes. The merge tests drag one unit
 * onto another with the pointer, so the game itself decides whether to announce the result; the
 * video and closing tests call Show directly. Levels are stored from zero and printed from one.
 */
using System.Numerics;
using MergeArena.Engine;

namespace MergeArena.Game.Tests.Popups;

public class NewUnitPopupTests : RewardFixture
{
    private NewUnitPopup Popup => NewUnitPopup.I ?? throw new InvalidOperationException("no new-unit popup");

    private bool Open => On(Popup.root!.GameObject);

    /// <summary>Drags the unit on <paramref name="from"/> onto the one on <paramref name="to"/>, as a player's merge.</summary>
    private void Merge(Vector2Int from, Vector2Int to)
    {
        var camera = Camera.Main!;
        // The pointer works in screen coordinates, so a board cell goes through its world position
        // and the main camera.
        Vector2 Screen(Vector2Int cell) { var p = camera.WorldToScreenPoint(Cell.ToRealPos(cell)); return new Vector2(p.X, p.Y); }
        Host.MovePointer(Screen(from));
        Host.PressPointer();
        Host.Step();
        // The pointer travels in six moves with a frame after each; the last has i / 6 = 1, so the
        // release happens exactly over the target cell.
        for (int i = 1; i <= 6; i++)
        {
            Host.MovePointer(Vector2.Lerp(Screen(from), Screen(to), i / 6f));
            Host.Step();
        }
        Host.ReleasePointer();
        Host.Step(2);
    }

    [Theory]
    [InlineData(MonsterType.Melee, 0, false)] // the second melee level is not announced
    [InlineData(MonsterType.Ranged, 0, true)]
    [InlineData(MonsterType.Melee, 1, true)]
    public void A_first_merge_into_a_level_opens_the_popup_except_the_second_melee_level(MonsterType type, int level, bool opens)
    {
        StartWith(500, (type, level, 0, 0), (type, level, 1, 0));
        Merge(new Vector2Int(0, 0), new Vector2Int(1, 0));
        // Two units of level 0 leave one of level 1, which the card prints as "Lv 2". Single also
        // fails if the merge did not happen and both units are still there.
        Assert.Equal(level + 1, UserData.Load().units.Single().level);
        Assert.Equal(opens, Open);
        if (!opens) return;
        Assert.Equal("Lv " + (level + 2), Popup.card!.txtLevel!.Text);
        Assert.False(Popup.card.txtHP!.Text == "?");
        Assert.Same(GameManager.I!.monsterResource.Avatars(type)[level + 1].Picture, Popup.card.imgAvatar!.Texture);
        Assert.Equal("5000", Popup.rewardNumber!.Text);
    }

    [Fact]
    public void A_level_another_unit_already_has_is_not_announced()
    {
        // The third unit already has the level that the merge of the first two produces.
        StartWith(500, (MonsterType.Ranged, 0, 0, 0), (MonsterType.Ranged, 0, 1, 0), (MonsterType.Ranged, 1, 2, 0));
        Merge(new Vector2Int(0, 0), new Vector2Int(1, 0));
        Assert.False(Open);
    }

    [Fact]
    public void Every_video_pays_five_rewards_and_the_popup_stays_open()
    {
        StartWith(500, (MonsterType.Ranged, 0, 0, 0));
        Popup.Show(MonsterType.Ranged, 1);
        Host.RunSeconds(0.4f);
        // The first video is asked for with the Enter key and the second through the button's
        // handler, and both must pay 5000.
        WatchRewardedVideo(() => Host.PressKey(Key.Enter));
        WatchRewardedVideo(Popup.OnShowVideoClick);
        Assert.Equal(500 + 2 * 5000, Coins);
        Assert.True(Open);

        // Outside WatchRewardedVideo no video is available, so the balance must stay at 10,500.
        Popup.OnShowVideoClick();
        Assert.Equal("REWARD VIDEO NOT AVAILABLE", Ui.toastText!.Text);
        Assert.Equal(500 + 2 * 5000, Coins);
    }

    [Fact]
    public void Closing_shrinks_into_the_collection_button_which_then_shakes_with_a_click()
    {
        StartWith(500, (MonsterType.Ranged, 0, 0, 0));
        var button = Ui.collectionButton!;
        Assert.Same(button, Popup.startButton);
        Popup.Show(MonsterType.Ranged, 1);
        Host.RunSeconds(0.4f);
        // Counted after the opening, so that only the clicks of the closing are compared.
        int clicks = ClicksHeard();
        var rest = button.Transform.LocalPosition;

        Host.PressKey(Key.Escape);
        // The close button disappears at once, while the panel is still shrinking.
        Assert.False(On(Popup.closeButton!.GameObject));
        Host.RunSeconds(0.35f);
        Assert.False(Open);
        Assert.Equal(clicks + 2, ClicksHeard()); // the close button's and the shake's
        // Three frames into the shake the button must be off its place; 0.4 s later it must be
        // back exactly, with no offset left over.
        Host.Step(3);
        Assert.NotEqual(rest, button.Transform.LocalPosition);
        Host.RunSeconds(0.4f);
        Assert.Equal(rest, button.Transform.LocalPosition);
    }
}
