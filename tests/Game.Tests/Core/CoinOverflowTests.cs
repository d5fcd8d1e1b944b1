/*
 * Checks that prices, rewards and coin totals stop at the limits of long instead of wrapping
 * round. The first tests call UserData and SaturatingMath directly on records built in memory. The
 * later ones run the game through the HudFixture helpers: they start it, edit the stored record,
 * restart so that the edit is loaded, then play and read back the coins.
 */
using MergeArena.Engine;
using MergeArena.Game.Tests.Hud;

namespace MergeArena.Game.Tests.Core;

/// <summary>Prices and rewards of records with numbers far out of range: capped, never free or negative.</summary>
public sealed class CoinOverflowTests : HudFixture
{
    private static UserData WithUnits(params (MonsterType type, int level)[] units) => new()
    {
        units = units.Select(u => new MonsterIngameData { type = u.type, level = u.level }).ToList(),
    };

    /// <summary>
    /// An owned unit of level n adds 200 × 2^n to the base of 200. At 55 that is about 7.2 × 10^18
    /// and fits; at 56 it doubles past the largest long. Levels 63 and 99 matter because C# uses
    /// only the low six bits of a shift count: 1L &lt;&lt; 63 is negative and 1L &lt;&lt; 99 equals
    /// 1L &lt;&lt; 35.
    /// </summary>
    public static TheoryData<int, int, long> Prices() => new()
    {
        // owned unit level, level bought at, price
        { 30, 0, 200 + 200 * (1L << 30) },         // still exact
        { 55, 0, 200 + 200 * (1L << 55) },         // the largest level whose price fits
        { 56, 0, long.MaxValue },
        { 62, 0, long.MaxValue },
        { 63, 0, long.MaxValue },
        { 99, 0, long.MaxValue },
        { int.MaxValue, 0, long.MaxValue },
        { 0, 31, long.MaxValue },                  // m(m − 1)/2 × 200 is past the range
        { 99, 5, long.MaxValue },
        { 0, 62, long.MaxValue },
    };

    [Theory]
    [MemberData(nameof(Prices))]
    public void PricesStopAtTheLargestNumber(int owned, int level, long expected)
    {
        // The ranged unit must not raise the melee price, nor the huge melee unit the ranged one,
        // which stays at 1000.
        var record = WithUnits((MonsterType.Melee, owned), (MonsterType.Ranged, 2));

        Assert.Equal(expected, record.CalCost(MonsterType.Melee, level));
        Assert.Equal(200 + 200 * 4, record.CalCost(MonsterType.Ranged)); // the other kind is untouched
    }

    [Fact]
    public void ACappedPriceIsLoggedOnceNamingWhatItIsThePriceOf()
    {
        var record = WithUnits((MonsterType.Melee, 99));

        // Asking twice is the point: Single below fails on a second warning as well as on none.
        record.CalCost(MonsterType.Melee);
        record.CalCost(MonsterType.Melee);

        string warning = Assert.Single(Messages(LogLevel.Warning));
        Assert.StartsWith("The price of a Melee unit is beyond the largest number", warning);
    }

    /// <summary>
    /// Ten billion is past int but well within long, so it must come out exact; only the second row
    /// is capped.
    /// </summary>
    [Theory]
    [InlineData(1_000, 10_000_000_000L)]
    [InlineData(int.MaxValue, long.MaxValue)]
    public void RewardsOfAbsurdLevelsAreCappedNotNegative(int level, long expected)
    {
        Assert.Equal(expected, new UserData { level = level }.GetReward(true));
    }

    /// <summary>
    /// The limit follows the sign of the true result. 2^62 × 2 is one past the largest long, and so
    /// is long.MinValue × −1, so both give long.MaxValue, while −5 × long.MaxValue gives
    /// long.MinValue.
    /// </summary>
    public static TheoryData<long, long, long, long> Sums() => new()
    {
        // a, b, a + b, a × b
        { 3, 4, 7, 12 },
        { long.MaxValue, 1, long.MaxValue, long.MaxValue },
        { long.MaxValue / 2 + 1, 2, long.MaxValue / 2 + 3, long.MaxValue },
        { long.MinValue, -1, long.MinValue, long.MaxValue },
        { -5, long.MaxValue, long.MaxValue - 5, long.MinValue },
    };

