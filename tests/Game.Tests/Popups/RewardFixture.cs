using MergeArena.Game.Tests.Hud;

namespace MergeArena.Game.Tests.Popups;

/// <summary>The real game with its screen, on a clock that stands still until a test moves it, and with videos that can be watched.</summary>
public abstract class RewardFixture : HudFixture
{
    private static readonly DateTime start = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    protected long Now { get; set; } = start.Ticks;

    protected override void OnLaunched()
    {
        base.OnLaunched();
        RewardClock.source = () => Now;
    }

    /// <summary>Moves the device clock on (or back, with a negative span).</summary>
    protected void Wait(TimeSpan span) => Now += span.Ticks;

    /// <summary>
    /// Makes one rewarded video available, runs <paramref name="press"/> (the button that asks for it)
    /// and lets the video play to its end, which grants its reward.
    /// </summary>
    protected void WatchRewardedVideo(Action press)
    {
        MakeVideoAvailable();
        press();
        WatchRewardedVideo();
    }

    protected static bool On(MergeArena.Engine.GameObject? shown) => shown != null && shown.ActiveInHierarchy;
}
