/*
 * Sends pointer presses through the running game faster than its tweens can finish, and checks
 * that repeated presses do not repeat their effect. Tap holds the pointer down for one frame and
 * up for the next; the screen point is worked out before the first tap and kept, so a later tap
 * hits whatever lies there by then. The shop test keeps its own prediction of coins and units and
 * compares it with the saved record and the board, while the other two check the stage, the click
 * count and the popup stack.
 */
using System.Numerics;
using MergeArena.Engine;

namespace MergeArena.Game.Tests.Hud;

/// <summary>Presses in quick succession, while the spawn, camera and popup tweens still run.</summary>
public sealed class SpamClickTests : HudFixture
{
    /// <summary>A press and a release in consecutive frames on the same point, without waiting for anything.</summary>
    private void Tap(Vector2 at)
    {
        // Each Step runs a frame with the pointer in its new state, so the game sees the press and
        // the release as separate events.
        Host.MovePointer(at);
        Host.PressPointer();
        Host.Step();
        Host.ReleasePointer();
        Host.Step();
    }

    [Theory]
    [InlineData(MonsterType.Melee, false)]
    [InlineData(MonsterType.Ranged, false)]
    [InlineData(MonsterType.Melee, true)]
    public void Spammed_shop_buttons_charge_each_unit_once_and_never_share_a_cell(MonsterType type, bool buyMax)
    {
        StartWith(0, (MonsterType.Melee, 0, 0, 2));
        Store(r => r.coin = r.CalCost(type, 4) * 3 + 5_000);
        // Loaded after the coins are stored, so the prediction starts from the same balance; the
        // loop changes it and never saves it.
        var expected = UserData.Load();
        var button = buyMax ? Group(type).buyMaxButton! : Group(type).mainButton!;
        var at = Centre(button.Rect);

        // fewer presses than free cells: every press is a purchase, never an upgrade
        for (int i = 0; i < 10; i++)
        {
            // what one press may do: buy the unit it shows while coins and a cell allow
            if (button.IsActiveAndEnabled && expected.units.Count < Cell.AllMyPos.Length)
            {
                // The level on the avatar is read again before each tap, so a changed offer is
                // priced at its new level; the main button sells level 0.
                int level = buyMax ? Group(type).buyMaxAvatar!.Avatar!.Level : 0;
                long cost = expected.CalCost(type, level);
                if (expected.coin >= cost)
                {
                    expected.coin -= cost;
                    expected.units.Add(new MonsterIngameData { type = type, level = level });
                }
            }
            Tap(at);
        }

        var rec = UserData.Load();
        Assert.Equal(expected.coin, rec.coin);
        Assert.Equal(expected.units.Count, rec.units.Count);
        var cells = Monster.All.Where(m => !m.IsEnemy).Select(m => m.XZCellPos).ToList();
        Assert.Equal(cells.Count, cells.Distinct().Count());
        // Distinct cells alone would also pass with a unit missing from the board, so their number
        // must match the record.
        Assert.Equal(rec.units.Count, cells.Count);
    }

    [Fact]
    public void A_spammed_fight_button_starts_one_fight()
    {
        StartGame();
        var at = Centre(Ui.startFightBtn!.Rect);
        int clicks = ClicksHeard();

        for (int i = 0; i < 6; i++) Tap(at);

        // One more click than before the six taps: the other five must stay silent as well as
        // harmless.
        Assert.Equal(clicks + 1, ClicksHeard());
        Assert.Equal(GameStage.Fight, Manager.Stage);
        Assert.False(Ui.bot!.ActiveInHierarchy);
    }

    [Fact]
    public void A_spammed_settings_button_opens_one_popup_that_the_close_button_still_closes()
    {
        StartGame();
        var gear = Ui.topUI!.Transform.Find("SettingsButton")!.GameObject.GetComponent<Button>()!;
        var at = Centre(gear.Rect);

        for (int i = 0; i < 6; i++) Tap(at);

        var popup = SettingPopup.I!;
        Assert.True(popup.popup!.ActiveSelf);
        Assert.Equal(1, PopupStack.Count);
        // Once the animation time is over, the toggle group must rest at its target, however many
        // taps came during the slide.
        Host.RunSeconds(SettingPopup.ANIM_TIME);
        Assert.Equal(popup.tgLocalPos, popup.toggleGroup!.LocalPosition);

        var buttons = new List<Button>();
        popup.popup.GetComponentsInChildren(buttons);
        var close = Centre(buttons.Single(b => b.Name == "CloseButton").Rect);
        for (int i = 0; i < 4; i++) Tap(close);
        Host.RunSeconds(SettingPopup.ANIM_TIME);

        Assert.False(popup.popup.ActiveSelf);
        Assert.Equal(0, PopupStack.Count);
    }
}
