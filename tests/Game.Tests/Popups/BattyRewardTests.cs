/*
 * Tests the flying bat: when it is launched, how it moves, what a tap on it pays and which presses
 * it must leave to other elements. FinishLevel plays out a result popup to reach the launch rule,
 * while the other tests launch the bat directly with ShowBattyGO. Time is advanced by the host, so
 * the bat's place follows from the seconds run since the launch. The tests of overlapping elements
 * use the hit test and real pointer presses at screen points, because there the drawing order
 * decides who receives the press.
 */
using MergeArena.Engine;

namespace MergeArena.Game.Tests.Popups;

public class BattyRewardTests : RewardFixture
{
    /// <summary>
    /// Read afresh at each use, and fails with a clear message if the scene holds no bat.
    /// </summary>
    private BattyReward Batty => BattyReward.I ?? throw new InvalidOperationException("no bat");

    private float BatX => Batty.battyGO!.Transform.Position.X;

    /// <summary>Plays the stored level <paramref name="level"/> to a win or a loss and closes its result without a video.</summary>
    private void FinishLevel(int level, bool win)
    {
        // The level is written both to the stored record and to the running manager, since
        // StartWith has already built the scene. The result popup shows its no-thanks button only
        // after a while, so the helper waits up to 8 seconds for it before closing. Closing is the
        // moment the bat may launch.
        StartWith(500, (MonsterType.Melee, 0, 0, 0));
        Store(r => r.level = level);
        Manager.levelIndex = level;
        Ui.endGamePopup!.Show(win);
        Assert.True(Host.RunUntil(() => Shown(Ui.endGamePopup.noThankButton), 8f));
        Ui.endGamePopup.OnNoThanksClick();
    }

    /// <summary>
    /// Stored levels count from 0 and a win moves on by one. A win on stored level 1 leads to
    /// stored 2, which is level number 3, so the bat flies. A win on stored level 2 leads to number
    /// 4, so it does not.
    /// </summary>
    [Theory]
    [InlineData(1, true, true)]    // a win reaching level number 3
    [InlineData(4, true, true)]    // … and 6
    [InlineData(0, true, false)]
    [InlineData(2, true, false)]
    [InlineData(0, false, true)]   // every loss
    [InlineData(2, false, true)]
    public void The_bat_flies_after_a_loss_or_on_reaching_a_multiple_of_three(int storedLevel, bool win, bool flies)
    {
        FinishLevel(storedLevel, win);
        Assert.Equal(flies, Batty.IsFlying);
        Assert.Equal(flies, On(Batty.battyClickButton));
    }

    [Fact]
    public void The_bat_crosses_from_minus_5_to_plus_5_in_10_seconds_and_back_and_a_second_launch_changes_nothing()
    {
        StartWith(500, (MonsterType.Melee, 0, 0, 0));
        Batty.ShowBattyGO();
        // Ten units in 10 seconds is one unit a second: -5 at launch, 0 after 5 seconds, 5 after
        // 10, and 2.5 on the way back after 12.5. The launch repeated at 5 seconds must leave the
        // bat at 0 instead of sending it back to -5.
        Assert.Equal(-5f, BatX, 2);
        Host.RunSeconds(5f);
        Assert.Equal(0f, BatX, 1);
        Batty.ShowBattyGO();
        Assert.Equal(0f, BatX, 1);
        Host.RunSeconds(5f);
        Assert.Equal(5f, BatX, 1);
        Host.RunSeconds(2.5f);
        Assert.Equal(2.5f, BatX, 1);
    }

    [Fact]
    public void The_button_follows_the_bat_and_the_fight_takes_it_away()
    {
        StartWith(500, (MonsterType.Melee, 0, 0, 0));
        Batty.ShowBattyGO();
        Host.RunSeconds(2f);
        var screen = Camera.Main!.WorldToScreenPoint(Batty.battyGO!.Transform.Position);
        var button = Batty.battyClickButton!.GetComponent<RectTransform>()!.ScreenRect.Center;
        // The button must stay within two pixels of the bat's projected position. Only the
        // horizontal distance is checked.
        Assert.InRange(button.X - screen.X, -2, 2);

        Press(Ui.startFightBtn!);
        Assert.False(Batty.IsFlying);
        Assert.False(On(Batty.battyGO));
        Assert.False(On(Batty.battyClickButton));
        Batty.StopBattyGO(); // stopping a bat that is gone does nothing
    }

    [Fact]
    public void Tapping_the_bat_offers_twelve_rewards_and_every_video_pays_them_again()
    {
        StartWith(500, (MonsterType.Melee, 0, 0, 0));
        Batty.ShowBattyGO();
        Host.RunSeconds(5f); // the bat is in the middle of the screen
        Press(Batty.battyClickButton!.GetComponent<Button>()!);
        Assert.True(On(Batty.popup));
        // Twelve rewards of 1,000 at the first level. At stored level 1 the reward is 1,100, which
        // gives the 13,200 paid by the second video below.
        Assert.Equal("+12K", Batty.coin!.Text);

        // Enter stands for the popup's video button here, while the second claim calls ShowVideo
        // directly.
        WatchRewardedVideo(() => Host.PressKey(Key.Enter));
        Assert.False(On(Batty.popup));
        Assert.Equal(500 + 12_000, Coins);
        Assert.True(Batty.IsFlying); // claiming keeps the bat flying

        Store(r => r.level = 1); // the amount follows the level when the video ends
        Batty.Show();
        WatchRewardedVideo(Batty.ShowVideo);
        Assert.Equal(500 + 12_000 + 13_200, Coins);
    }

