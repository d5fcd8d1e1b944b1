using System.Globalization;
using MergeArena.Engine;
using MergeArena.Game.Core;
using MergeArena.Game.UI.Hud;
using MergeArena.Game.UI.Popups.Batty;

namespace MergeArena.Game.DevTools;

/// <summary>
/// Developer panel: a billion coins, another level, the game's screen hidden for captures, the bat
/// launched, a boss called in and the game speed changed. Held Escape opens it.
/// </summary>
/// <remarks>
/// Only a developer run (<c>--dev</c>) builds it; its creation marks the record ad-free, which
/// must never happen in a player's run.
/// </remarks>
public sealed class CheatPopup : Component
{
    /// <summary>How long Escape must be held: a tap stays the back key that closes popups.</summary>
    public const float HOLD_SECONDS = 0.5f;
    public const long COINS_GIFT = 1_000_000_000;

    public GameObject? cheatPopup;
    public GameObject? gameUI;
    public UiText? levelText;
    public bool needReload;
    /// <summary>Reloads the game scene from the saved record.</summary>
    public Action? reloadScene;

    private float heldFor;
    private int nextBoss;

    protected override void Awake()
    {
        var rec = UserData.Load();
        rec.removedAds = true;
        rec.Save();
    }

    protected override void Start()
    {
        cheatPopup?.SetActive(false);
        ShowLevel(UserData.Cache.level);
    }

    protected override void Update()
    {
        heldFor = Input.GetKey(Key.Escape) ? heldFor + Time.RealDelta : 0;
        if (heldFor < HOLD_SECONDS || PopupStack.Count > 0 || cheatPopup == null || cheatPopup.ActiveInHierarchy) return;
        cheatPopup.SetActive(true);
        needReload = false;
        // levels won since the panel last showed have moved the game on
        ShowLevel(GameManager.I?.levelIndex ?? UserData.Cache.level);
    }

    public void Done()
    {
        if (!needReload) cheatPopup?.SetActive(false);
        else reloadScene?.Invoke();
    }

    public void Add1BCoin()
    {
        var rec = UserData.Load();
        rec.AddCoins(COINS_GIFT);
        rec.Save();
        UIManager.I?.SetCoinAndButton();
    }

    public void IncLevel() => ChangeLevel(+1);

    /// <summary>One level down; at the first level the press is ignored.</summary>
    public void DecLevel() => ChangeLevel(-1);

    public void ShowHideUI() => gameUI?.SetActive(!gameUI.ActiveInHierarchy);

    public void ShowBattyReward() => BattyReward.I?.ShowBattyGO();

    /// <summary>Replaces the current level's enemies by the next boss, the two taking turns.</summary>
    public void CallBoss()
    {
        var manager = GameManager.I;
        if (manager == null || manager.Stage != GameStage.Prepare) return;
        manager.InitBoss(nextBoss++);
        cheatPopup?.SetActive(false);
    }

    /// <summary>The game's speed for the rest of the run; the fight's own ×2 multiplies it.</summary>
    public void ChangeTimeScale(float timeScale)
    {
        if (FightSpeed.I is { } fightSpeed) fightSpeed.BaseScale = timeScale;
        else Time.Scale = timeScale;
    }

    private void ChangeLevel(int by)
    {
        var rec = UserData.Load();
        int level = Math.Max(rec.level + by, 0);
        if (level == rec.level) return;
        rec.level = level;
        rec.Save();
        ShowLevel(level);
        needReload = true;
    }

    private void ShowLevel(int level)
    {
        if (levelText != null) levelText.Text = "LEVEL " + (level + 1).ToString(CultureInfo.InvariantCulture);
    }
}
