/*
 * Tests the result popup that opens when a fight ends: which unit it picks as strongest, how its
 * arrow sets the multiplier, what it pays and how it closes. The pure rules are called statically.
 * The rest plays the real game through HudFixture: the record is saved first, StartGame starts
 * from it, FinishFight wins or loses the level, and the test runs frames until a button shows. The
 * plain reward is paid when the fight ends, so a watched video adds just the difference up to the
 * offer.
 */
using MergeArena.Engine;
using MergeArena.Game.Tests.Hud;
using MergeArena.Services;

namespace MergeArena.Game.Tests.Popups;

public class EndGamePopupTests : HudFixture
{
    /// <summary>
    /// Looked up anew on each use, so a missing popup fails with this message and not with a null
    /// reference.
    /// </summary>
    private EndGamePopup Popup => Ui.endGamePopup ?? throw new InvalidOperationException("no result popup");

    private static MonsterIngameData Unit(MonsterType type, int level) => new() { type = type, level = level };

    /// <summary>
    /// Each row holds the units, the level number and the index of the expected unit. In the third
    /// row both units have level 2 and level number 4 is even, so the Melee unit at index 1 wins
    /// although it comes second.
    /// </summary>
    public static TheoryData<MonsterIngameData[], int, int> StrongestCases => new()
    {
        // highest level wins whatever the kind
        { [Unit(MonsterType.Melee, 1), Unit(MonsterType.Ranged, 3), Unit(MonsterType.Melee, 2)], 1, 1 },
        // equal levels: Ranged after an odd level number, Melee after an even one
        { [Unit(MonsterType.Melee, 2), Unit(MonsterType.Ranged, 2)], 3, 1 },
        { [Unit(MonsterType.Ranged, 2), Unit(MonsterType.Melee, 2)], 4, 1 },
        // still equal: the earlier in the list
        { [Unit(MonsterType.Melee, 2), Unit(MonsterType.Melee, 2)], 4, 0 },
        { [Unit(MonsterType.Melee, 2), Unit(MonsterType.Melee, 2)], 3, 0 },
    };

    /// <summary>
    /// Assert.Same compares references, which the tie rows need: two Melee units of level 2 hold
    /// equal values, so identity alone tells the first from the second.
    /// </summary>
    [Theory]
    [MemberData(nameof(StrongestCases))]
    public void The_strongest_unit_is_chosen_by_level_then_the_favoured_kind_then_list_order(MonsterIngameData[] units, int levelNumber, int expected)
        => Assert.Same(units[expected], EndGamePopup.StrongestUnit(units.ToList(), levelNumber));

    /// <summary>
    /// The cases fit a bar of 500 cut into segments of 100 that include their left edge: 99.9 is
    /// still in the first and pays 5, 100 opens the second and pays 8.
    /// </summary>
    [Theory]
    [InlineData(0f, 5)]
    [InlineData(99.9f, 5)]
    [InlineData(100f, 8)]
    [InlineData(250f, 10)]
    [InlineData(399.9f, 7)]
    [InlineData(450f, 5)]
    [InlineData(500f, 5)] // the far end counts as the first segment
    public void Each_arrow_offset_has_its_multiplier(float p, int multiplier)
    {
        // The multipliers belong to the popup instance, so even this table needs a running game;
        // SegmentAt is static and takes just their count.
        StartGame();
        Assert.Equal(multiplier, Popup.MultiplierAt(EndGamePopup.SegmentAt(p, Popup.arrXReward.Length)));
    }

    /// <summary>
    /// Two seconds out and two back at 250 a second: 5.5 is 1.5 seconds into the second sweep, so
    /// 1.5 × 250 = 375. At 3 the arrow is on its way back, at 500 − 250.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 250f)]
    [InlineData(2f, 500f)]
    [InlineData(3f, 250f)]
    [InlineData(4f, 0f)]
    [InlineData(5.5f, 375f)]
    public void The_arrow_sweeps_the_bar_and_back_every_four_seconds(float t, float p)
        => Assert.Equal(p, EndGamePopup.SpinOffset(t), 2);

    /// <summary>Plays the current level to a win (or a loss) and runs until the result popup opens.</summary>
    private void FinishFight(bool win)
    {
        Press(Ui.startFightBtn!);
        // A win fells the enemies, a loss the player's own units. The damage is the largest int,
        // so a single blow is enough for each.
        foreach (var m in Units(enemies: win)) m.TakeDamage(int.MaxValue);
        Assert.True(Host.RunUntil(() => Popup.IsOpen, 3f));
    }

