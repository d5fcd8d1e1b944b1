/*
 * Builds the panel's objects once and wires them to a CheatPopup component, which holds the
 * behaviour. Build puts that component on the canvas, hands it the game's screen and the reload
 * action, then hangs the backdrop, labels and buttons below it. Clicks call the component's
 * methods, and it shows and hides the backdrop and rewrites the level label.
 */
using System.Numerics;
using MergeArena.Engine;
using static MergeArena.Game.UI.Hud.HudWidgets;

namespace MergeArena.Game.DevTools;

/// <summary>Lays out the developer panel over everything: a column of buttons and a row of game speeds.</summary>
public static class CheatPopupBuilder
{
    public const int SORT_ORDER = 100;
    private static readonly Vector2 centre = new(0.5f);
    private static readonly Color face = Color.FromHex("#455A64");
    private static readonly float[] timeScales = [0.5f, 1f, 2f, 4f];

    /// <summary>The panel, hiding and showing <paramref name="gameUI"/> and reloading through <paramref name="reloadScene"/>.</summary>
    public static CheatPopup Build(GameObject gameUI, Action reloadScene)
    {
        var canvas = Canvas.Create("CheatPopup", SORT_ORDER);
        var cheat = canvas.GameObject.AddComponent<CheatPopup>();
        cheat.gameUI = gameUI;
        cheat.reloadScene = reloadScene;

        var backdrop = Fill(canvas.Rect, "Backdrop");
        Flat(backdrop, Color.Black.WithAlpha(0.6f), ImageShape.Rectangle).RaycastTarget = true;
        // The component sits on the canvas and switches only this child, so its Update can still
        // watch Escape while the panel is hidden. CheatPopup.Start does the first hiding.
        cheat.cheatPopup = backdrop.GameObject;
        var panel = Panel(backdrop, "Panel", centre, Vector2.Zero, new Vector2(860, 1500), Color.FromHex("#263238"), radius: 40);
        Label(panel, "Title", "DEVELOPER", 80, centre, new Vector2(0, 650), new Vector2(800, 110));
        cheat.levelText = Label(panel, "LevelText", "", 64, centre, new Vector2(0, 540), new Vector2(800, 90));

        (string text, Action click)[] buttons =
        [
            ("+1B COINS", cheat.Add1BCoin),
            ("LEVEL +", cheat.IncLevel),
            ("LEVEL -", cheat.DecLevel),
            ("HIDE / SHOW UI", cheat.ShowHideUI),
            ("LAUNCH THE BAT", cheat.ShowBattyReward),
            ("CALL A BOSS", cheat.CallBoss),
        ];
        // Centres run from 400 down to -275, 20 clear between buttons; a seventh would land at
        // -410, over the speed row at -430.
        for (int i = 0; i < buttons.Length; i++)
            Button(panel, buttons[i].text, new Vector2(0, 400 - 135 * i), new Vector2(640, 115), buttons[i].click);

        for (int i = 0; i < timeScales.Length; i++)
        {
            // A copy for each pass: a handler reading timeScales[i] would share i, which is 4,
            // past the array's end, once the loop is over.
            float scale = timeScales[i];
            Button(panel, "×" + scale.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(-285 + 190 * i, -430), new Vector2(170, 115), () => cheat.ChangeTimeScale(scale));
        }
        Button(panel, "DONE", new Vector2(0, -600), new Vector2(640, 130), cheat.Done, Color.FromHex("#43A047"));
        return cheat;
    }

    private static void Button(RectTransform panel, string text, Vector2 position, Vector2 size, Action click, Color? color = null)
    {
        var button = RaisedButton(panel, text, centre, position, size, color ?? face, click, radius: 28);
        Label(Fill(button.Rect, "Label"), text, 54);
    }
}
