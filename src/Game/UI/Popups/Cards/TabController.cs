using MergeArena.Engine;

namespace MergeArena.Game.UI.Popups.Cards;

/// <summary>Brings a tab to the front by moving it to a set place among its siblings.</summary>
public class TabController : Component
{
    /// <summary>The sibling position given to the tab brought to the front.</summary>
    public int tabCount;

    public void SetTabFront(GameObject tabObject) => tabObject.Transform.SetSiblingIndex(tabCount);
}