    [Theory]
    [InlineData(20f, false)]
    [InlineData(31f, true)]
    public void From_level_index_five_no_thanks_shows_an_interstitial_once_thirty_seconds_have_passed(float playedSeconds, bool shown)
    {
        // Saved before StartGame, because the running game takes its level from the stored record.
        var rec = UserData.Load();
        rec.level = 5;
        rec.Save();
        StartGame();
        // The fight and the popup add to the time played: 20 seconds plus at most 3 for the fight
        // and 6 for the button stay below thirty, so the first case cannot drift over the limit.
        Host.RunUntil(() => MergeArena.Engine.Time.RealElapsed >= playedSeconds, 40, 0.05f);
        FinishFight(win: true);
        Assert.True(Host.RunUntil(() => Shown(Popup.noThankButton), 6f));

        Press(Popup.noThankButton!);

        Assert.False(Popup.IsOpen);
        Assert.Equal(shown, HouseAdScreen.Current?.Format == AdFormat.Interstitial);
    }

    [Fact]
    public void A_whole_level_from_the_fight_button_to_the_next_level_laid_out()
    {
        StartGame();
        long before = Coins;
        FinishFight(win: true);
        long reward = Popup.Reward;
        Assert.Equal(1000, reward);
        Assert.Equal(before + reward, Coins); // paid at the fight's end already

        // Kept to prove that the claim button comes with a delay: more than 1.9 seconds after the
        // opening, but within 5.
        float opened = Time.RealElapsed;
        Assert.True(Host.RunUntil(() => Shown(Popup.claimButton), 5f));
        Assert.True(Time.RealElapsed - opened > 1.9f);
        Assert.Equal(1, Manager.levelIndex); // the next level is laid out behind the popup
        Assert.False(Shown(Popup.noThankButton));
        Host.RunSeconds(1.6f);
        Assert.Equal("+1000", Popup.rewardNumber!.Text);
        Assert.True(Host.RunUntil(() => Shown(Popup.noThankButton), 2.5f));
        Host.RunSeconds(0.4f);

        Press(Popup.noThankButton!);

        Assert.False(Popup.IsOpen);
        // No-thanks adds nothing; the coins are still those paid at the fight's end.
        Assert.Equal(before + reward, Coins);
        Assert.Equal(GameStage.Prepare, Manager.Stage);
        Assert.Equal(Manager.levelResource.levels[1].enemies.Count, Units(enemies: true).Count);
    }

    [Fact]
    public void A_loss_shows_the_loss_and_replays_the_level()
    {
        StartGame();
        FinishFight(win: false);
        Assert.True(Popup.loseBanner!.GameObject.ActiveInHierarchy);
        Assert.False(Popup.winBanner!.GameObject.ActiveInHierarchy);
        Assert.True(Host.RunUntil(() => Shown(Popup.noThankButton), 6f));
        // A win has moved levelIndex on to 1 by the time the buttons show; after a loss it stays
        // at 0.
        Assert.Equal(0, Manager.levelIndex);
    }

    [Fact]
    public void Claiming_freezes_the_arrow_and_the_offer_even_without_a_video()
    {
        // Refuses rewarded videos and leaves the other formats alone. Set before StartGame, so it
        // holds from the first load on.
        AdSettings.Fill = f => f != AdFormat.RewardedVideo;
        StartGame();
        FinishFight(win: true);
        Assert.True(Host.RunUntil(() => Shown(Popup.claimButton), 5f));
        Press(Popup.claimButton!);
        // Read after the press, because the arrow, and the offer with it, moves until the claim
        // stops it. In the next 1.3 seconds a running arrow would cover 325 of the bar's 500.
        long offer = Popup.XReward;
        float arrow = Popup.spinArrow!.LocalPosition.X;
        Host.RunSeconds(1.3f);

        Assert.Equal(arrow, Popup.spinArrow.LocalPosition.X, 3);
        Assert.Equal(offer, Popup.XReward);
        Assert.Equal("REWARD VIDEO NOT AVAILABLE", Ui.toastText!.Text);
        Assert.True(Popup.IsOpen);
    }

    [Fact]
    public void A_watched_video_pays_exactly_the_multiplied_reward_in_all_and_closes_once()
    {
        StartGame();
        MakeVideoAvailable();
        long before = Coins;
        FinishFight(win: true);
        Assert.True(Host.RunUntil(() => Shown(Popup.noThankButton), 6f));
        // No frame runs between this read and the click, so the arrow cannot move on and the offer
        // paid must be this one.
        long offer = Popup.XReward;
        Assert.Contains((int)(offer / Popup.Reward), Popup.arrXReward);

        // claim and no-thanks in the same moment, then again: one payment, one closing
        Popup.OnShowVideoClick();
        Popup.OnNoThanksClick();
        Popup.OnShowVideoClick();
        Host.Step(3);
        Popup.OnNoThanksClick();
        WatchRewardedVideo();

        Assert.False(Popup.IsOpen);
        // The reward paid at the fight's end counts towards the offer: with 1000 and a multiplier
        // of 8, the video adds 7000 and not 8000.
        Assert.Equal(before + offer, Coins);
    }

