/*
 * Checks which runtimes the native raylib library is available for, first from the game's real
 * restore record and then with a made-up set, and that Refuse stops a release for a runtime
 * outside it.
 */
namespace MergeArena.Release.Tests;

public sealed class NativeLibrariesTests
{
    [Fact]
    public void TheRaylibPackageServesTheFourReleasedRuntimesAndNotLinuxOnArm()
    {
        // the restore record the game's own build made of the package's files
        var shipped = NativeLibraries.ShippedFor(Path.Combine(Repository.Root, NativeLibraries.ASSETS_FILE));

        // The record may list further runtimes; only the default ones must be among them.
        Assert.Superset(TargetRuntime.Defaults.Select(r => r.Rid).ToHashSet(), shipped);
        Assert.DoesNotContain("linux-arm64", shipped);
        // Refuse reports by throwing, so returning normally is the check.
        NativeLibraries.Refuse(TargetRuntime.Defaults, shipped);
    }

    [Fact]
    public void ARuntimeWithoutTheNativeLibraryIsRefusedBeforeAnythingIsPublished()
    {
        // The served linux-x64 comes first in the request, yet the message must start with
        // linux-arm64, the one that is lacking.
        var error = Assert.Throws<ReleaseException>(() =>
            NativeLibraries.Refuse([TargetRuntime.Parse("linux-x64"), TargetRuntime.Parse("linux-arm64")], new(StringComparer.Ordinal) { "linux-x64", "win-x64" }));

        Assert.StartsWith("linux-arm64: ", error.Message);
        Assert.Contains("no native raylib library", error.Message);
        Assert.Contains("only for linux-x64, win-x64", error.Message);
    }
}
