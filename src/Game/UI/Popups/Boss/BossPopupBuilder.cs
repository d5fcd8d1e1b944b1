/*
 * Builds the boss popup once in code and hands it back closed. Build puts a BossPopup on a new
 * canvas, then fills the fields that component works with: the start button, the dimmed
 * background, the root panel and the reward text. The attack and close buttons call back into the
 * same component, which sets the boss and the reward each time it is shown.
 */
using System.Numerics;
using MergeArena.Engine;
using MergeArena.Game.UI.Hud;
using static MergeArena.Game.UI.Hud.HudWidgets;

namespace MergeArena.Game.UI.Popups.Boss;

/// <summary>Lays out the boss challenge: the boss in the unit preview, the boss reward, the video attack button and a close button.</summary>
public static class BossPopupBuilder
{
    private static readonly Vector2 centre = new(0.5f);
    private static readonly Color paper = Color.FromHex("#2A1E2E");
    private static readonly Color gold = Color.FromHex("#FFC83D");
    private static readonly Color danger = Color.FromHex("#C0392B");

    /// <summary>The popup, showing the unit preview's picture; it grows out of <paramref name="startButton"/>.</summary>
    public static BossPopup Build(UiTexture? preview, Button? startButton)
    {
        var canvas = Canvas.Create("BossPopup", PopupShell.SORT_ORDER);
        var popup = canvas.GameObject.AddComponent<BossPopup>();
        var top = canvas.Rect;
        popup.startButton = startButton;

        popup.background = PopupShell.Dim(top, 0); // faded in as the popup opens

        var panel = Panel(top, "Panel", centre, new Vector2(0, 40), new Vector2(900, 1280), paper, radius: 48);
        popup.root = panel.Transform;
        Label(panel, "Title", "BOSS FIGHT", 100, centre, new Vector2(0, 540), new Vector2(800, 130)).Color = Color.FromHex("#FF5A4E");

        Picture(Box(panel, "BossIcon", centre, new Vector2(0, 150), new Vector2(640)), preview);

        Icon(panel, "CoinIcon", ImageShape.Coin, centre, new Vector2(-170, -250), 100);
        // BossPopup.Show(int) overwrites this text with half a won level's reward, truncated: 301
        // gives 150 before formatting.
        popup.rewardText = Label(panel, "RewardText", "+0", 90, centre, new Vector2(70, -250), new Vector2(400, 120), HorizontalAlignment.Left);
        popup.rewardText.Color = gold;

        var attack = RaisedButton(panel, "AttackButton", centre, new Vector2(0, -440), new Vector2(600, 160), danger, popup.OnAttackClick, radius: 40);
        Icon(attack.Rect, "VideoIcon", ImageShape.Video, centre, new Vector2(-190, 0), 90);
        Label(Box(attack.Rect, "Label", centre, new Vector2(50, 0), new Vector2(380, 130)), "ATTACK", 76);
        KeyHint.On(attack, Key.Enter);

        // Anchor and pivot are both the top right corner, so the button sits 20 units inside the
        // panel; radius 55 is half its side, which makes it round.
        var close = RaisedButton(panel, "CloseButton", new Vector2(1, 1), new Vector2(-20, -20), new Vector2(110), Color.FromHex("#5B6B82"), popup.CloseClick, radius: 55, pivot: new Vector2(1, 1));
        Label(Fill(close.Rect, "X"), "X", 64);
        // UIManager handles Escape through PopupStack.CloseTopmost, not through KeyHint.Press as
        // it does Enter.
        KeyHint.On(close, Key.Escape);

        // Only the background and panel are switched off; the canvas object carrying BossPopup
        // stays active.
        popup.background.GameObject.SetActive(false);
        panel.GameObject.SetActive(false);
        return popup;
    }
}