    private UiRect BatButton => Batty.battyClickButton!.GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>
    /// Returns the shared area, or null when there is none. The strict comparisons make rectangles
    /// that only touch return null, so a result has a real inside whose centre can be pressed.
    /// </summary>
    private static UiRect? Intersection(UiRect a, UiRect b)
    {
        var lo = System.Numerics.Vector2.Max(a.Min, b.Min);
        var hi = System.Numerics.Vector2.Min(a.Max, b.Max);
        return lo.X < hi.X && lo.Y < hi.Y ? UiRect.FromCorners(lo, hi) : null;
    }

    /// <summary>The element a press at <paramref name="at"/> reaches: the topmost under it.</summary>
    private static Transform? Topmost(System.Numerics.Vector2 at)
    {
        // The hit list is ordered from the top down, so the first entry is what receives the
        // press. Null means that nothing was hit or that the top hit is not a Graphic.
        var hits = new List<IUiHitTarget>();
        UiHitTest.RaycastAll(at, hits);
        return hits.Count > 0 && hits[0] is Graphic g ? g.Transform : null;
    }

    /// <summary>
    /// Climbs the parents starting from the element itself, so a hit on a button's label or on the
    /// button both count. A null element gives false.
    /// </summary>
    private static bool IsUnder(Transform? t, Transform ancestor)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    private void PressAt(System.Numerics.Vector2 at)
    {
        // Press and release fall in separate frames, and the target is whatever lies on top at
        // that point, so the press can miss the bat.
        Host.MovePointer(at);
        Host.PressPointer();
        Host.Step();
        Host.ReleasePointer();
        Host.Step();
    }

    [Fact]
    public void A_press_on_the_bat_while_the_idle_popup_is_open_reaches_the_popup_not_the_bat()
    {
        StartWith(500, (MonsterType.Melee, 0, 0, 0));
        Batty.ShowBattyGO();
        Host.RunSeconds(5f); // the bat is in the middle of the screen
        IdleReward.I!.Show();
        Host.RunSeconds(0.5f);

        var at = BatButton.Center;
        // The hit is compared with the popup's whole canvas, so its backdrop counts as well as its
        // panel.
        Assert.True(IsUnder(Topmost(at), CanvasOf(IdleReward.I.root!.GameObject.GetComponent<RectTransform>()!).Transform), "the press does not land on the idle popup");
        PressAt(at);
        Assert.False(On(Batty.popup));
        Assert.Same(IdleReward.I, PopupStack.Topmost);

        // with the popup closed the bat takes its presses again
        IdleReward.I.Hide();
        Host.RunSeconds(1f);
        PressAt(BatButton.Center);
        Assert.True(On(Batty.popup));
    }

    [Fact]
    public void Wherever_the_bat_crosses_the_daily_idle_or_boss_button_that_button_takes_the_press()
    {
        StartWith(500, (MonsterType.Melee, 0, 0, 0));
        Ui.ShowDailyRewardIcon(true);
        Ui.ShowIdleRewardIcon(true);
        Ui.showBossButton!.GameObject.SetActive(true); // as a boss level shows it
        var daily = Ui.dailyRewardGroup!.GetComponent<Button>()!;
        var idle = Ui.idleRewardGroup!.GetComponent<Button>()!;
        var buttons = new[] { daily, idle, Ui.showBossButton };

        Batty.ShowBattyGO(); // from the left edge, where the reward buttons are, right when a result closes
        var crossed = new HashSet<Button>();
        // Twice the flight time covers one crossing and the return, sampled every tenth of a
        // second.
        for (float t = 0; t < 2 * BattyReward.FLIGHT_SECONDS; t += 0.1f)
        {
            foreach (var button in buttons)
            {
                // A button the bat does not overlap at this moment is skipped. Otherwise the
                // centre of the shared area must belong to the button.
                if (Intersection(BatButton, button.Rect.ScreenRect) is not { } both) continue;
                crossed.Add(button);
                Assert.True(IsUnder(Topmost(both.Center), button.Transform), $"the bat covers {button.Name} at {both.Center}");
            }
            Host.RunSeconds(0.1f);
        }
        // Without these two checks the loop would also pass if the bat never met a button. The
        // boss button is tested when crossed but is not required to be.
        Assert.Contains(daily, crossed);
        Assert.Contains(idle, crossed);

        // a press where the bat and the idle button meet opens the idle reward
        Assert.True(Host.RunUntil(() => Intersection(BatButton, idle.Rect.ScreenRect) != null, 2 * BattyReward.FLIGHT_SECONDS));
        // The overlap is computed again straight after the wait, with no frame in between, so it
        // still exists and the press lands inside it.
        PressAt(Intersection(BatButton, idle.Rect.ScreenRect)!.Value.Center);
        Assert.Same(IdleReward.I, PopupStack.Topmost);
        Assert.False(On(Batty.popup));
    }

    [Fact]
    public void Without_a_video_the_popup_closes_with_the_toast_and_Escape_closes_it()
    {
        StartWith(500, (MonsterType.Melee, 0, 0, 0));
        Batty.ShowBattyGO();
        Batty.Show();
        // No video has been arranged, so the call must close the popup with a toast and leave the
        // 500 starting coins as they are.
        Batty.ShowVideo();
        Assert.Equal("REWARD VIDEO NOT AVAILABLE", Ui.toastText!.Text);
        Assert.False(On(Batty.popup));
        Assert.Equal(500, Coins);

        Batty.Show();
        Host.PressKey(Key.Escape);
        Assert.False(On(Batty.popup));
    }
}
