/*
 * Drives the top bar of a started game and reads back the texts, colours, positions and visibility
 * it shows. Tests start with StartGame, act through Ui or the stored record, then advance Host by
 * enough seconds for a tween or periodic refresh to take effect. The timings therefore matter:
 * they are chosen to land inside or after an animation. Changes made through Store also redraw the
 * bar.
 */
using MergeArena.Engine;
using MergeArena.Game.Combat.Audio;
using Tovanil;

namespace MergeArena.Game.Tests.Hud;

/// <summary>The coin counter, the toasts, the level bar and the reward buttons of the top bar.</summary>
public sealed class HudDisplayTests : HudFixture
{
    [Fact]
    public void Counting_coins_starts_from_ten_at_least_and_a_new_count_restarts_from_its_own_start()
    {
        StartGame();

        // The start is raised to 10, so counting from 3 first shows 10.
        Ui.TweenCoin(3, 500);
        Assert.Equal("10", Ui.coinText!.Text);
        Assert.Contains(SoundCatalogue.REWARD, Heard());
        Host.RunSeconds(0.5f);
        Assert.True(Ui.coinContainer!.LocalScale.X > 1.1f, "the counter pulses while coins arrive");

        // Begins while the first count is still running. Had that one survived, it would go on
        // writing toward 500 and the final text would not be 300.
        Ui.TweenCoin(200, 300);
        Assert.Equal("200", Ui.coinText.Text);
        Host.RunSeconds(1.3f);

        Assert.Equal("300", Ui.coinText.Text);
        Assert.Equal(1f, Ui.coinContainer.LocalScale.X, 3);
    }

    [Fact]
    public void A_new_toast_replaces_the_running_one_and_is_not_hidden_by_its_end()
    {
        StartGame();
        var toast = Ui.toastText!;
        var box = Ui.toastPlate!.Transform;

        Ui.ShowToastText("FIRST");
        Host.RunSeconds(1.0f);
        Assert.True(toast.Color.a > 0.99f);
        // The first toast is one second old here. A toast is gone within 1.3 seconds, so the first
        // one's end would fall inside the 0.6 seconds run below, where the second must still be
        // visible.
        Ui.ShowToastText("SECOND");

        Assert.Equal("SECOND", toast.Text);
        // The new toast restarts from transparent and from the low position, not from where the
        // first had got to.
        Assert.Equal(0f, toast.Color.a);
        Assert.Equal(-900f, box.LocalPosition.Y);
        Host.RunSeconds(0.6f);
        Assert.True(Shown(toast), "the first toast's end must not hide the second");
        Assert.InRange(box.LocalPosition.Y, -900f, -700f);
        Host.RunSeconds(0.7f);
        Assert.False(Shown(toast));
        Assert.Equal(-700f, box.LocalPosition.Y);
    }

    [Fact]
    public void A_toast_sits_on_a_plate_sized_to_its_text_above_an_open_popup_and_takes_no_presses()
    {
        StartGame();
        SettingPopup.I!.ShowPopup();
        Host.RunSeconds(0.5f);

        float? width = null;
        foreach (var text in new[] { "NOT ENOUGH SPACE", "REWARD VIDEO NOT AVAILABLE" })
        {
            Ui.ShowToastText(text);
            Host.RunSeconds(0.4f);
            var plate = Ui.toastPlate!;
            var plateRect = plate.Rect.ScreenRect;
            // PreferredSize is in canvas units, so it is scaled by the plate's screen width over
            // its own canvas width to compare in pixels.
            var textWidth = Ui.toastText!.PreferredSize.X * plateRect.Width / plate.Rect.SizeDelta.X;
            Assert.InRange(plateRect.Width, textWidth, textWidth * 1.5f);
            Assert.True(plate.Color.a > 0.8f, "a dark plate, not a tint");
            Assert.True(width == null || plateRect.Width > width, "a longer text gets a wider plate");
            width = plateRect.Width;

            int toastLayer = CanvasOf(plate).SortOrder;
            Assert.All(Canvas.EnabledCanvases.Where(c => c.Name != "Toasts"), c => Assert.True(c.SortOrder < toastLayer, $"{c.Name} draws over the toast"));
            var hits = new List<IUiHitTarget>();
            // Casts at the plate's centre, where a toast that accepted hits would block the popup
            // beneath it.
            UiHitTest.RaycastAll(plateRect.Center, hits);
            Assert.DoesNotContain(hits, h => h is Component c && CanvasOf(c).Name == "Toasts");
        }
    }

