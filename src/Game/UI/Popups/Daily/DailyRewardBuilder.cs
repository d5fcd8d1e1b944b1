/*
 * Builds the daily reward popup from DailyReward.arrReward, making one slot per step and handing
 * the slots and claim buttons to the DailyReward component. Slot lays out a day's title, unit
 * portraits and marks in their unclaimed, inactive state. DailyReward's Refresh, run by Show and
 * after a claim, then sets the marks and enables or disables the buttons.
 */
using System.Globalization;
using System.Numerics;
using MergeArena.Engine;
using MergeArena.Game.Core;
using MergeArena.Game.UI.Hud;
using static MergeArena.Game.UI.Hud.HudWidgets;

namespace MergeArena.Game.UI.Popups.Daily;

/// <summary>Lays out the daily reward: six day slots in two rows and the wide seventh, each with its units, then the two claim buttons.</summary>
public static class DailyRewardBuilder
{
    private const float SLOT_WIDTH = 280, SLOT_HEIGHT = 330, GAP = 20, TITLE_HEIGHT = 70;
    private static readonly ImageLook activeTitle = new(ImageShape.RoundedRectangle, Color.FromHex("#FFB02E"));
    private static readonly ImageLook inactiveTitle = new(ImageShape.RoundedRectangle, Color.FromHex("#B8A88A"));

    /// <summary>The popup, growing out of the HUD's daily reward button.</summary>
    public static DailyReward Build(UIManager hud, MonsterResource units)
    {
        var shell = PopupShell.Build("DailyReward", new Vector2(980, 1440), new Vector2(0, 20), "DAILY REWARD");
        var popup = shell.Canvas.GameObject.AddComponent<DailyReward>();
        shell.Wire(popup, hud.dailyRewardGroup?.GetComponent<Button>());
        shell.CloseButton(popup.CloseClick);

        int days = DailyReward.arrReward.Length;
        // There are as many slots as steps, so the index modulo units.Length in Refresh points to
        // the same day as CurrentStep's index modulo arrReward.Length.
        popup.units = new DailyRewardUnit[days];
        for (int day = 0; day < days; day++)
        {
            bool last = day == days - 1;
            // Three slots to a row, with column 1 centred: day index 4 gives row 1, column 1, so
            // it sits at (0, -520). The last day, index 6, is centred at y -870, below both rows.
            int row = day / 3, column = day % 3;
            var position = last
                ? new Vector2(0, -170 - 2 * (SLOT_HEIGHT + GAP))
                : new Vector2((column - 1) * (SLOT_WIDTH + GAP), -170 - row * (SLOT_HEIGHT + GAP));
            // The wide slot spans three columns and their two gaps: 3 × 280 + 2 × 20 = 880.
            var size = last ? new Vector2(3 * SLOT_WIDTH + 2 * GAP, SLOT_HEIGHT) : new Vector2(SLOT_WIDTH, SLOT_HEIGHT);
            popup.units[day] = Slot(shell.Panel, day, position, size, DailyReward.arrReward[day], units);
        }

        // Refresh switches the buttons in this array together, so both are disabled while the wait
        // runs.
        popup.claimButtons =
        [
            shell.WideButton("ClaimButton", "CLAIM", new Vector2(-230, 50), new Vector2(420, 150), PopupShell.Green, popup.Claim, Key.Enter),
            shell.WideButton("VideoClaimButton", "CLAIM ×" + DailyReward.VIDEO_RATIO, new Vector2(230, 50), new Vector2(420, 150), PopupShell.Orange,
                popup.ClaimWithRewardVideo, Key.V, video: true),
        ];
        return popup;
    }

    /// <summary>
    /// Shows the step's units at fixed portraits, independent of the player's progress; only the
    /// title and the two marks change later, through DailyRewardUnit.
    /// </summary>
    private static DailyRewardUnit Slot(RectTransform panel, int day, Vector2 position, Vector2 size, IReadOnlyList<MonsterIngameData> step, MonsterResource units)
    {
        var top = new Vector2(0.5f, 1);
        var box = Box(panel, "Day" + (day + 1), top, position, size, top);
        Flat(box, PopupShell.Sand, ImageShape.RoundedRectangle, 30);
        var slot = box.GameObject.AddComponent<DailyRewardUnit>();
        slot.activeTitleSprite = activeTitle;
        slot.inActiveTitleSprite = inactiveTitle;

        var title = Box(box, "Title", top, Vector2.Zero, new Vector2(size.X, TITLE_HEIGHT), top);
        slot.title = Flat(title, inactiveTitle.Color, ImageShape.RoundedRectangle, 30);
        Label(Fill(title, "Caption"), "DAY " + (day + 1).ToString(CultureInfo.InvariantCulture), 44);

        const float portrait = 190;
        // Centres the row of portraits: two units take 2 × 190 + 20 = 400, which puts their
        // centres at -105 and 105; a single unit lands at 0.
        float width = step.Count * portrait + (step.Count - 1) * GAP;
        for (int i = 0; i < step.Count; i++)
        {
            var avatars = units.Avatars(step[i].type);
            // A level beyond the avatar array gives null instead of an index error.
            var avatar = step[i].level < avatars.Length ? avatars[step[i].level] : null;
            Portrait(box, "Unit" + i, new Vector2(0.5f, 0), new Vector2(-width / 2 + portrait / 2 + i * (portrait + GAP), 40), portrait, avatar, new Vector2(0.5f, 0));
        }

        slot.check = Icon(box, "Check", ImageShape.Check, new Vector2(1, 0), new Vector2(-14, 14), 100, new Vector2(1, 0)).GameObject;
        // Both marks start hidden; SetClaimed shows the check on days before the current one, and
        // SetTitleActive shows the dot on the claimable day.
        slot.check.SetActive(false);
        slot.redDot = RedDot(box, 54);
        slot.redDot.SetActive(false);
        return slot;
    }
}
