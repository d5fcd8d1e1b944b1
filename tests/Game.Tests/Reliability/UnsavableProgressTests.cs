using MergeArena.Engine;
using MergeArena.Game.Tests.Hud;
using Tovanil;

namespace MergeArena.Game.Tests.Reliability;

/// <summary>A data folder that cannot be written: the game plays on from memory and says so until a save succeeds.</summary>
public sealed class UnsavableProgressTests : HudFixture
{
    private SaveProblemBanner Banner => Host.Scene.FindObjectOfType<SaveProblemBanner>() ?? throw new InvalidOperationException("No banner.");

    private bool BannerShown => Banner.panel!.ActiveInHierarchy;

    /// <summary>A folder in the way of the store's temporary file: every write fails, as on a read-only or full disk.</summary>
    private string BlockWrites()
    {
        string blocker = Preferences.FilePath + ".tmp";
        Directory.CreateDirectory(blocker);
        return blocker;
    }

    [Fact]
    public void ANewPlayerPlaysFromMemoryWithABannerThatGoesOnceASaveSucceeds()
    {
        string blocker = BlockWrites();
        StartGame();
        Host.Step();

        Assert.True(BannerShown);
        Assert.StartsWith("Progress can't be saved: ", Banner.label!.Text);
        Assert.Single(Units(enemies: false)); // the starting unit, from memory
        long coins = UserData.Cache.coin;
        Press(Group(MonsterType.Melee).mainButton!);
        Assert.Equal(2, Units(enemies: false).Count);
        Assert.True(UserData.Cache.coin < coins);
        Assert.True(BannerShown);

        Directory.Delete(blocker);
        Press(Group(MonsterType.Melee).mainButton!); // the next save is the retry
        Host.Step();

        Assert.False(BannerShown);
        RestartGame();
        Assert.Equal(3, Units(enemies: false).Count);
    }

    /// <summary>Two units bought while nothing can be written: the banner shows, the progress is in memory only.</summary>
    private string BuyWhileTheDiskIsFull()
    {
        string blocker = BlockWrites();
        StartGame();
        Press(Group(MonsterType.Melee).mainButton!);
        Host.Step();
        Assert.True(BannerShown);
        Assert.Equal(2, UserData.Cache.units.Count);
        return blocker;
    }

    [Fact]
    public void ProgressMadeWhileTheDiskWasFullIsWrittenByTheBannersRetryOnceThereIsRoomAgain()
    {
        string blocker = BuyWhileTheDiskIsFull();

        Directory.Delete(blocker); // room again, and the player changes nothing more
        Host.RunSeconds(SaveProblemBanner.RETRY_SECONDS + 1);

        Assert.False(BannerShown);
        RestartGame();
        Assert.Equal(2, Units(enemies: false).Count);
        Assert.Single(Messages(LogLevel.Error), m => m.StartsWith("preferences file")); // the retries that failed said nothing new
    }

    [Fact]
    public void ProgressMadeWhileTheDiskWasFullIsWrittenWhenTheGameCloses()
    {
        string blocker = BuyWhileTheDiskIsFull();

        Directory.Delete(blocker);
        CloseGame();

        RestartGame();
        Assert.Equal(2, Units(enemies: false).Count);
        Assert.DoesNotContain(Messages(LogLevel.Error), m => m.StartsWith("The game closes"));
    }

    [Fact]
    public void ClosingWithProgressThatStillCannotBeWrittenSaysSoInTheLog()
    {
        BuyWhileTheDiskIsFull();

        CloseGame();

        Assert.Single(Messages(LogLevel.Error), m => m.StartsWith("The game closes with progress that could not be saved"));
    }

    [Fact]
    public void ADataFolderThatCannotBeCreatedStillOpensAPlayableBoard()
    {
        string blocker = Path.Combine(Folder, "not-a-folder");
        Directory.CreateDirectory(Folder);
        File.WriteAllText(blocker, "");
        UseFolder(Path.Combine(blocker, "MergeArena"));

        StartGame();
        Host.Step();

        Assert.True(BannerShown);
        Assert.Single(Units(enemies: false));
        Assert.Equal(1000, UserData.Cache.coin);
        Assert.NotEmpty(Units(enemies: true));
    }

    [Fact]
    public void AReasonTooLongForTheBannerIsDrawnSmallerToFit()
    {
        string deep = Path.Combine(Folder, string.Concat(Enumerable.Repeat("a-long-folder-name/", 12)));
        Directory.CreateDirectory(deep);
        File.WriteAllText(Path.Combine(deep, "x"), "");
        UseFolder(Path.Combine(deep, "x", "MergeArena"));

        StartGame();
        Host.Step();

        Assert.True(BannerShown);
        Assert.True(Banner.label!.PreferredSize.X <= Banner.maxTextWidth + 1);
    }
}
