/*
 * Builds the idle reward popup on a PopupShell and connects it to IdleReward, which does the
 * counting and paying. Texts that change are kept in the component's fields, where Show and
 * LiveDisplay rewrite them; the other labels are fixed here. Both claim buttons call straight into
 * the component.
 */
using System.Numerics;
using MergeArena.Engine;
using MergeArena.Game.UI.Hud;
using static MergeArena.Game.UI.Hud.HudWidgets;

namespace MergeArena.Game.UI.Popups.Idle;

/// <summary>Lays out the idle reward: the accrued time, the coins waiting, the speed, and the two claim buttons.</summary>
public static class IdleRewardBuilder
{
    /// <summary>The popup, growing out of the HUD's idle reward button.</summary>
    public static IdleReward Build(UIManager hud)
    {
        var shell = PopupShell.Build("IdleReward", new Vector2(940, 900), new Vector2(0, 60), "IDLE REWARD");
        var popup = shell.Canvas.GameObject.AddComponent<IdleReward>();
        // A HUD without the idle reward group passes null here; with no startButton,
        // HideToButtonPopup grows the panel in place.
        shell.Wire(popup, hud.idleRewardGroup?.GetComponent<Button>());
        shell.CloseButton(popup.CloseClick);
        var panel = shell.Panel;
        var top = new Vector2(0.5f, 1);

        var clock = Box(panel, "TimeBox", top, new Vector2(0, -170), new Vector2(640, 130), top);
        Flat(clock, PopupShell.Sand, ImageShape.RoundedRectangle, 40);
        popup.time = Label(Fill(clock, "Time"), "00:00:00", 84, color: PopupShell.TitleInk);
        popup.time.OutlineColor = Color.Clear;
        Label(panel, "Cap", "at most " + IdleReward.MAX_IDLE_HOUR + " hours", 38, top, new Vector2(0, -305), new Vector2(600, 50), pivot: top)
            .Color = Color.FromHex("#8D7B68");

        Icon(panel, "Coin", ImageShape.Coin, top, new Vector2(-190, -385), 130, top);
        popup.rewardNumber = Label(panel, "RewardNumber", "0", 110, top, new Vector2(-110, -380), new Vector2(420, 140), HorizontalAlignment.Left, new Vector2(0, 1));
        popup.rewardNumber.Color = Color.FromHex("#FFC83D");
        // Two labels meet at x = -10: this one ends there and the unit starts there, so a longer
        // number grows leftward and the unit stays put. Show writes the coins for ten seconds:
        // 0.14 a second gives 1.4, rounded to 1.
        popup.rewardSpeed = Label(panel, "RewardSpeed", "(+0", 44, top, new Vector2(-10, -530), new Vector2(300, 60), HorizontalAlignment.Right, new Vector2(1, 1));
        Label(panel, "SpeedUnit", " per 10 s)", 44, top, new Vector2(-10, -530), new Vector2(300, 60), HorizontalAlignment.Left, new Vector2(0, 1));

        // The parameterless Claim ignores presses while the popup closes; Claim(bool) pays without
        // that check.
        shell.WideButton("ClaimButton", "CLAIM", new Vector2(-220, 50), new Vector2(400, 150), PopupShell.Green, popup.Claim, Key.Enter);
        shell.WideButton("VideoClaimButton", "CLAIM ×" + IdleReward.VIDEO_REWARD_RATIO, new Vector2(220, 50), new Vector2(400, 150), PopupShell.Orange,
            popup.ClaimWithRewardVideo, Key.V, video: true);
        return popup;
    }
}
