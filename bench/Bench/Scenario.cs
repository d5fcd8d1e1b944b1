using MergeArena.Engine;

namespace MergeArena.Bench;

/// <summary>
/// A state of the game to measure: <see cref="Setup"/> builds it into the running scene, and the
/// frames after <see cref="Ready"/> first holds (the board in front of the player, the fight begun)
/// count towards it: <see cref="WarmUpFrames"/> of warming up, then the frames measured, so a fight
/// is measured while it lasts. The window and the bare program both step the game 1/60 s a frame,
/// so their frames show the same moments. <see cref="MeasureCpu"/> also measures the CPU the window
/// uses at the game's own frame rate; <see cref="InWindow"/> false measures it headless only.
/// </summary>
public sealed record Scenario(string Name, string Description, Action Setup, Func<bool> Ready,
    int WarmUpFrames = 300, int HeadlessFrames = 2000, int WindowFrames = 300, bool MeasureCpu = false, bool InWindow = true)
{
    /// <summary>Every scenario; each is measured headless ("name-headless") and, where it says so, in the window ("name-window").</summary>
    public static readonly IReadOnlyList<Scenario> All =
    [
        new("idle", "a returning player's board at level 21 (a full half, the HUD, the banner), nothing moving, once the app-open ad is closed",
            ReturningPlayer.Open, () => ReturningPlayer.BoardInFront() && AdMediation.IsBannerShown, MeasureCpu: true),
        // the fight lasts about 8 s: measured from its first half second
        new("fight", "the returning player's 15 against 15, measured from the first seconds of the fight",
            FightSetup.Build(1), FightSetup.FightBegun, WarmUpFrames: 30, HeadlessFrames: 400, WindowFrames: 400),
        new("tutorial", "the first level's board of a new player (who has answered the ads consent), with the tutorial's hand",
            Tutorial, () => true), // its warm-up is past the ads' start, 2 s in
        new("fight-30", "the fight with two units on every cell: 30 against 30",
            FightSetup.Build(2), FightSetup.FightBegun, WarmUpFrames: 30, HeadlessFrames: 400, InWindow: false),
        new("fight-60", "the fight with four units on every cell: 60 against 60",
            FightSetup.Build(4), FightSetup.FightBegun, WarmUpFrames: 30, HeadlessFrames: 400, InWindow: false),
    ];

    private static void Tutorial()
    {
        Preferences.SetInt(GDPRPopup.CONSENT_KEY, GDPRPopup.DECLINED);
        GameScene.Build();
    }

    /// <summary>How many game frames the scenario may take to become ready: a minute.</summary>
    private const int MostFramesToReady = 3600;

    /// <summary>
    /// Steps <paramref name="step"/> (one game frame a call) until <see cref="Ready"/> holds after a
    /// frame, then through the warm-up; returns the frames stepped.
    /// </summary>
    /// <exception cref="InvalidOperationException">The scenario was not ready within a minute of game time.</exception>
    public int WarmUp(Action step)
    {
        int frames = 0;
        do
        {
            if (frames++ == MostFramesToReady) throw new InvalidOperationException($"the scenario {Name} was not ready after {MostFramesToReady} frames");
            step();
        }
        while (!Ready());
        for (int i = 0; i < WarmUpFrames; i++) step();
        return frames + WarmUpFrames;
    }

    public static Scenario? Find(string name)
    {
        foreach (var s in All)
            if (s.Name == name) return s;
        return null;
    }
}
