namespace MergeArena.Engine.Tests.Platform;

public sealed class DeviceTests : IDisposable
{
    private readonly TempDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void NoIdentifierFileGivesNotAvailable()
    {
        Assert.Equal("n/a", Device.ReadFirstIdentifier([folder.File("missing-1"), folder.File("missing-2")]));
        Assert.Equal("n/a", Device.NOT_AVAILABLE);
    }

    [Fact]
    public void EmptyFilesAreSkippedAndTheIdentifierIsTrimmed()
    {
        // Blank space and a line break only: a file counts as empty after trimming, not by its
        // length.
        File.WriteAllText(folder.File("empty"), "  \n");
        File.WriteAllText(folder.File("second"), " 0123456789abcdef0123456789abcdef\n");

        // The order matters: a missing file and then a blank one must both be passed over to reach
        // the third.
        Assert.Equal("0123456789abcdef0123456789abcdef",
            Device.ReadFirstIdentifier([folder.File("missing"), folder.File("empty"), folder.File("second")]));
        Assert.Equal("n/a", Device.ReadFirstIdentifier([folder.File("empty")]));
    }

    [Fact]
    public void TheFirstNonEmptyFileWins()
    {
        File.WriteAllText(folder.File("first"), "one");
        File.WriteAllText(folder.File("second"), "two");

        Assert.Equal("one", Device.ReadFirstIdentifier([folder.File("first"), folder.File("second")]));
    }

    [Fact]
    public void TheOverrideReplacesTheMachineIdentifier()
    {
        // Read before the override is set, to have something to compare with once null takes the
        // override away.
        string real = Device.UniqueIdentifier;
        Assert.False(string.IsNullOrWhiteSpace(real));

        Device.IdentifierOverride = "n/a";
        Assert.Equal("n/a", Device.UniqueIdentifier);
        Device.IdentifierOverride = null;
        Assert.Equal(real, Device.UniqueIdentifier);
    }

    [Fact]
    public void TheAppVersionIsNeverEmpty()
    {
        Assert.False(string.IsNullOrWhiteSpace(Device.AppVersion));
        // A plus sign starts the build metadata in a semantic version, and that part must not
        // appear.
        Assert.DoesNotContain("+", Device.AppVersion);
        Device.AppVersionOverride = "1.2.3";
        Assert.Equal("1.2.3", Device.AppVersion);
    }

    [Fact]
    public void VibrateOnlyLogs()
    {
        Device.Vibrate();
        // Compares the whole list, so a second message or another level would fail as well.
        Assert.Equal([(LogLevel.Info, "vibrate")], folder.Logs);
    }
}
