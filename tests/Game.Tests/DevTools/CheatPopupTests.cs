/*
 * Drives the developer panel through a simulated host: keys are held, frames are stepped, the
 * panel's own methods are called, and the tests read the resulting level, coins, time scale and
 * scene. Every test begins by starting a game, because the panel lookup throws when the scene has
 * none. HoldEscape opens the panel by the time the key is held, and ReloadWithDone applies a
 * changed level by reloading the scene. A reload replaces the scene's objects, so a reference
 * taken before it is good only for comparing.
 */
using System.Numerics;
using MergeArena.Engine;
using MergeArena.Game.Tests.Hud;

namespace MergeArena.Game.Tests.DevTools;

public sealed class CheatPopupTests : HudFixture
{
    /// <summary>
    /// Looked up on each use instead of kept in a field, so that after a reload it gives the new
    /// scene's panel.
    /// </summary>
    private CheatPopup Cheat => Host.Scene.FindObjectOfType<CheatPopup>() ?? throw new InvalidOperationException("no developer panel");

    private void StartDeveloperRun() => StartGame(developer: true);

    /// <summary>
    /// The step after the release gives the scene a frame with the key up, so a later hold starts
    /// from zero.
    /// </summary>
    private void HoldEscape(float seconds)
    {
        Host.SetKey(Key.Escape, true);
        Host.RunSeconds(seconds);
        Host.SetKey(Key.Escape, false);
        Host.Step();
    }

    /// <summary>
    /// The component is found even while its panel is hidden, so a closed panel gives false here
    /// and not the exception above.
    /// </summary>
    private bool PanelOpen => Cheat.cheatPopup!.ActiveInHierarchy;

    /// <summary>Presses DONE after a level change and runs the frames of the scene's reload.</summary>
    private void ReloadWithDone()
    {
        var errors = new List<Exception>();
        // The handler has to be in place before Done, so that errors thrown during the reload's
        // frames are gathered and judged together afterwards.
        Host.Scene.ErrorHandler = errors.Add;
        Cheat.Done();
        Host.Step(3);

        // the once-a-process managers (the reminders among them) refuse a second start, and nothing else fails
        Assert.Contains(errors, e => e.Message == "NotificationsManager already initialized.");
        // ToString carries the stack trace into the failure message, which a bare count would not
        // show.
        Assert.Empty(errors.Where(e => e is not InvalidOperationException || !e.Message.Contains("already")).Select(e => e.ToString()));
    }

    [Fact]
    public void A_players_run_has_no_developer_tools_and_stays_with_ads()
    {
        StartGame();
        HoldEscape(1f);

        Assert.DoesNotContain(Host.Scene.LiveComponents, c => c is CheatPopup or Photographer);
        Assert.DoesNotContain(Host.Scene.Roots, r => r.GameObject.Name == "CheatPopup");
        Assert.False(UserData.Load().removedAds);
    }

    [Fact]
    public void A_developer_run_marks_the_player_ad_free_and_a_held_Escape_opens_the_panel()
    {
        StartDeveloperRun();
        Assert.True(UserData.Load().removedAds);
        Assert.False(PanelOpen);

        HoldEscape(0.1f); // a tap is the back key
        Assert.False(PanelOpen);

        HoldEscape(CheatPopup.HOLD_SECONDS + 0.1f);
        Assert.True(PanelOpen);
        // The stored level counts from zero and the panel from one: a stored 0 reads "LEVEL 1".
        Assert.Equal($"LEVEL {UserData.Load().level + 1}", Cheat.levelText!.Text);
    }

    [Fact]
    public void Escape_closes_an_open_popup_before_it_opens_the_panel()
    {
        StartDeveloperRun();
        BossPopup.I!.Show(0);
        Host.Step();

        // The key stays down from here to the release below. The first frames of the press close
        // the popup, and the same press, held on, then opens the panel.
        Host.SetKey(Key.Escape, true);
        Host.Step(3);
        Assert.Equal(0, PopupStack.Count);
        Assert.False(PanelOpen);
        Host.RunSeconds(CheatPopup.HOLD_SECONDS);
        Host.SetKey(Key.Escape, false);
        Host.Step();
        Assert.True(PanelOpen);
    }

    [Fact]
    public void The_panel_reads_the_level_being_played_after_a_won_level()
    {
        StartDeveloperRun();
        HoldEscape(1f);
        // No level was changed, so this only hides the panel and the same scene's fight can be
        // won.
        Cheat.Done();
        KillAll(enemies: true);
        Assert.True(Host.RunUntil(() => Shown(Ui.endGamePopup!.noThankButton), 10f));
        Ui.endGamePopup!.OnNoThanksClick();
        Host.RunSeconds(1f);
        Assert.Equal(2, GameManager.I!.Level);

        HoldEscape(1f);

        Assert.True(PanelOpen);
        // The panel was already opened once on the first level, so a text set only at the first
        // opening would fail here.
        Assert.Equal("LEVEL 2", Cheat.levelText!.Text);
    }

