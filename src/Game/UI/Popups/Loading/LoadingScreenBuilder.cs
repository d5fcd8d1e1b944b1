/*
 * Creates the loading overlay's objects and hands them to a LoadingManager, which runs everything
 * after that. The manager sits on the canvas object, which stays active, while the overlay itself
 * is switched off before Build returns. When the manager starts, its routine checks the player's
 * record and either leaves the overlay off or shows it and animates the two bars.
 */
using System.Numerics;
using MergeArena.Engine;
using static MergeArena.Game.UI.Hud.HudWidgets;

namespace MergeArena.Game.UI.Popups.Loading;

/// <summary>Builds the loading overlay: the title over the sky and a bar that fills from the left.</summary>
public static class LoadingScreenBuilder
{
    /// <summary>Over every popup, under a full-screen ad.</summary>
    public const int SORT_ORDER = 800;
    public static readonly Vector2 BarSize = new(760, 64);

    public static LoadingManager Build()
    {
        var canvas = Canvas.Create("LoadingCanvas", SORT_ORDER);
        var manager = canvas.GameObject.AddComponent<LoadingManager>();
        var popup = Fill(canvas.Rect, "Loading");
        manager.popup = popup.GameObject;
        Flat(popup, Color.FromHex("#9FD8F5"), ImageShape.Rectangle).RaycastTarget = true; // the game waits behind it

        Label(popup, "Title", "MERGE ARENA", 120, new Vector2(0.5f), new Vector2(0, 220), new Vector2(1000, 160), pivot: new Vector2(0.5f));
        Label(popup, "Caption", "LOADING...", 52, new Vector2(0.5f), new Vector2(0, -40), new Vector2(600, 80), pivot: new Vector2(0.5f));

        // The size given here is the bar's full size: the manager reads it before shrinking the
        // width to 0 and growing it back.
        var root = Box(popup, "RootBar", new Vector2(0.5f), new Vector2(0, -140), BarSize, new Vector2(0.5f));
        Flat(root, Ink.WithAlpha(0.55f), ImageShape.RoundedRectangle, BarSize.Y / 2);
        manager.rootBar = root;
        // Anchor and pivot lie on the left edge, so the fill grows rightwards from zero width.
        var fill = Box(root, "FillBar", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, BarSize.Y), new Vector2(0, 0.5f));
        Flat(fill, Color.FromHex("#FFC83D"), ImageShape.RoundedRectangle, BarSize.Y / 2);
        manager.fillBar = fill;
        popup.GameObject.SetActive(false);
        return manager;
    }
}
