/*
 * Presses the switches of the settings popup and follows a value through the places that hold it:
 * the toggle, the stored preference and the sound volumes. Preferences have to be written before
 * the game starts for a test to open with them. The popup and the knobs slide, so the host runs on
 * until they rest wherever a final position matters. Clicks are counted as differences, because
 * opening the popup makes one too.
 */
using MergeArena.Engine;

namespace MergeArena.Game.Tests.Hud;

/// <summary>The settings popup and its three switches, pressed with the pointer.</summary>
public sealed class SettingsTests : HudFixture
{
    private SettingPopup Popup => SettingPopup.I ?? throw new InvalidOperationException("No settings popup.");

    /// <summary>
    /// Waits for the slide to end, because Press aims at the middle of the button's current
    /// rectangle and would otherwise chase a moving switch.
    /// </summary>
    private void Open()
    {
        Press(Ui.topUI!.Transform.Find("SettingsButton")!.GameObject.GetComponent<Button>()!);
        Host.RunSeconds(SettingPopup.ANIM_TIME);
    }

    /// <summary>
    /// The names are also the preference keys, so one test argument picks both the button and its
    /// stored value. Any other name falls through to vibration.
    /// </summary>
    private Button Switch(string name) => name switch
    {
        "MusicEnable" => Popup.musicToggle!.GetComponent<Button>()!,
        "SoundEnable" => Popup.soundToggle!.GetComponent<Button>()!,
        _ => Popup.vibrationToggle!.GetComponent<Button>()!,
    };

    [Fact]
    public void A_fresh_installation_has_every_switch_on_and_full_volumes()
    {
        StartGame();
        Open();

        Assert.True(Popup.musicToggle!.isOn && Popup.soundToggle!.isOn && Popup.vibrationToggle!.isOn);
        Assert.Equal(Popup.musicToggle.onImage.Color, Popup.musicToggle.GetComponent<Image>()!.Color);
        Assert.Equal(1f, SoundManager.MusicVolume);
        Assert.Equal(1f, SoundManager.SoundVolume);
    }

    [Theory]
    [InlineData("MusicEnable")]
    [InlineData("SoundEnable")]
    [InlineData("VibrationEnable")]
    public void A_switch_stores_its_value_moves_the_volumes_and_keeps_it_after_a_restart(string key)
    {
        StartGame();
        Open();
        // Counted after Open, whose own click would otherwise be added to the one expected from
        // the switch.
        int clicks = ClicksHeard();

        Press(Switch(key));

        // The default of 1 is the opposite of the expected value, so a switch that stored nothing
        // would fail. The check after switching back uses 0 for the same reason.
        Assert.Equal(0, Preferences.GetInt(key, 1));
        // the switch's click sounds before the sound goes off
        Assert.Equal(clicks + 1, ClicksHeard());
        Assert.Equal(key == "MusicEnable" ? 0f : 1f, SoundManager.MusicVolume);
        Assert.Equal(key == "MusicEnable" ? 0f : 1f, Audio.MusicVolume);
        Assert.Equal(key == "SoundEnable" ? 0f : 1f, SoundManager.SoundVolume);
        Assert.Equal(key == "SoundEnable" ? 0f : 1f, SoundManager.UISoundVolume);
        Assert.Equal(key != "VibrationEnable", SettingData.VibrationEnable);

        // The volumes and the switch after this must come from the stored preference, as the
        // program has been started anew.
        RelaunchProgram();
        Open();
        var toggle = Switch(key).GetComponent<SwapImageToggle>()!;
        Assert.False(toggle.isOn);
        Assert.Equal(toggle.offImage.Color, toggle.GetComponent<Image>()!.Color);
        Assert.Equal(key == "MusicEnable" ? 0f : 1f, SoundManager.MusicVolume);
        Assert.Equal(key == "SoundEnable" ? 0f : 1f, SoundManager.SoundVolume);

        Press(Switch(key));
        Assert.Equal(1, Preferences.GetInt(key, 0));
        Assert.Equal(1f, SoundManager.MusicVolume);
        Assert.Equal(1f, SoundManager.SoundVolume);
    }

