using System.Numerics;
using MergeArena.Engine;
using static MergeArena.Game.UI.Hud.HudWidgets;

namespace MergeArena.Game.UI.Hud;

/// <summary>
/// The toast: a line of text on a rounded dark plate, on a canvas of its own above every popup,
/// so neither a popup nor the bright shop buttons under it can hide what it says.
/// </summary>
public static class ToastBuilder
{
    /// <summary>Above the HUD and every popup; only developer tools draw higher.</summary>
    public const int SORT_ORDER = 900;

    public static UiText Build(UIManager ui)
    {
        var canvas = Canvas.Create("Toasts", SORT_ORDER);
        var plate = Box(canvas.Rect, "Toast", new Vector2(0.5f), new Vector2(0, UIManager.TOAST_START_Y), new Vector2(1040, 100));
        ui.toastPlate = Flat(plate, UIManager.ToastPlateColor, ImageShape.RoundedRectangle, 40);
        var label = Label(Fill(plate, "Text"), "", 60);
        plate.GameObject.SetActive(false);
        return label;
    }
}
