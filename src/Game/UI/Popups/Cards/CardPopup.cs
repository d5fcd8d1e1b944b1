using MergeArena.Engine;
using MergeArena.Game.Combat.Audio;
using MergeArena.Game.Core;
using MergeArena.Game.UI.Hud;
using Tovanil;

namespace MergeArena.Game.UI.Popups.Cards;

/// <summary>
/// The unit collection: warriors and rangers on two tabs, a card per level. Levels above the
/// best unit of the kind now on the board are shown locked.
/// </summary>
public class CardPopup : Singleton<CardPopup>, IClosablePopup
{
    public const float ANIM_TIME = 0.2f;
    private const float OPEN_SCALE = 0.5f, BACK_TAB_SCALE = 0.8f;
    private static readonly Color backTab = new(0.8f, 0.8f, 0.8f, 1f);

    public GameObject? popup;
    public GameObject? listWarrior;
    public GameObject? listRanger;
    public CardItem[] arrWarriorCardItem = Array.Empty<CardItem>();
    public CardItem[] arrRangeCardItem = Array.Empty<CardItem>();
    public Image? imgTabWarrior;
    public Image? imgTabRanger;

    /// <summary>True while the collection is open.</summary>
    public bool IsOpen => popup != null && popup.ActiveSelf;

    public void ShowPopup()
    {
        AudioManager.PlayClick();
        if (popup == null) return;
        popup.SetActive(true);
        popup.Transform.LocalScale = new System.Numerics.Vector3(OPEN_SCALE);
        popup.Transform.ScaleTo(1f, ANIM_TIME).SetEase(Ease.OutQuad);
        PopupStack.Opened(this);
        BtnChooseWarrior();
    }

    public void HidePopup()
    {
        AudioManager.PlayClick();
        PopupStack.Closed(this);
        popup?.SetActive(false);
    }

    /// <summary>The back key closes the collection, as its close button does.</summary>
    public void Close() => HidePopup();

    public void BtnChooseWarrior() => Choose(MonsterType.Melee);

    public void BtnChooseRanger() => Choose(MonsterType.Ranged);

    /// <summary>The best level of the kind among the player's units now, 0 without any.</summary>
    public static int MaxLevelUnlocked(UserData rec, MonsterType type)
    {
        int best = 0;
        foreach (var unit in rec.units)
            if (unit.type == type && unit.level > best) best = unit.level;
        return best;
    }

    private void Choose(MonsterType type)
    {
        AudioManager.PlayClick();
        bool melee = type == MonsterType.Melee;
        listWarrior?.SetActive(melee);
        listRanger?.SetActive(!melee);
        SetTab(imgTabWarrior, melee);
        SetTab(imgTabRanger, !melee);
        int max = MaxLevelUnlocked(UserData.Cache, type);
        var cards = melee ? arrWarriorCardItem : arrRangeCardItem;
        for (int i = 0; i < cards.Length; i++) cards[i].SetUI(i, max, type, true);
    }

    private static void SetTab(Image? tab, bool front)
    {
        if (tab == null) return;
        tab.Color = front ? Color.White : backTab;
        tab.Transform.LocalScale = new System.Numerics.Vector3(front ? 1f : BACK_TAB_SCALE);
    }
}