    [Fact]
    public void A_switch_knob_slides_to_the_side_of_its_state_beside_the_word_on_or_off()
    {
        // Stored before the start so that the popup opens with one switch off and the others on.
        Preferences.SetInt("VibrationEnable", 0);
        StartGame();
        Open();
        var sound = Popup.soundToggle!;
        var vibration = Popup.vibrationToggle!;
        float Knob(SwapImageToggle t) => t.knob!.ScreenRect.Center.X;
        float Middle(SwapImageToggle t) => t.GetComponent<Button>()!.Rect.ScreenRect.Center.X;

        // opened as stored: on at the right, off at the left
        Assert.True(Knob(sound) > Middle(sound));
        Assert.Equal("ON", sound.stateText!.Text);
        Assert.True(Knob(vibration) < Middle(vibration));
        Assert.Equal("OFF", vibration.stateText!.Text);

        float onAt = Knob(sound);
        Press(Switch("SoundEnable"));
        Assert.Equal("OFF", sound.stateText.Text);
        // The off position mirrors the on position about the middle: with the middle at 100 and on
        // at 120, off is 80. Half a pixel is kept from either end, so a knob that jumped or has
        // not moved fails.
        Assert.InRange(Knob(sound), Middle(sound) - (onAt - Middle(sound)) + 0.5f, onAt - 0.5f); // on its way
        Host.RunSeconds(0.3f);
        Assert.Equal(Middle(sound) - (onAt - Middle(sound)), Knob(sound), 1);

        Press(Switch("SoundEnable"));
        Host.RunSeconds(0.3f);
        Assert.Equal(onAt, Knob(sound), 1);
        Assert.Equal("ON", sound.stateText.Text);
    }

    /// <summary>
    /// The test is for greater than zero, not for non-zero: 7 is on, but -5 is off just like 0.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(-5, false)]
    [InlineData(7, true)]
    public void Stored_values_above_zero_read_as_on(int stored, bool on)
    {
        Preferences.SetInt("SoundEnable", stored);
        StartGame();
        Open();

        Assert.Equal(on, Popup.soundToggle!.isOn);
        Assert.Equal(on ? 1f : 0f, SoundManager.SoundVolume);
    }

    [Fact]
    public void Opening_twice_slides_once_and_an_opening_during_the_closing_stays_open()
    {
        StartGame();
        Popup.ShowPopup();
        var slide = Popup.showTween;
        int clicks = ClicksHeard();
        // The second opening still clicks but must keep the running tween; a new one would start
        // the slide again.
        Popup.ShowPopup();
        Assert.Same(slide, Popup.showTween);
        Assert.Equal(clicks + 1, ClicksHeard());
        Host.RunSeconds(SettingPopup.ANIM_TIME + 0.05f);
        Assert.Equal(Popup.tgLocalPos, Popup.toggleGroup!.LocalPosition);

        Press(CloseButton());
        // Reopens in the middle of the closing. The wait that follows outlasts a full slide, so a
        // closing that was not cancelled would have hidden the popup by the checks.
        Host.RunSeconds(0.1f);
        Popup.ShowPopup();
        Host.RunSeconds(SettingPopup.ANIM_TIME + 0.1f);

        Assert.True(Popup.popup!.ActiveSelf);
        Assert.Equal(Popup.tgLocalPos, Popup.toggleGroup.LocalPosition);
    }

    private Button CloseButton()
    {
        var buttons = new List<Button>();
        Popup.popup!.GetComponentsInChildren(buttons);
        // Single also fails when there are two such buttons, so the press cannot go to the wrong
        // one.
        return buttons.Single(b => b.Name == "CloseButton");
    }
}
