using MergeArena.Engine;
using MergeArena.Game.Tests.Hud;
using Tovanil;

namespace MergeArena.Game.Tests.Reliability;

/// <summary>A stored unit of a level the game has no looks for: brought within range at the start, and nothing locks up.</summary>
public sealed class OutOfRangeUnitTests : HudFixture
{
    private EndGamePopup Popup => Ui.endGamePopup ?? throw new InvalidOperationException("no result popup");

    [Theory]
    [InlineData(99, true)]
    [InlineData(int.MaxValue, true)]
    [InlineData(-7, false)]
    public void A_unit_level_outside_the_looks_is_clamped_at_the_start_and_the_result_popup_and_shop_work(int level, bool high)
    {
        StartWith(500, FullBoard(0, 0, 15));
        var stored = UserData.Load();
        stored.units[0].level = level; // not drawn: the screen as it is cannot show such a unit
        stored.Save();
        RestartGame();
        int top = Manager.monsterResource.Avatars(MonsterType.Melee).Length - 1;

        Assert.Equal(high ? top : 0, UserData.Load().units[0].level);
        Assert.Equal(15, Units(enemies: false).Count);
        string line = Assert.Single(Messages(LogLevel.Warning), m => m.Contains("looks"));
        Assert.Contains($"level {(long)level + 1} at (2, 0)", line);
        Ui.SetCoinAndButton();

        Manager.StartFight();
        KillAll(enemies: true);
        Assert.True(Host.RunUntil(() => Popup.IsOpen && Popup.rewardNumber!.Text == "+" + Utils.NumberToKMB(Popup.Reward), 8f));

        RestartGame(); // stored within range: nothing more to say
        Assert.Single(Messages(LogLevel.Warning), m => m.Contains("looks"));
    }
}
