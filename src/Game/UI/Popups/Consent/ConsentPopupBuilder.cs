/*
 * Builds the consent canvas, adds GDPRPopup to it and binds the two buttons to its YesClick and
 * NoClick. The component sits on the canvas object while the popup it shows and hides is a child,
 * so hiding the question leaves the component's own object active. GDPRPopup's Start then reads
 * the stored answer and shows the popup only if that is 0.
 */
using System.Numerics;
using MergeArena.Engine;
using MergeArena.Game.UI.Hud;
using static MergeArena.Game.UI.Hud.HudWidgets;

namespace MergeArena.Game.UI.Popups.Consent;

/// <summary>Builds the one-time question whether ads may use personal data, with its two answers.</summary>
public static class ConsentPopupBuilder
{
    /// <summary>Over the loading overlay, so a returning player who was never asked can answer.</summary>
    public const int SORT_ORDER = 850;
    public const string QUESTION =
        "Merge Arena is free and shows ads.\n" +
        "May the ads use personal data about you,\n" +
        "such as your device and how you play,\n" +
        "to choose ads that suit you?\n\n" +
        "Either answer lets you play everything.\n" +
        "You are asked only once.";

    private static readonly Color paper = Color.FromHex("#FFF8E7");
    private static readonly Color ink = Color.FromHex("#3B2A1A");

    public static GDPRPopup Build()
    {
        var canvas = Canvas.Create("ConsentCanvas", SORT_ORDER);
        var consent = canvas.GameObject.AddComponent<GDPRPopup>();
        var popup = Fill(canvas.Rect, "Popup");
        consent.popup = popup.GameObject;
        // The dim layer fills the popup and takes raycasts, so taps beside the panel land on it
        // rather than on what lies behind.
        Flat(Fill(popup, "Dim"), new Color(0, 0, 0, 0.6f), ImageShape.Rectangle).RaycastTarget = true; // answer first

        var panel = Panel(popup, "Panel", new Vector2(0.5f), new Vector2(0, 60), new Vector2(960, 1000), paper, 56, new Vector2(0.5f));
        Plain(Label(panel, "Title", "ADS AND YOUR DATA", 70, new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(880, 100), pivot: new Vector2(0.5f, 1)), ink);
        Plain(Label(panel, "Question", QUESTION, 42, new Vector2(0.5f, 1), new Vector2(0, -190), new Vector2(880, 440), pivot: new Vector2(0.5f, 1)), ink);

        // Both buttons are placed from the panel's bottom: NO covers 50 to 170 and YES starts at
        // 200, leaving a gap of 30.
        var yes = RaisedButton(panel, "YesButton", new Vector2(0.5f, 0), new Vector2(0, 200), new Vector2(700, 120), Color.FromHex("#43C04A"),
            consent.YesClick, 40, new Vector2(0.5f, 0));
        Label(yes.Rect, "Caption", "YES, USE MY DATA", 44, new Vector2(0.5f), new Vector2(0, 4), new Vector2(680, 80), pivot: new Vector2(0.5f));
        KeyHint.On(yes, Key.Enter);
        var no = RaisedButton(panel, "NoButton", new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(700, 120), Color.FromHex("#5B6B82"),
            consent.NoClick, 40, new Vector2(0.5f, 0));
        Label(no.Rect, "Caption", "NO, DON'T USE IT", 44, new Vector2(0.5f), new Vector2(0, 4), new Vector2(680, 80), pivot: new Vector2(0.5f));
        // Escape means the same as GDPRPopup's Close, which also calls NoClick; a second answer is
        // ignored once the popup is inactive.
        KeyHint.On(no, Key.Escape);
        // Starts hidden so that a player who has already answered is not shown the question; Start
        // makes the decision.
        popup.GameObject.SetActive(false);
        return consent;
    }
}
