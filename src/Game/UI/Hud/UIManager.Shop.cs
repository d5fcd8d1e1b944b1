using MergeArena.Engine;
using MergeArena.Game.Combat.Audio;
using MergeArena.Game.Core;
using MergeArena.Game.Services;

namespace MergeArena.Game.UI.Hud;

// the shop of the bottom bar: buy a level-0 unit, upgrade the lowest one on a full board, buy the dearest affordable one
public partial class UIManager
{
    /// <summary>The toast shown whenever a reward video was asked for and none can be shown.</summary>
    public const string NO_VIDEO = "REWARD VIDEO NOT AVAILABLE";
    private const string MAX_LEVEL = "HERO HAS REACHED MAXIMUM LEVEL";
    private const string FREE = "免费";

    public void OnMeleeClick() => OnSpawnClick(MonsterType.Melee);

    public void OnRangedClick() => OnSpawnClick(MonsterType.Ranged);

    /// <summary>The main shop button: buy while a cell is free, otherwise upgrade the lowest unit of the type; a video when coins are short.</summary>
    public void OnSpawnClick(MonsterType type)
    {
        AudioManager.PlayClick();
        var rec = UserData.Load();
        if (rec.units.Count < Cell.AllMyPos.Length)
        {
            if (BuyUnit(type, 0, rec)) return;
            if (!ShowRewardedAd(() => OnSpawnVideoCompleted(type, 0), "Add" + type))
                ShowToastText(NO_VIDEO);
            return;
        }
        var unit = LowestUnit(rec, type);
        if (unit == null || UpgradeUnit(unit)) return;
        var cell = (Vector2Int)unit.xzPos;
        if (!ShowRewardedAd(() => OnUpgradeVideoCompleted(cell), "UpgradeUnit"))
            ShowToastText(NO_VIDEO);
    }

    /// <summary>Whether the main button of <paramref name="type"/> would ask for a video now: the coins are short of what it offers.</summary>
    public bool OffersVideo(MonsterType type)
    {
        var rec = UserData.Cache;
        if (rec.units.Count < Cell.AllMyPos.Length) return rec.coin < rec.CalCost(type);
        return LowestUnit(rec, type) is { } unit && rec.coin < rec.CalCost(unit.type, unit.level);
    }

    /// <summary>Buys one unit for coins; false, with nothing charged, when the coins do not suffice or no cell is free.</summary>
    public bool BuyUnit(MonsterType type, int level, UserData userData)
    {
        long cost = userData.CalCost(type, level);
        if (userData.coin < cost) return false;
        userData.coin -= cost;
        if (!(GameManager.I?.SpawnMonster(type, userData, level) ?? false))
        {
            userData.coin += cost;
            return false;
        }
        SetCoinAndButton();
        return true;
    }

    /// <summary>Upgrades a unit for the price of its merge partner; false only when the coins do not suffice.</summary>
    public bool UpgradeUnit(MonsterIngameData unit)
    {
        long cost = UserData.Cache.CalCost(unit.type, unit.level);
        if (UserData.Cache.coin < cost) return false;
        if (UpgradeMonster(unit.xzPos))
        {
            var rec = UserData.Load();
            rec.coin -= cost;
            rec.Save();
            SetCoinAndButton();
        }
        return true;
    }

    /// <summary>Raises the unit on the cell by one level, free; false at the highest level or when no unit stands there.</summary>
    public bool UpgradeMonster(Vector2Int xzCellPos)
    {
        var monster = Monster.GetMonster(xzCellPos);
        if (monster == null)
        {
            Log.Warning($"No unit stands on cell {xzCellPos} to upgrade");
            return false;
        }
        if (monster.LevelUp())
        {
            Monster.SaveAllMonsterData();
            return true;
        }
        ShowToastText(MAX_LEVEL);
        return false;
    }

    public void OnSpawnVideoCompleted(MonsterType type, int level)
    {
        var rec = UserData.Load();
        GameManager.I?.SpawnMonster(type, rec, level);
        SetCoinAndButton();
    }

    public void OnUpgradeVideoCompleted(Vector2Int xzCellPos)
    {
        if (UpgradeMonster(xzCellPos)) SetCoinAndButton();
    }

    /// <summary>Redraws one shop group from the cached record.</summary>
    public void SetSpawnButtonUI(MonsterType type)
    {
        if ((int)type >= spawnGroupUIs.Length) return;
        var g = spawnGroupUIs[(int)type];
        var rec = UserData.Cache;
        long price = rec.CalCost(type);
        bool upgrade = false;
        if (rec.units.Count >= Cell.AllMyPos.Length && LowestUnit(rec, type) is { } unit)
        {
            upgrade = true;
            price = rec.CalCost(type, unit.level);
        }
        bool affordable = rec.coin >= price;
        g.upgradeIcon?.GameObject.SetActive(upgrade);
        g.coinIcon?.GameObject.SetActive(affordable);
        g.videoIcon?.GameObject.SetActive(!affordable);
        if (g.costText != null)
        {
            if (affordable) SetNumber(g.costText, price, ref g.shownPrice);
            else
            {
                g.costText.Text = FREE;
                g.shownPrice = long.MinValue;
            }
        }
        SetBuyMaxButton(type, g, rec);
    }

    private void SetBuyMaxButton(MonsterType type, SpawnGroupUI g, UserData rec)
    {
        var avatars = GameManager.I?.monsterResource.Avatars(type) ?? Array.Empty<UnitAvatar>();
        int m = AUTO_BUY_MIN_LEVEL;
        while (m < avatars.Length && rec.coin >= rec.CalCost(type, m)) m++;
        m--;
        var button = g.buyMaxButton;
        if (button == null) return;
        if (m < AUTO_BUY_MIN_LEVEL)
        {
            button.GameObject.SetActive(false);
            return;
        }
        button.GameObject.SetActive(true);
        if (g.buyMaxCost != null) SetNumber(g.buyMaxCost, rec.CalCost(type, m), ref g.shownBuyMaxPrice);
        g.buyMaxAvatar?.Show(avatars[m]);
        if (g.buyMaxLevel == m) return; // the handler of this level is already bound
        g.buyMaxLevel = m;
        int level = m;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() =>
        {
            AudioManager.PlayClick();
            BuyUnit(type, level, UserData.Load());
        });
    }

    /// <summary>The first unit of <paramref name="type"/> at the lowest level of all the player's units; null when the lowest are of the other type.</summary>
    private static MonsterIngameData? LowestUnit(UserData rec, MonsterType type)
    {
        if (rec.units.Count == 0) return null;
        int minLevel = int.MaxValue;
        foreach (var u in rec.units) minLevel = Math.Min(minLevel, u.level);
        foreach (var u in rec.units)
            if (u.type == type && u.level == minLevel) return u;
        return null;
    }

    private static bool ShowRewardedAd(Action onComplete, string why) => AdsManager.I?.ShowRewardedAd(onComplete, why) ?? false;
}
