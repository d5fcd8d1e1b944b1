/*
 * Creates two separate hint objects under the HUD's canvas and stores them on the UIManager, which
 * has to sit on an object with a Canvas already. The tap hint gets a ring and a hand, the drag
 * hint a hand and a caption.
 */
using System.Numerics;
using MergeArena.Engine;
using static MergeArena.Game.UI.Hud.HudWidgets;

namespace MergeArena.Game.Content;

/// <summary>Builds the two hands of the first level's tutorial on the in-game screen, both hidden until it points with them.</summary>
public static class TutorialBuilder
{
    private const float HAND_SIZE = 170;

    public static void Build(UIManager hud)
    {
        var root = hud.GameObject.GetComponent<Canvas>()!.Rect;
        // Top centre of the hand image, used for both hands so that they point the same way.
        var fingertip = new Vector2(0.5f, 1);

        var tap = Box(root, "ClickHandTutorial", Vector2.Zero, Vector2.Zero, new Vector2(HAND_SIZE));
        var hint = tap.GameObject.AddComponent<TapHint>();
        // Starts fully transparent, so no ring shows until its alpha is raised.
        hint.ring = Flat(Box(tap, "Ring", new Vector2(0.5f), Vector2.Zero, new Vector2(150)), Color.White.WithAlpha(0), ImageShape.Circle);
        // the hand hangs below the spot it points at, its fingertip on it
        var hand = Box(tap, "HandPivot", new Vector2(0.5f), Vector2.Zero, new Vector2(HAND_SIZE));
        Icon(hand, "Hand", ImageShape.Hand, fingertip, new Vector2(0, 10), HAND_SIZE, fingertip);
        hint.hand = hand.Transform;
        hud.clickHandTutorial = tap.GameObject;
        tap.GameObject.SetActive(false);

        // Fills the whole canvas, unlike the tap box, so the caption can be placed from the bottom
        // edge while the hand has its own pivot.
        var drag = Fill(root, "DragTutorial");
        var dragHint = drag.GameObject.AddComponent<DragHint>();
        var dragHand = Box(drag, "HandPivot", Vector2.Zero, Vector2.Zero, new Vector2(HAND_SIZE));
        dragHint.handImage = Icon(dragHand, "Hand", ImageShape.Hand, fingertip, new Vector2(0, 10), HAND_SIZE, fingertip);
        dragHint.hand = dragHand.Transform;
        var caption = Label(drag, "Caption", "DRAG TO MERGE!", 64, new Vector2(0.5f, 0), new Vector2(0, 470), new Vector2(900, 100), pivot: new Vector2(0.5f, 0));
        caption.Color = Color.FromHex("#FFC83D");
        hud.dragTutorial = drag.GameObject;
        drag.GameObject.SetActive(false);
    }
}