    /// <summary>
    /// A map has nine levels, so index 17 is map 17 / 9 = 1 and step 17 % 9 = 8, shown one-based as
    /// 18/45.
    /// </summary>
    [Theory]
    [InlineData(0, "1/45", 0, 0)]
    [InlineData(8, "9/45", 0, 8)]
    [InlineData(9, "10/45", 1, 0)]
    [InlineData(17, "18/45", 1, 8)]
    public void The_level_bar_shows_the_level_the_two_map_badges_and_the_steps_of_the_map(int levelIndex, string text, int map, int step)
    {
        StartGame();

        Ui.SetLevelUI(levelIndex, 45);

        Assert.Equal(text, Ui.levelText!.Text);
        var looks = Ui.arrBoxRingIconSprite;
        // The badge looks repeat when there are more maps than looks, hence the remainder.
        Assert.Equal(looks[map % looks.Length].Color, Ui.arrBoxRingIcon[0].Color);
        Assert.Equal(looks[(map + 1) % looks.Length].Color, Ui.arrBoxRingIcon[1].Color);
        Assert.Equal([(map + 1).ToString(), (map + 2).ToString()], Ui.arrBoxRingText.Select(t => t.Text));
        var steps = Ui.arrProgressBarIcon;
        Assert.Equal(9, steps.Length);
        // Colour 0 marks the steps already passed, 1 the current one and 2 those still ahead.
        for (int i = 0; i < steps.Length; i++)
            Assert.Equal(Ui.arrProgressBarColor[i < step ? 0 : i == step ? 1 : 2], steps[i].Color);
        Assert.False(Shown(Ui.showBossButton));
    }

    [Theory]
    [InlineData(2, false, false)]
    [InlineData(3, true, false)]
    [InlineData(4, true, true)]
    public void The_reward_buttons_appear_from_their_levels_on(int storedLevel, bool daily, bool idle)
    {
        StartGame();
        // The stored level is zero-based, so 3 is shown as level 4. The restart makes the scene
        // choose its buttons from the stored level.
        Store(r => r.level = storedLevel);
        RestartGame();

        Assert.Equal($"{storedLevel + 1}/{Manager.levelResource.levels.Length}", Ui.levelText!.Text);
        Assert.Equal(daily, Ui.dailyRewardGroup!.ActiveInHierarchy);
        Assert.Equal(idle, Ui.idleRewardGroup!.ActiveInHierarchy);
        Assert.False(Ui.removeAdsButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_idle_reward_button_shows_the_coins_accrued_when_it_appears_and_follows_them_while_shown()
    {
        // Computed anew at each call, since the reward grows with the time since the last claim.
        static string Accrued() => Utils.NumberToKMB(IdleReward.I!.GetReward(UserData.Cache));
        StartGame(); // the first level: the button is hidden
        Store(r => r.claimIdleRewardTime = RewardClock.NowTicks - TimeSpan.FromMinutes(30).Ticks);
        // Lets refreshes pass while the button is hidden, so the number must be brought up to date
        // when it is shown.
        Host.RunSeconds(6); // the top bar refreshes meanwhile

        Ui.ShowIdleRewardIcon(true);
        string first = Accrued();
        Assert.Equal(first, Ui.idleRewardNumber!.Text);

        Store(r => r.claimIdleRewardTime = RewardClock.NowTicks - TimeSpan.FromMinutes(90).Ticks);
        // Long enough for a periodic refresh. The next line makes sure the amount really changed,
        // or an unrefreshed text would pass too.
        Host.RunSeconds(5.5f);
        Assert.NotEqual(first, Accrued());
        Assert.Equal(Accrued(), Ui.idleRewardNumber.Text);
    }

    [Fact]
    public void Without_a_video_the_video_button_shows_a_toast_and_pays_nothing()
    {
        StartGame();
        long coins = Coins;
        var video = Ui.topUI!.Transform.Find("RewardVideo")!.GameObject.GetComponent<Button>()!;

        Press(video);

        Assert.Equal("REWARD VIDEO NOT AVAILABLE", Ui.toastText!.Text);
        Assert.True(Shown(Ui.toastText));
        Assert.Equal(coins, Coins);
    }

    [Fact]
    public void A_granted_in_game_video_pays_the_dearer_level_0_price_and_counts_it_up()
    {
        StartGame();
        var before = UserData.Load();
        // Taken from the record loaded before the grant, because the payment is measured against
        // the coins and prices of that moment.
        long v = Math.Max(before.CalCost(MonsterType.Melee), before.CalCost(MonsterType.Ranged));

        Ui.OnRewardVideoCompleted();
        // The record is paid and the text counts up to it, so the text is compared once the count
        // has ended.
        Host.RunSeconds(1.1f);

        Assert.Equal(before.coin + v, Coins);
        Assert.Equal(Tovanil.Utils.NumberToKMB(before.coin + v), Ui.coinText!.Text);
    }

    [Theory]
    [InlineData(0.02f, false)]
    [InlineData(0.03f, true)]
    public void A_notch_taller_than_two_hundredths_of_the_screen_lowers_the_top_bar(float insetShare, bool moved)
    {
        // the headless screen is 960 pixels high
        float inset = 960 * insetShare;
        // The shares give insets of 19.2 and 28.8 pixels, either side of the 19.2 limit, which
        // itself does not move the bar. The safe area is set before the game starts so that the
        // bar is built with it in place.
        UiScreen.SetSafeArea(new UiRect(0, inset, 540, 960 - inset));

        StartGame();

        Assert.Equal(moved ? -40f : 0f, Ui.topUI!.OffsetMax.Y, 3);
        Assert.Equal(moved, Logs.Any(l => l.Message == "Move UI to safeArea"));
    }
}
