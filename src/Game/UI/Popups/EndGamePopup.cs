using MergeArena.Engine;

namespace MergeArena.Game;

/// <summary>The result screen after a fight. Stand-in: it goes straight on to the next level or the retry.</summary>
public class EndGamePopup : Component
{
    public void Show(bool isWin)
    {
        if (isWin) GameManager.I?.NextLevel();
        else GameManager.I?.RetryLevel();
    }
}
