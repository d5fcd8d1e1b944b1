using System.Numerics;
using MergeArena.Engine;
using MergeArena.Game.Combat.Animation;
using MergeArena.Game.UI.Hud;
using static MergeArena.Game.Combat.UnitModelBuilder;
using static MergeArena.Game.UI.Hud.HudWidgets;

namespace MergeArena.Game.UI.Popups.Batty;

/// <summary>
/// Builds the bonus bat: a flapping bat with a coin bag flying over the enemy half of the board,
/// the invisible button that follows it on the screen, and its small offer popup.
/// </summary>
public static class BattyBuilder
{
    /// <summary>
    /// The bat's button lies under the HUD and every popup, over only the units' badges: where it
    /// crosses the reward and boss buttons, or a popup is open, those take the press.
    /// </summary>
    public const int BUTTON_SORT_ORDER = HudBuilder.SORT_ORDER - 5;

    /// <summary>Where the bat flies: above the enemy half, where x from −5 to +5 spans the screen.</summary>
    public static readonly Vector3 FlightLine = new(0, 1.5f, 6.2f);

    private static readonly Color fur = Color.FromHex("#4A3566");
    private static readonly Color wing = Color.FromHex("#6B4C93");
    private static readonly Color gold = Color.FromHex("#FFC83D");

    public static BattyReward Build()
    {
        var canvas = Canvas.Create("BattyReward", PopupShell.SORT_ORDER);
        var batty = canvas.GameObject.AddComponent<BattyReward>();
        batty.battyGO = BuildBat();
        batty.battyGO.SetActive(false);

        var buttonCanvas = Canvas.Create("BattyButton", BUTTON_SORT_ORDER);
        var button = Box(buttonCanvas.Rect, "BattyButton", PopupShell.Centre, Vector2.Zero, new Vector2(260, 220));
        var hit = button.GameObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        button.GameObject.AddComponent<Button>().OnClick.AddListener(batty.Show);
        var tag = Panel(button, "Tag", new Vector2(0.5f, 0), new Vector2(0, -40), new Vector2(200, 64), Ink.WithAlpha(0.75f), 32, new Vector2(0.5f, 0));
        Icon(tag, "Coin", ImageShape.Coin, new Vector2(0, 0.5f), new Vector2(10, 0), 48, new Vector2(0, 0.5f));
        Label(tag, "Caption", "BONUS", 38, new Vector2(0, 0.5f), new Vector2(60, 2), new Vector2(130, 56), HorizontalAlignment.Left, new Vector2(0, 0.5f));
        batty.battyClickButton = button.GameObject;
        button.GameObject.SetActive(false);

        BuildPopup(batty, canvas.Rect);
        return batty;
    }

    private static GameObject BuildBat()
    {
        var bat = new GameObject("Batty");
        bat.Transform.Position = FlightLine;
        bat.Transform.LocalScale = new Vector3(1.3f);
        var flap = bat.AddComponent<WingFlap>();
        var body = new GameObject("Body", bat.Transform).Transform;
        flap.body = body;
        Part(body, "Torso", Primitive.Sphere, Vector3.Zero, new Vector3(0.7f, 0.8f, 0.6f), fur);
        Part(body, "Head", Primitive.Sphere, new Vector3(0, 0.55f, 0), new Vector3(0.55f), fur);
        Part(body, "LeftEar", Primitive.Cone, new Vector3(-0.18f, 0.9f, 0), new Vector3(0.16f, 0.3f, 0.16f), fur);
        Part(body, "RightEar", Primitive.Cone, new Vector3(0.18f, 0.9f, 0), new Vector3(0.16f, 0.3f, 0.16f), fur);
        Part(body, "LeftEye", Primitive.Sphere, new Vector3(-0.11f, 0.6f, -0.24f), new Vector3(0.13f), Color.White);
        Part(body, "RightEye", Primitive.Sphere, new Vector3(0.11f, 0.6f, -0.24f), new Vector3(0.13f), Color.White);
        Part(body, "Bag", Primitive.Sphere, new Vector3(0, -0.55f, -0.1f), new Vector3(0.5f), gold);
        Part(body, "BagKnot", Primitive.Cylinder, new Vector3(0, -0.28f, -0.1f), new Vector3(0.18f, 0.12f, 0.18f), gold.Shade(0.7f));
        flap.leftWing = Wing(body, "LeftWing", -1);
        flap.rightWing = Wing(body, "RightWing", 1);
        return bat;
    }

    // a wing hinges at the shoulder: its pivot stays there while the membrane reaches out
    private static Transform Wing(Transform body, string name, float side)
    {
        var hinge = new GameObject(name, body).Transform;
        hinge.LocalPosition = new Vector3(side * 0.3f, 0.15f, 0);
        Part(hinge, "Membrane", Primitive.Cube, new Vector3(side * 0.55f, 0, 0), new Vector3(1.1f, 0.5f, 0.06f), wing);
        Part(hinge, "Tip", Primitive.Cone, new Vector3(side * 1.15f, 0.1f, 0), new Vector3(0.12f, 0.3f, 0.12f), fur);
        return hinge;
    }

    private static void BuildPopup(BattyReward batty, RectTransform root)
    {
        var popup = Fill(root, "Popup");
        batty.popup = popup.GameObject;
        PopupShell.Dim(popup, 0.75f);
        var panel = PopupShell.PaperPanel(popup, new Vector2(0, 80), new Vector2(820, 700), "BAT BONUS!", titleTop: -40);
        Icon(panel, "Coin", ImageShape.Coin, PopupShell.Centre, new Vector2(-200, 60), 150);
        batty.coin = Label(panel, "Coin", "+0", 110, PopupShell.Centre, new Vector2(60, 60), new Vector2(400, 150), HorizontalAlignment.Left);
        batty.coin.Color = gold;
        var video = RaisedButton(panel, "VideoButton", new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(520, 160), PopupShell.Green, batty.ShowVideo, 40, new Vector2(0.5f, 0));
        Icon(video.Rect, "VideoIcon", ImageShape.Video, new Vector2(0, 0.5f), new Vector2(40, 4), 90, new Vector2(0, 0.5f));
        Label(video.Rect, "Caption", "CLAIM", 66, PopupShell.Centre, new Vector2(50, 4), new Vector2(340, 120), pivot: PopupShell.Centre);
        KeyHint.On(video, Key.Enter);
        PopupShell.CloseButton(panel, batty.Hide);
        popup.GameObject.SetActive(false);
    }
}