    [Theory]
    [MemberData(nameof(Sums))]
    public void SaturatingSumsAndProducts(long a, long b, long sum, long product)
    {
        Assert.Equal(sum, SaturatingMath.Add(a, b, "x"));
        Assert.Equal(product, SaturatingMath.Multiply(a, b, "y"));
    }

    [Fact]
    public void AStoredUnitOfLevel99DoesNotMakeTheFirstMeleePurchaseFree()
    {
        StartGame();
        Store(r =>
        {
            r.coin = 1000;
            r.units = [new MonsterIngameData { type = MonsterType.Melee, level = 99, xzPos = new Vector2Int(0, 0) }];
        });
        // The edit reaches the game through this restart, which loads the stored record.
        RestartGame();

        Press(Group(MonsterType.Melee).mainButton!);

        var record = UserData.Load();
        // Unchanged coins alone would also fit a free purchase, so the unit count is checked too:
        // still one means nothing was bought.
        Assert.Equal(1000, record.coin);
        Assert.Single(record.units);
        Assert.Contains(Messages(LogLevel.Warning), m => m.Contains("the Melee unit of level 100 at (0, 0) is made level"));
    }

    /// <summary>
    /// With ten coins of room, a reward above ten has to hit the cap.
    /// </summary>
    private static readonly long NearlyAll = long.MaxValue - 10;

    /// <summary>Each way the game adds coins, run for a player who owns all but ten coins of the largest number.</summary>
    public static TheoryData<string> CoinAdditions() => new() { "level end", "idle reward", "bat video", "new unit video" };

    [Theory]
    [MemberData(nameof(CoinAdditions))]
    public void CoinsStopAtTheLargestNumberWhateverAddsThem(string addition)
    {
        StartWith(NearlyAll, (MonsterType.Melee, 0, 0, 0));
        // Gives the idle reward an hour to pay for.
        Store(r => r.claimIdleRewardTime = DateTime.UtcNow.Ticks - TimeSpan.TicksPerHour);
        RestartGame(); // with the level's enemies
        // A name without a case would add nothing and fail below, with the coins still ten short.
        switch (addition)
        {
            case "level end":
                Manager.StartFight();
                KillAll(enemies: true);
                break;
            case "idle reward":
                IdleReward.I!.Show();
                IdleReward.I.Claim();
                break;
            case "bat video":
                BattyReward.I!.Show();
                MakeVideoAvailable();
                BattyReward.I.ShowVideo();
                WatchRewardedVideo();
                break;
            case "new unit video":
                NewUnitPopup.I!.Show(MonsterType.Ranged, 1);
                MakeVideoAvailable();
                NewUnitPopup.I.OnShowVideoClick();
                WatchRewardedVideo();
                break;
        }
        Host.RunSeconds(3);

        Assert.Equal(long.MaxValue, Coins);
        // 9223372036854775807 is cut to whole units of 10^12.
        Assert.Equal("9223372T", Ui.coinText!.Text);
        Assert.Contains(Messages(LogLevel.Warning), m => m.StartsWith("The player's coins is beyond the largest number"));
    }

    [Theory]
    [InlineData(5000)]
    [InlineData(int.MaxValue)]
    public void AStoredLevelPastTheLastPaysTheRewardOfTheLevelPlayed(int storedLevel)
    {
        StartWith(500, (MonsterType.Melee, 0, 0, 0));
        Store(r => r.level = storedLevel);
        RestartGame();
        // Levels are indexed from 0, and a stored level past the end is played as the last one.
        int last = Manager.levelResource.levels.Length - 1;
        Assert.Equal(last, Manager.levelIndex);

        Manager.StartFight();
        KillAll(enemies: true);

        Assert.Equal(500 + new UserData { level = last }.GetReward(true), Coins);
        // The saved level follows from the level played, so 5000 is replaced by last + 1.
        Assert.Equal(last + 1, UserData.Load().level);
    }
}
