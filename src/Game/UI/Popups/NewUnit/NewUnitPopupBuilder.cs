/*
 * Lays out the new-unit popup once and connects its parts to a NewUnitPopup component on the
 * shell's canvas. The shell supplies the backdrop, the panel and the opening button that the popup
 * shrinks into. The card and the reward number hold placeholders here, since Show fills both in at
 * each opening.
 */
using System.Numerics;
using MergeArena.Engine;
using MergeArena.Game.Core;
using MergeArena.Game.UI.Hud;
using MergeArena.Game.UI.Popups.Cards;
using static MergeArena.Game.UI.Hud.HudWidgets;

namespace MergeArena.Game.UI.Popups.NewUnit;

/// <summary>Lays out the new-unit popup: the unit turning in the preview, its card, and the video bonus button.</summary>
public static class NewUnitPopupBuilder
{
    /// <summary>The popup, growing out of the collection button and showing the unit preview's picture.</summary>
    public static NewUnitPopup Build(Button? collectionButton, UiTexture? preview)
    {
        var shell = PopupShell.Build("NewUnitPopup", new Vector2(960, 1260), new Vector2(0, 40), "NEW UNIT!");
        var popup = shell.Canvas.GameObject.AddComponent<NewUnitPopup>();
        shell.Wire(popup, collectionButton);
        var close = shell.CloseButton(popup.CloseClick);
        // Kept by the popup so that Hide can switch the button off as the closing starts and Show
        // can bring it back.
        popup.closeButton = close.Transform;
        var panel = shell.Panel;
        var top = new Vector2(0.5f, 1);

        // Shares its centre with the preview, 450 below the panel's top: 150 + 600 / 2 here and
        // 120 + 660 / 2 there.
        Flat(Box(panel, "Glow", top, new Vector2(0, -150), new Vector2(600), top), Color.FromHex("#FFE9A8"), ImageShape.Circle);
        Picture(Box(panel, "Preview", top, new Vector2(0, -120), new Vector2(660), top), preview);

        popup.card = CardPopupBuilder.Card(panel, MonsterType.Melee, 0, new Vector2(50, 60), Color.FromHex("#FFB02E"), Vector2.Zero);
        var video = RaisedButton(panel, "VideoButton", new Vector2(1, 0), new Vector2(-50, 120), new Vector2(520, 190), PopupShell.Green, popup.OnShowVideoClick, 44, new Vector2(1, 0));
        Icon(video.Rect, "VideoIcon", ImageShape.Video, new Vector2(0, 0.5f), new Vector2(34, 4), 100, new Vector2(0, 0.5f));
        // Fits between its neighbours on the 520 wide button: the video icon ends at 134, the
        // number takes 150 to 410 and the coin starts at 410.
        popup.rewardNumber = Label(video.Rect, "RewardNumber", "0", 76, new Vector2(0, 0.5f), new Vector2(150, 4), new Vector2(260, 120), HorizontalAlignment.Center, new Vector2(0, 0.5f));
        Icon(video.Rect, "Coin", ImageShape.Coin, new Vector2(1, 0.5f), new Vector2(-30, 4), 80, new Vector2(1, 0.5f));
        KeyHint.On(video, Key.Enter);
        return popup;
    }
}
