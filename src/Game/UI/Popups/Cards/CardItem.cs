using MergeArena.Engine;
using MergeArena.Game.Core;
using Tovanil;

namespace MergeArena.Game.UI.Popups.Cards;

/// <summary>One unit level's card: its portrait and its hit points and damage, or a black silhouette and "?" while locked.</summary>
public class CardItem : Component
{
    public RawImage? imgAvatar;
    public UiText? txtHP;
    public UiText? txtDamage;
    public bool isInitialized;
    /// <summary>The level the player reads ("Lv 5"), if the card shows it.</summary>
    public UiText? txtLevel;

    /// <summary>Fills the card for <paramref name="level"/>; with <paramref name="cache"/> the portrait is only looked up the first time.</summary>
    public void SetUI(int level, int maxLevelUnlocked, MonsterType type, bool cache)
    {
        if (txtLevel != null) txtLevel.Text = "Lv " + (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (!isInitialized || !cache)
        {
            if (imgAvatar != null) imgAvatar.Texture = Portrait(type, level);
            isInitialized = true;
        }
        if (maxLevelUnlocked < level)
        {
            if (imgAvatar != null) imgAvatar.Color = Color.Black;
            SetTexts("?", "?");
            return;
        }
        if (imgAvatar != null) imgAvatar.Color = Color.White;
        var (hp, damage) = type == MonsterType.Ranged
            ? (RangedDataSheet.Get(level).hp, RangedDataSheet.Get(level).damage)
            : (MeleeDataSheet.Get(level).hp, MeleeDataSheet.Get(level).damage);
        SetTexts(Utils.NumberToKMB(hp), Utils.NumberToKMB(damage));
    }

    private void SetTexts(string hp, string damage)
    {
        if (txtHP != null) txtHP.Text = hp;
        if (txtDamage != null) txtDamage.Text = damage;
    }

    private static RenderTexture? Portrait(MonsterType type, int level)
    {
        var avatars = GameManager.I?.monsterResource.Avatars(type);
        return avatars != null && level < avatars.Length ? avatars[level].Picture : null;
    }
}
