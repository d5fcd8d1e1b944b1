using System.Numerics;
using MergeArena.Engine;
using static MergeArena.Game.UI.Hud.HudWidgets;

namespace MergeArena.Game.UI.Hud;

/// <summary>Builds the two hands of the first level's tutorial on the in-game screen, both hidden until it points with them.</summary>
public static class TutorialBuilder
{
    private const float HAND_SIZE = 170;

    public static void Build(UIManager hud)
    {
        var root = hud.GameObject.GetComponent<Canvas>()!.Rect;
        var fingertip = new Vector2(0.5f, 1);

        // the hint is the spot pointed at; the hand beside it, its fingertip on it, covers nothing of the button but its edge
        var centre = new Vector2(0.5f);
        var tap = Box(root, "ClickHandTutorial", Vector2.Zero, Vector2.Zero, Vector2.Zero, centre);
        var hint = tap.GameObject.AddComponent<TapHint>();
        hint.ring = Flat(Box(tap, "Ring", centre, Vector2.Zero, new Vector2(150)), Color.White.WithAlpha(0), ImageShape.Circle);
        var hand = Box(tap, "HandPivot", centre, Vector2.Zero, Vector2.Zero);
        hint.handImage = Icon(hand, "Hand", ImageShape.HandPointingLeft, centre, Vector2.Zero, HAND_SIZE, new Vector2(0, 0.5f));
        hint.hand = hand.Transform;
        hud.clickHandTutorial = tap.GameObject;
        tap.GameObject.SetActive(false);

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
