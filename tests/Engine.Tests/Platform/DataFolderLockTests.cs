/*
 * Checks that DataFolderLock lets one holder at a time into the current data folder and tells
 * apart the two ways of failing: held elsewhere, or a folder that can't be used. Acquire reports
 * either in its result and does not throw, so the tests read IsHeld, HeldElsewhere and Problem.
 * TempDataFolder decides which folder is current, and Use changes it midway.
 */
using System.Diagnostics;

namespace MergeArena.Engine.Tests.Platform;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>Whether another process could take the lock now (util-linux flock, without waiting).</summary>
    private bool AnotherProcessCanLock()
    {
        // flock runs "true" only once it has the lock, so exit code 0 means the lock was free;
        // with --nonblock it fails at once where it would otherwise wait.
        using var flock = Process.Start(new ProcessStartInfo("flock", ["--nonblock", "--exclusive", folder.File(DataFolderLock.FILE_NAME), "true"]))!;
        flock.WaitForExit();
        return flock.ExitCode == 0;
    }

    [Fact]
    public void TheFolderIsHeldUntilReleasedAndASecondHolderIsTurnedAway()
    {
        using var first = DataFolderLock.Acquire();
        using var second = DataFolderLock.Acquire();

        Assert.True(first.IsHeld);
        Assert.False(second.IsHeld);
        Assert.True(second.HeldElsewhere);
        Assert.Null(second.Problem);

        first.Dispose();
        using var third = DataFolderLock.Acquire();
        Assert.True(third.IsHeld);
    }

    [Fact]
    public void TheLockIsTheOperatingSystemsSoOtherProcessesSeeIt()
    {
        if (!OperatingSystem.IsLinux())
            return;
        // The lock is held just for the assertion below, and the same probe must succeed after it.
        using (DataFolderLock.Acquire())
            Assert.False(AnotherProcessCanLock());
        Assert.True(AnotherProcessCanLock());
    }

    [Fact]
    public void ADifferentDataFolderHasItsOwnLock()
    {
        using var mine = DataFolderLock.Acquire();
        // The first lock stays held while the current folder changes, so the second Acquire would
        // fail if the lock were one for the whole process.
        folder.Use(folder.File("other"));

        using var other = DataFolderLock.Acquire();

        Assert.True(other.IsHeld);
    }

    [Fact]
    public void AFolderThatCannotBeCreatedIsAProblemNotAnotherCopy()
    {
        // A plain file stands where the parent folder would have to be, so creating the folder
        // under it fails.
        File.WriteAllText(folder.File("file"), "");
        folder.Use(folder.File("file/MergeArena"));

        using var result = DataFolderLock.Acquire();

        Assert.False(result.IsHeld);
        Assert.False(result.HeldElsewhere);
        Assert.NotNull(result.Problem);
    }
}
