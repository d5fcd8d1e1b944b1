/*
 * Writes small packages to a temporary folder and inspects them through ArchiveFile.Read,
 * PackageCheck.Problems or the layout's own entries. A PackageLayout plays two parts here: it
 * lists what gets packed, and it holds the expectations an archive is checked against. The second
 * test uses separate layouts for these parts, so that the archive falls short of what is expected.
 */
namespace MergeArena.Release.Tests;

/// <summary>Packs written and read back: what must run keeps its executable bit in both formats, and a check names what is missing.</summary>
public sealed class ArchiveFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates an instance of the class per test case, so the two formats and the tests that
    /// both use "publish" don't meet in one folder.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("merge-arena-archive-").FullName;

    [Theory]
    [InlineData("game.zip")]
    [InlineData("game.tar.gz")]
    public void EntriesComeBackWithTheirBytesAndModes(string name)
    {
        var layout = new PackageLayout(name);
        layout.Add("top/MergeArena", "#!/bin/sh\n"u8.ToArray(), executable: true);
        layout.Add("top/Content/Data/levels.json", "{}"u8.ToArray());
        string archive = Path.Combine(folder, name);

        ArchiveFile.Write(layout, archive, new DateTimeOffset(2027, 1, 1, 12, 0, 0, TimeSpan.Zero));
        var entries = ArchiveFile.Read(archive);

        // The keys are sorted first, so the order of entries inside the archive is left open.
        Assert.Equal(["top/Content/Data/levels.json", "top/MergeArena"], entries.Keys.Order());
        Assert.Equal("#!/bin/sh\n"u8.ToArray(), entries["top/MergeArena"].Content);
        // C# has no octal literals, hence the conversion: 755 is 7·64 + 5·8 + 5 = 493, and 644 is
        // 420.
        Assert.Equal(Convert.ToInt32("755", 8), (int)entries["top/MergeArena"].Mode);
        Assert.Equal(Convert.ToInt32("644", 8), (int)entries["top/Content/Data/levels.json"].Mode);
        Assert.Empty(PackageCheck.Problems(layout, archive));
    }

    [Fact]
    public void TheCheckNamesAMissingLibraryAnUnrunnableExecutableAndABadIcon()
    {
        // The published folder has no libraylib.so, which AddGame still expects for linux-x64.
        // That gives the "is missing" problem below.
        string publish = Path.Combine(folder, "publish");
        Directory.CreateDirectory(Path.Combine(publish, "Icon"));
        File.WriteAllText(Path.Combine(publish, "MergeArena"), "the game");
        File.WriteAllText(Path.Combine(publish, "Icon", "icon-256.png"), "a picture");
        var layout = new PackageLayout("game.tar.gz");
        layout.AddGame(publish, "top/", TargetRuntime.Parse("linux-x64"));
        // The picture file holds the 9 bytes of "a picture", so this check returns its message;
        // null would mean no problem.
        layout.Expect("top/Icon/icon-256.png", false, png => png.Length > 100 ? null : "too small to be the icon");
        string archive = Path.Combine(folder, layout.ArchiveName);
        // the executable packed without its bit, as by a careless packer
        var careless = new PackageLayout(layout.ArchiveName);
        // Add is called without the executable argument, so each file goes in with mode 644. The
        // bytes are read again from SourceFile, which works because these entries came from files
        // on disk.
        foreach (var entry in layout.Entries) careless.Add(entry.Path, File.ReadAllBytes(entry.SourceFile!));

        ArchiveFile.Write(careless, archive, DateTimeOffset.UnixEpoch);

        // The lists are compared in order, so a change in the order in which problems are reported
        // fails this test too.
        Assert.Equal(
            ["top/MergeArena cannot be run: its mode is 644", "top/libraylib.so is missing", "top/Icon/icon-256.png: too small to be the icon"],
            PackageCheck.Problems(layout, archive));
    }

    [Fact]
    public void TheCrashDumpWriterIsLeftOutAndNativeLibrariesMayRun()
    {
        string publish = Path.Combine(folder, "publish");
        Directory.CreateDirectory(publish);
        // The files are plain text, written without an executable bit, so the flags expected below
        // have to come from the file names and not from contents or modes.
        foreach (string file in new[] { "MergeArena", "createdump", "libraylib.so", "MergeArena.dll" })
            File.WriteAllText(Path.Combine(publish, file), file);

        var layout = new PackageLayout("game.tar.gz");
        layout.AddGame(publish, "top/", TargetRuntime.Parse("linux-x64"));

        // Three entries come from four files, as createdump is dropped. The order is part of the
        // check: it is ordinal, with capitals before small letters.
        Assert.Equal(
            [("top/MergeArena", true), ("top/MergeArena.dll", false), ("top/libraylib.so", true)],
            layout.Entries.Select(e => (e.Path, e.Executable)));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
