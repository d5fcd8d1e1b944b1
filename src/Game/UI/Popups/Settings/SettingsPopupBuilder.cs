/*
 * Builds the settings popup and fills in the fields that SettingPopup and its three
 * SwapImageToggles work with. The SettingPopup component sits on a holder that stays active, and
 * only the child holding the dim layer and the panel is switched on and off. That lets the
 * component start and read the stored switches while the popup is still closed. Row makes one
 * captioned switch, and the switch's look, word and knob position are then driven by its toggle.
 */
using System.Numerics;
using MergeArena.Engine;
using MergeArena.Game.UI.Hud;
using MergeArena.Game.UI.Popups.Statistics;
using static MergeArena.Game.UI.Hud.HudWidgets;

namespace MergeArena.Game.UI.Popups.Settings;

/// <summary>Builds the settings popup: a dimmed screen and a panel with the music, sound and vibration switches and a close button.</summary>
public static class SettingsPopupBuilder
{
    /// <summary>
    /// Above the popups that PopupShell.Build puts at 15 and below the loading overlay at 800.
    /// </summary>
    public const int SORT_ORDER = 30;
    private const float SWITCH_WIDTH = 200f;
    private const float SWITCH_HEIGHT = 84f;
    private const float KNOB_INSET = 7f;
    /// <summary>The word keeps clear of the knob's side of the track.</summary>
    private const float WORD_INSET = 22f;
    private static readonly Color paper = Color.FromHex("#FFF8E7");
    private static readonly Color title = Color.FromHex("#3B2A1A");
    private static readonly ImageLook on = new(ImageShape.RoundedRectangle, Color.FromHex("#43C04A"));
    private static readonly ImageLook off = new(ImageShape.RoundedRectangle, Color.FromHex("#8E9297"));

    public static SettingPopup Build()
    {
        var canvas = Canvas.Create("SettingsCanvas", SORT_ORDER);
        var holder = Fill(canvas.Rect, "SettingPopup");
        var settings = holder.GameObject.AddComponent<SettingPopup>();

        var popup = Fill(holder, "Popup");
        settings.popup = popup.GameObject;
        // closed from the start: the switches wake at the first opening, after their states are read
        popup.GameObject.SetActive(false);
        var dim = Flat(Fill(popup, "Dim"), new Color(0, 0, 0, 0.55f), ImageShape.Rectangle);
        dim.RaycastTarget = true; // nothing under the popup takes presses while it is open

        var panel = Panel(popup, "ToggleGroup", new Vector2(0.5f), new Vector2(0, 120), new Vector2(820, 900), paper, 56, new Vector2(0.5f));
        settings.toggleGroup = panel.Transform;
        Plain(Label(panel, "Title", "SETTINGS", 76, new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(600, 100), pivot: new Vector2(0.5f, 1)), title);

        settings.musicToggle = Row(panel, "Music", "MUSIC", 0);
        settings.soundToggle = Row(panel, "Sound", "SOUND", 1);
        settings.vibrationToggle = Row(panel, "Vibration", "VIBRATION", 2);

        // Rows, this button and the close button share the 900 high panel: the last row ends 580
        // below the top, this button takes 610 to 720, and the close button starts at 740. The
        // page is looked up at the press, so it need not exist yet when this runs, and without one
        // the press does nothing.
        var statistics = RaisedButton(panel, "StatisticsButton", new Vector2(0.5f, 1), new Vector2(0, -610), new Vector2(700, 110), Color.FromHex("#3B8EE0"),
            () => StatisticsPage.I?.Show(), 40, new Vector2(0.5f, 1));
        Label(statistics.Rect, "Caption", "STATISTICS", 54, new Vector2(0.5f), new Vector2(0, 4), new Vector2(660, 80), pivot: new Vector2(0.5f));

        var close = RaisedButton(panel, "CloseButton", new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(320, 110), Color.FromHex("#EF6B3A"),
            settings.HidePopup, 40, new Vector2(0.5f, 0));
        Label(close.Rect, "Caption", "CLOSE", 54, new Vector2(0.5f), new Vector2(0, 4), new Vector2(300, 80), pivot: new Vector2(0.5f));
        KeyHint.On(close, Key.Escape);

        return settings;
    }

    /// <summary>
    /// Adds one switch row to the panel and returns its toggle, whose state and change handler
    /// SettingPopup sets later. The index is the row's place from the top, counted from 0.
    /// </summary>
    private static SwapImageToggle Row(RectTransform panel, string name, string caption, int index)
    {
        // Rows are 120 high and 140 apart, which leaves gaps of 20: indexes 0, 1 and 2 give -180,
        // -320 and -460.
        float y = -180 - index * 140;
        var row = Box(panel, name + "Row", new Vector2(0.5f, 1), new Vector2(0, y), new Vector2(700, 120), new Vector2(0.5f, 1));
        Flat(row, Color.FromHex("#F1E3C8"), ImageShape.RoundedRectangle, 30);
        Plain(Label(row, "Caption", caption, 52, new Vector2(0, 0.5f), new Vector2(36, 0), new Vector2(420, 80), HorizontalAlignment.Left, new Vector2(0, 0.5f)), title);

        var switchBox = Box(row, name + "Toggle", new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(SWITCH_WIDTH, SWITCH_HEIGHT), new Vector2(1, 0.5f));
        var image = switchBox.GameObject.AddComponent<Image>();
        image.CornerRadius = SWITCH_HEIGHT / 2;
        // The toggle looks for the button and the image on its own object when it wakes; without
        // the button it logs an error and cannot be switched.
        switchBox.GameObject.AddComponent<Button>();
        var toggle = switchBox.GameObject.AddComponent<SwapImageToggle>();
        toggle.onImage = on;
        toggle.offImage = off;

        // Centred and 156 wide (200 - 2 * 22); the toggle aligns the word left when on and right
        // when off, away from the knob.
        var word = Box(switchBox, "State", new Vector2(0.5f), Vector2.Zero, new Vector2(SWITCH_WIDTH - 2 * WORD_INSET, SWITCH_HEIGHT), new Vector2(0.5f));
        toggle.stateText = Label(word, "ON", 38);
        toggle.stateText.OutlineColor = Color.Clear;
        // 84 - 2 * 7 gives a knob of 70, with the same inset above and below.
        float knobSize = SWITCH_HEIGHT - 2 * KNOB_INSET;
        toggle.knob = Box(switchBox, "Knob", new Vector2(0.5f), Vector2.Zero, new Vector2(knobSize), new Vector2(0.5f));
        var knobShadow = Fill(toggle.knob, "Shadow");
        knobShadow.AnchoredPosition = new Vector2(0, -4);
        Flat(knobShadow, Shadow, ImageShape.Circle);
        Flat(Fill(toggle.knob, "Face"), Color.White, ImageShape.Circle);
        // How far the knob's centre moves from the middle: (200 - 70) / 2 - 7 = 58. Its edge then
        // reaches 58 + 35 = 93 of the half track's 100, keeping the inset of 7 at either end.
        toggle.knobTravel = (SWITCH_WIDTH - knobSize) / 2 - KNOB_INSET;
        return toggle;
    }
}
