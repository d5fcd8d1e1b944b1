using MergeArena.Engine;

namespace MergeArena.Bench;

/// <summary>
/// A state of the game to measure: <see cref="Setup"/> builds it into the running scene; the frame
/// counts say how long to warm up and how much to measure, so a fight is measured while it lasts;
/// a window run also waits <see cref="WarmUpSeconds"/> before it measures; <see cref="MeasureCpu"/>
/// also measures the CPU the window uses at the game's own frame rate.
/// </summary>
public sealed record Scenario(string Name, string Description, Action Setup,
    int WarmUpFrames = 300, int HeadlessFrames = 2000, int WindowFrames = 300, bool MeasureCpu = false, double WarmUpSeconds = 0)
{
    /// <summary>Every scenario; each is measured headless ("name-headless") and in the window ("name-window").</summary>
    public static readonly IReadOnlyList<Scenario> All =
    [
        new("idle", "the board as a returning player opens the game, nothing moving", Returning(GameScene.Build), MeasureCpu: true,
            WarmUpSeconds: 5), // the ads start once, 2 to 4 s after the board shows (setting up, then a first load): opening, not idling
        new("fight", "15 against 15, measured from the first seconds of the fight", Returning(FightSetup.Build),
            WarmUpFrames: 30, HeadlessFrames: 400, WindowFrames: 400), // the fight lasts about 7 s
    ];

    /// <summary>The game as it opens for a player who has already answered the first launch's questions (ads consent).</summary>
    private static Action Returning(Action build) => () =>
    {
        Preferences.SetInt(GDPRPopup.CONSENT_KEY, GDPRPopup.DECLINED);
        build();
    };

    public static Scenario? Find(string name)
    {
        foreach (var s in All)
            if (s.Name == name) return s;
        return null;
    }
}
