using MergeArena.Engine;
using Tovanil;

namespace MergeArena.Game;

/// <summary>
/// The in-game screen. Stand-in: it keeps what the HUD would show, and after a fight goes straight
/// on to the next level (after a win) or the same one (after a loss) until the result popup exists.
/// </summary>
public class UIManager : Singleton<UIManager>
{
    public int ShownLevelIndex { get; private set; }
    public int ShownLevelCount { get; private set; }
    public bool BottomBarVisible { get; private set; }

    public void SetLevelUI(int levelIndex, int maxLevel)
    {
        ShownLevelIndex = levelIndex;
        ShownLevelCount = maxLevel;
    }

    public void SetBotUI(bool visible) => BottomBarVisible = visible;

    public void CheckAndShowTutorial() { }

    public void SetCoinAndButton() { }

    protected override void Update()
    {
        // Space is the keyboard shortcut of the fight button
        if (Input.GetKeyDown(Key.Space) && GameManager.I is { Stage: GameStage.Prepare } manager) manager.StartFight();
    }

    public void ShowEndgamePopup(bool isWin)
    {
        if (isWin) GameManager.I?.NextLevel();
        else GameManager.I?.RetryLevel();
    }
}
