/*
 * Checks that the target frame rate falls to IdleFrameRate.IdleRate on a quiet board and returns
 * to ActiveRate one frame after something happens. The tests start the game through the fixture,
 * let the headless host run, and read Application.TargetFrameRate, the static value that the game
 * sets.
 */
using System.Numerics;
using MergeArena.Engine;

namespace MergeArena.Game.Tests.Scenarios;

public class IdleFrameRateTests : GameFixture
{
    /// <summary>Starts the game and waits until the board has idled.</summary>
    private void Idle()
    {
        StartGame();
        Assert.True(Host.RunUntil(() => Application.TargetFrameRate == IdleFrameRate.IdleRate, 10f));
    }

    [Fact]
    public void The_board_idles_at_half_rate_only_after_three_quiet_seconds_in_preparation()
    {
        StartGame();
        // Stopping half a second short of the quiet time shows that the rate does not drop early;
        // the wait below then allows up to 5 s for the drop.
        Host.RunSeconds(IdleFrameRate.QuietSeconds - 0.5f);
        Assert.Equal(IdleFrameRate.ActiveRate, Application.TargetFrameRate);

        Assert.True(Host.RunUntil(() => Application.TargetFrameRate == IdleFrameRate.IdleRate, 5f));
    }

    /// <summary>
    /// Each label must match a case in the switch below. One without a case would do nothing, so
    /// the board would stay idle and the first assertion after the step would fail.
    /// </summary>
    public static TheoryData<string> Wakers => new() { "pointer moved", "pointer held", "key", "fight", "popup" };

    [Theory]
    [MemberData(nameof(Wakers))]
    public void Input_a_fight_or_a_popup_brings_back_the_full_rate_on_the_next_frame(string waker)
    {
        Idle();
        switch (waker)
        {
            case "pointer moved": Host.MovePointer(new Vector2(100, 200)); break;
            case "pointer held": Host.PressPointer(); break;
            case "key": Host.SetKey(Key.Enter, true); break;
            case "fight": Manager.StartFight(); break;
            case "popup": SettingPopup.I!.ShowPopup(); break;
        }
        Host.Step();
        Assert.Equal(IdleFrameRate.ActiveRate, Application.TargetFrameRate);

        // and it stays up while the cause lasts, here for longer than the quiet time
        if (waker is "fight" or "popup" or "pointer held")
        {
            Host.RunSeconds(IdleFrameRate.QuietSeconds + 1);
            Assert.Equal(IdleFrameRate.ActiveRate, Application.TargetFrameRate);
        }
    }
}
