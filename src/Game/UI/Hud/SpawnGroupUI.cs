using MergeArena.Engine;

namespace MergeArena.Game.UI.Hud;

/// <summary>One shop group of the bottom bar: the main buy-or-upgrade button and the buy-max button.</summary>
public sealed class SpawnGroupUI
{
    public Button? mainButton;
    public Image? coinIcon;
    public Image? videoIcon;
    public UiText? costText;
    public Image? upgradeIcon;
    public Button? buyMaxButton;
    public UiText? buyMaxCost;
    public UnitPortrait? buyMaxAvatar;

    // what the labels and the buy-max handler show now, so they are rebuilt only on a change
    internal long shownPrice = long.MinValue;
    internal long shownBuyMaxPrice = long.MinValue;
    internal int buyMaxLevel = -1;
}
