/*
 * Parses command lines into ReleaseOptions against the real repository, whose project file
 * supplies the default version. The tests cover the defaults, all three options together, and
 * refusals with the reason given to the user.
 */
namespace MergeArena.Release.Tests;

public sealed class ReleaseOptionsTests
{
    [Fact]
    public void WithoutOptionsTheReleaseIsTheProjectsVersionForTheFourRuntimesIntoArtifacts()
    {
        var options = ReleaseOptions.Parse([], Repository.Root);

        string project = File.ReadAllText(Path.Combine(Repository.Root, ReleaseOptions.APP_PROJECT));
        Assert.Contains($"<Version>{options.Version}</Version>", project);
        Assert.Equal(Path.Combine(Repository.Root, "artifacts"), options.OutputFolder);
        // The order counts as well, since the sequences are compared item by item.
        Assert.Equal(["win-x64", "linux-x64", "osx-arm64", "osx-x64"], options.Runtimes.Select(r => r.Rid));
    }

    [Fact]
    public void TheOptionsNameTheVersionTheFolderAndOneRuntime()
    {
        // 65535 is the largest number a version part may have; the refused cases below include
        // 65536.
        var options = ReleaseOptions.Parse(["--rid", "osx-arm64", "--version", "2.10.65535", "--out", "some/dir"], Repository.Root);

        Assert.Equal("2.10.65535", options.Version);
        // A relative folder is resolved against the current directory, not against the repository
        // root passed to Parse.
        Assert.Equal(Path.GetFullPath("some/dir"), options.OutputFolder);
        Assert.Equal([new TargetRuntime("osx-arm64", TargetSystem.MacOS)], options.Runtimes);
    }

    /// <summary>
    /// Each row has one mistake, and the last column is a part of the message that explains it.
    /// "1.02.3" fails for its leading zero, "linux" for having no architecture, and "--out --rid"
    /// because an option name isn't accepted as a value.
    /// </summary>
    [Theory]
    [InlineData("--version", "1.2", "three numbers")]
    [InlineData("--version", "1.2.3.4", "three numbers")]
    [InlineData("--version", "1.02.3", "three numbers")]
    [InlineData("--version", "1.2.65536", "below 65536")]
    [InlineData("--version", "1.2.3-beta", "three numbers")]
    [InlineData("--rid", "freebsd-x64", "win-…, linux-… or osx-…")]
    [InlineData("--rid", "linux", "win-…, linux-… or osx-…")]
    [InlineData("--colour", "red", "unknown option '--colour'")]
    [InlineData("--out", "--rid", "--out needs a value")]
    public void AWrongCommandLineIsRefusedSayingWhy(string option, string value, string said)
    {
        var error = Assert.Throws<UsageException>(() => ReleaseOptions.Parse([option, value], Repository.Root));
        Assert.Contains(said, error.Message);
    }
}