    [Fact]
    public void The_video_reward_arrives_once_and_tops_the_reward_up_to_the_offer()
    {
        StartGame();
        MakeVideoAvailable();
        long before = Coins;
        FinishFight(win: true);
        Assert.True(Host.RunUntil(() => Shown(Popup.claimButton), 5f));
        long offer = Popup.XReward;

        Press(Popup.claimButton!);
        Assert.True(Popup.IsOpen); // the popup waits behind the video
        WatchRewardedVideo();

        Assert.False(Popup.IsOpen);
        Assert.Equal(before + offer, Coins);
    }

    [Theory]
    [InlineData(3, true, false)]
    [InlineData(4, false, true)]
    [InlineData(5, false, false)]
    public void Closing_at_stored_levels_three_and_four_unlocks_the_daily_and_the_idle_reward(int storedLevelAfter, bool daily, bool idle)
    {
        // The win raises the stored level by one, so each case starts one below the level it is
        // about.
        var rec = UserData.Load();
        rec.level = storedLevelAfter - 1;
        rec.Save();
        StartGame();
        FinishFight(win: true);
        Assert.True(Host.RunUntil(() => Shown(Popup.noThankButton), 6f));

        Press(Popup.noThankButton!);

        Assert.Equal(daily, DailyReward.I!.root!.GameObject.ActiveSelf);
        // The popup opens by itself at 3, but its group on the screen stays from then on: at 5 the
        // group shows and the popup does not.
        Assert.Equal(daily || storedLevelAfter > 3, Shown(Ui.dailyRewardGroup?.GetComponent<RectTransform>()));
        var stored = UserData.Load();
        if (idle)
        {
            // The claim time is put an hour into the past, so the first hour has accrued already.
            // The minute either way allows for the real clock running on during the test.
            var accrued = TimeSpan.FromTicks(DateTime.UtcNow.Ticks - stored.claimIdleRewardTime);
            Assert.InRange(accrued.TotalMinutes, 59, 61);
            Assert.True(Shown(Ui.idleRewardGroup?.GetComponent<RectTransform>()));
        }
        else Assert.Equal(0, stored.claimIdleRewardTime);
    }

    [Fact]
    public void A_record_without_units_shows_no_preview_and_does_not_fail()
    {
        StartGame();
        var rec = UserData.Load();
        rec.units.Clear();
        rec.Save();

        // Shown directly, without a fight, on a record emptied after the start. Four seconds take
        // the sequence past the claim button, so a failure over the empty list would surface.
        Popup.Show(true);
        Host.RunSeconds(4f);

        Assert.True(Popup.IsOpen);
        Assert.True(Shown(Popup.claimButton));
    }

    [Fact]
    public void The_back_key_says_no_thanks_only_once_that_button_is_offered()
    {
        StartGame();
        FinishFight(win: true);
        Host.PressKey(Key.Escape);
        Assert.True(Popup.IsOpen);

        Assert.True(Host.RunUntil(() => Shown(Popup.noThankButton), 6f));
        Host.PressKey(Key.Escape);

        Assert.False(Popup.IsOpen);
    }

    [Fact]
    public void Enter_goes_on_without_a_video_once_no_thanks_shows_and_only_V_claims_the_video()
    {
        StartGame();
        FinishFight(win: true);
        Assert.True(Host.RunUntil(() => Shown(Popup.claimButton), 5f));
        // With a video ready the null check below has meaning: had Enter claimed, an ad would be
        // on the screen.
        MakeVideoAvailable();

        Host.PressKey(Key.Enter); // "No, thanks" is not offered yet: nothing happens
        Assert.True(Popup.IsOpen);
        Assert.Null(HouseAdScreen.Current);

        Host.PressKey(Key.V);
        Assert.Equal(AdFormat.RewardedVideo, HouseAdScreen.Current?.Format); // the claim's video
        Assert.True(Popup.IsOpen);
    }

    [Fact]
    public void Enter_says_no_thanks_once_it_is_offered()
    {
        StartGame();
        FinishFight(win: true);
        Assert.True(Host.RunUntil(() => Shown(Popup.noThankButton), 6f));
        // A video is ready, so an empty ad screen afterwards shows that Enter took no-thanks and
        // not the claim.
        MakeVideoAvailable();

        Host.PressKey(Key.Enter);

        Assert.False(Popup.IsOpen);
        Assert.Null(HouseAdScreen.Current);
    }
}
