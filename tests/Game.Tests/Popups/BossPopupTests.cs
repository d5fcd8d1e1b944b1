/*
 * Covers the boss offer from the level rule to the payout. Two theories check the pure
 * calculations BossShare and BossIdOn, and the rest run the game with bosses off, switched on
 * through the remote configuration file, refused for lack of a video, and fought after one.
 * Settings that the start reads, such as the configuration file and the stored level, have to be
 * written before the game starts or restarts. The payout tests read the expected rewards before
 * killing the enemies.
 */
using MergeArena.Engine;
using MergeArena.Game.Tests.Hud;
using MergeArena.Services;

namespace MergeArena.Game.Tests.Popups;

public sealed class BossPopupTests : HudFixture
{
    private static BossPopup Popup => BossPopup.I ?? throw new InvalidOperationException("no boss popup");

    private static Button AttackButton => Popup.root!.Find("AttackButton")!.GameObject.GetComponent<Button>()!;

    /// <summary>
    /// The share is cut down to a whole number: 1,001 gives 500.5 and so 500, and 1 gives 0.5 and
    /// so 0.
    /// </summary>
    [Theory]
    [InlineData(1_001, 500)]
    [InlineData(16_777_217, 8_388_608)] // rounded to 16,777,216 in single precision first
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    public void The_boss_share_is_half_the_reward_in_single_precision(long reward, long share)
        => Assert.Equal(share, BossPopup.BossShare(reward));

    /// <summary>
    /// With bosses from level 10 and two of them, level 10 gives boss 0, level 15 boss 1 and level
    /// 20 boss 0 again. Levels before the first, levels in between and an empty list of bosses give
    /// -1, which means no boss.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 2, 0)]
    [InlineData(15, 10, 2, 1)]
    [InlineData(20, 10, 2, 0)]
    [InlineData(12, 10, 2, -1)]
    [InlineData(9, 10, 2, -1)]
    [InlineData(3, 3, 1, 0)]
    [InlineData(10, 10, 0, -1)]
    public void Boss_levels_start_at_the_first_boss_level_and_alternate_every_few_levels(long level, long showOn, int bosses, int id)
        => Assert.Equal(id, BossPopup.BossIdOn(level, showOn, bosses));

    [Fact]
    public void By_default_no_level_offers_a_boss_and_a_win_pays_only_the_level_reward()
    {
        StartGame();
        Store(r => r.level = 9); // level 10, the first boss level once they are switched on
        RestartGame();
        Assert.Equal(-1, BossPopup.GetBossID());
        Assert.False(Shown(Ui.showBossButton));
        // The reward is read before the win, so the expected sum does not depend on anything the
        // win changes.
        long before = Coins, reward = UserData.Cache.GetReward(true);

        KillAll(enemies: true);

        Assert.False(Manager.IsBossLevel);
        Assert.Equal(before + reward, Coins);
    }

    [Theory]
    [InlineData(14, 1)] // level 15: the second boss
    [InlineData(12, -1)] // level 13: no boss level
    public void Switched_on_remotely_a_boss_level_shows_its_button_on_the_first_start(int levelIndex, int bossId)
    {
        Directory.CreateDirectory(Folder);
        // The file must exist before StartGame, because the configuration is fetched during the
        // start. In this raw string single braces are literal text and the doubled ones insert the
        // key.
        File.WriteAllText(RemoteConfig.FilePath, $$"""{ "{{BossPopup.BOSS_LEVELS_KEY}}": true }""");
        var rec = UserData.Load();
        rec.level = levelIndex;
        rec.Save();

        StartGame();
        // The fetch completes some time after the start, so the test waits up to 5 seconds and
        // then gives the button a frame to react.
        Assert.True(Host.RunUntil(() => AnalyticsManager.I!.RemoteConfigFetchCompleted, 5));
        Host.Step();

        Assert.Equal(bossId, BossPopup.GetBossID());
        Assert.Equal(bossId >= 0, Shown(Ui.showBossButton));
        // The guard keeps -1, the value for no boss, from being used as an index.
        if (bossId >= 0) Assert.True(Hero3DOnUI.I!.arrBossAC[bossId].GameObject.ActiveSelf);
    }

    [Fact]
    public void The_popup_shows_the_boss_and_its_reward_and_keeps_everything_without_a_video()
    {
        // Only the rewarded video is left without an ad, while the other formats can still be
        // filled.
        AdSettings.Fill = f => f != AdFormat.RewardedVideo;
        StartGame();
        var enemies = Units(enemies: true);

        Popup.Show(1);
        Host.RunSeconds(0.4f);
        Assert.True(Popup.root!.GameObject.ActiveInHierarchy);
        Assert.Equal("+" + Tovanil.Utils.NumberToKMB(BossPopup.GetBossReward()), Popup.rewardText!.Text);
        Assert.True(Hero3DOnUI.I!.arrBossAC[1].GameObject.ActiveSelf);

        Press(AttackButton);
        Host.Step(5);

        Assert.Equal("REWARD VIDEO NOT AVAILABLE", Ui.toastText!.Text);
        Assert.True(Popup.root!.GameObject.ActiveInHierarchy);
        Assert.Equal(1, Popup.bossId);
        // The refused attack must leave the very same enemies on the board, with the popup open
        // and the chosen boss kept.
        Assert.Equal(enemies, Units(enemies: true));
        Assert.False(Manager.IsBossLevel);
    }

    [Fact]
    public void A_watched_video_brings_on_the_boss_and_its_win_pays_the_boss_share_on_top()
    {
        StartGame();
        Ui.showBossButton!.GameObject.SetActive(true); // as a boss level shows it
        Popup.Show(0);
        Host.RunSeconds(0.4f);

        MakeVideoAvailable();
        Press(AttackButton);
        WatchRewardedVideo();
        Host.RunSeconds(0.5f);

        Assert.False(Popup.root!.GameObject.ActiveInHierarchy);
        Assert.False(Shown(Ui.showBossButton));
        Assert.True(Manager.IsBossLevel);
        // The boss takes the place of the entire enemy lineup, so exactly one enemy remains.
        Assert.IsType<BossMelee>(Assert.Single(Units(enemies: true)));

        // All three amounts are taken before the kill. The boss share is paid on top of the level
        // reward and does not replace it.
        long before = Coins, reward = UserData.Cache.GetReward(true), share = BossPopup.GetBossReward();
        KillAll(enemies: true);
        Assert.Equal(before + reward + share, Coins);
    }
}
