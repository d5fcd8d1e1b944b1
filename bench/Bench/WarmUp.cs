namespace MergeArena.Bench;

/// <summary>
/// Where a window run's warm-up ends: <see cref="Scenario.WarmUpFrames"/> after the first frame
/// after which the scenario was ready, counted as <see cref="Scenario.WarmUp"/> counts them headless
/// for the bare program, so that both measure the same frames of the game.
/// </summary>
internal sealed class WarmUp(Scenario scenario)
{
    private int readyAfter = -1;

    /// <summary>The last frame of the warm-up (its end starts the clock); −1 until it is known.</summary>
    public int LastFrame => readyAfter < 0 ? -1 : readyAfter + scenario.WarmUpFrames;

    /// <summary>Call after every frame with its number (from 1); true from the warm-up's last frame on.</summary>
    public bool IsOverAfter(int frame)
    {
        if (readyAfter < 0 && scenario.Ready()) readyAfter = frame;
        return readyAfter >= 0 && frame >= LastFrame;
    }
}