    [Fact]
    public void Done_without_a_level_change_only_hides_the_panel()
    {
        StartDeveloperRun();
        var manager = GameManager.I;
        HoldEscape(1f);

        Cheat.Done();
        Host.Step(3);

        Assert.False(PanelOpen);
        // The same manager object shows that no reload took place.
        Assert.Same(manager, GameManager.I);
    }

    [Fact]
    public void Two_levels_up_then_Done_reloads_the_scene_two_levels_on()
    {
        StartDeveloperRun();
        var manager = GameManager.I;
        int before = UserData.Load().level;
        HoldEscape(1f);

        Cheat.IncLevel();
        Cheat.IncLevel();
        // Two steps up, and one more because the display counts from one: a stored 0 gives "LEVEL
        // 3", and levelIndex 2 after the reload.
        Assert.Equal($"LEVEL {before + 3}", Cheat.levelText!.Text);
        Assert.Same(manager, GameManager.I); // nothing changes on the board until Done
        ReloadWithDone();

        Assert.NotSame(manager, GameManager.I);
        Assert.Equal(before + 2, GameManager.I!.levelIndex);
        Assert.False(PanelOpen); // the new scene's panel starts hidden
        // Units of the old scene must have left Monster.All; one left behind would be a second
        // match.
        Assert.Single(Monster.All, m => !m.IsEnemy);
    }

    [Fact]
    public void A_reload_from_the_first_levels_tutorial_starts_the_next_level_as_a_fresh_start_does()
    {
        StartGame(developer: true, withTutorial: true);
        Host.Step();
        Assert.True(Grabber.lockMove); // the tutorial holds the units until its merge step
        HoldEscape(1f);

        Cheat.IncLevel();
        ReloadWithDone();

        Assert.Equal(1, GameManager.I!.levelIndex);
        // lockMove belongs to the type and not to a scene object, so it would outlive the reload
        // if nothing reset it.
        Assert.False(Grabber.lockMove);
        Assert.False(Ui.TutorialRunning);
        var unit = Assert.Single(Units(enemies: false));
        // Aims a little along z from the unit's position and projects that point to the screen, as
        // the grab is tested through the pointer.
        var at = Camera.Main!.WorldToScreenPoint(unit.Transform.Position + new Vector3(0, 0, 0.3f));
        Host.MovePointer(new Vector2(at.X, at.Y));
        Host.PressPointer();
        Host.Step();
        Assert.Same(unit, Host.Scene.FindObjectOfType<Grabber>()!.SelectedMonster);
        Host.ReleasePointer();
        Host.Step();
    }

    /// <summary>
    /// The panel's 4 is multiplied by the fight's own speed: 4 × 1 = 4 at normal speed and 4 × 2 =
    /// 8 with fast fights.
    /// </summary>
    [Theory]
    [InlineData(false, 4f)]
    [InlineData(true, 8f)]
    public void The_panels_speed_multiplies_the_fights_for_the_rest_of_the_run(bool fastFights, float inFight)
    {
        StartDeveloperRun();
        // Toggle only flips the setting, so it is called just when the current value differs from
        // the wanted one.
        if (FightSpeed.I!.Fast != fastFights) FightSpeed.I.Toggle();
        HoldEscape(1f);
        Cheat.ChangeTimeScale(4f);
        Assert.Equal(4f, Time.Scale);
        Cheat.IncLevel();
        ReloadWithDone();
        Assert.Equal(4f, Time.Scale);

        Host.PressKey(Key.Space);
        Host.Step();
        Assert.Equal(GameStage.Fight, GameManager.I!.Stage);
        Assert.Equal(inFight, Time.Scale);
        Assert.True(Host.RunUntil(() => Ui.endGamePopup!.IsOpen, 60f));
        // With the fight over its own factor is gone, and the panel's 4 remains.
        Assert.Equal(4f, Time.Scale);
    }

    [Fact]
    public void Level_down_stops_at_the_first_level()
    {
        StartDeveloperRun();
        HoldEscape(1f);

        Cheat.DecLevel();

        Assert.Equal(0, UserData.Load().level);
        Assert.Equal("LEVEL 1", Cheat.levelText!.Text);
        // A step refused at level 0 counts as no change, so no reload is asked for.
        Assert.False(Cheat.needReload);
    }

    [Fact]
    public void Coins_are_saved_and_shown_at_once_and_the_other_buttons_do_their_job()
    {
        StartDeveloperRun();
        long before = Coins;

        Cheat.Add1BCoin();
        Assert.Equal(before + 1_000_000_000, Coins);
        // Read without stepping a frame, so the label has to be updated by the call itself.
        Assert.Equal(Tovanil.Utils.NumberToKMB(before + 1_000_000_000), Ui.coinText!.Text);

        Cheat.ShowHideUI();
        Assert.False(Ui.GameObject.ActiveInHierarchy);
        Cheat.ShowHideUI();
        Assert.True(Ui.GameObject.ActiveInHierarchy);

        Cheat.CallBoss();
        Host.Step(10);
        // Exactly one enemy may be left, so the boss has to take the place of the level's own
        // enemies.
        Assert.IsType<BossMelee>(Assert.Single(Units(enemies: true)));
    }
}
