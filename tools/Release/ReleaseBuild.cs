using System.Globalization;

namespace MergeArena.Release;

/// <summary>
/// Makes the release: the committed tree copied out, the Windows icon written from the game's
/// pictures, then per runtime a publish into a folder of its own, its package laid out, packed and
/// read back to check that it holds the game's native library and its icon.
/// </summary>
public static class ReleaseBuild
{
    /// <summary>Writes the archives into the options' folder and returns their paths.</summary>
    /// <exception cref="ReleaseException">A runtime cannot be served, a publish failed or an archive lacks what it must hold.</exception>
    public static IReadOnlyList<string> Run(ReleaseOptions options, string repositoryRoot, TextWriter say)
    {
        string staging = Directory.CreateTempSubdirectory("merge-arena-release-").FullName;
        try
        {
            var source = SourceSnapshot.Take(repositoryRoot, Path.Combine(staging, "source"));
            say.WriteLine($"from commit {source.Commit[..12]} of {source.CommitTime:yyyy-MM-dd}, version {options.Version}");
            if (source.LeftOutChanges) say.WriteLine("note: the working tree has uncommitted changes; they are not in the release");

            Command.Run("dotnet", ["restore", ReleaseOptions.APP_PROJECT, "--disable-build-servers"], source.Folder);
            NativeLibraries.Refuse(options.Runtimes, NativeLibraries.ShippedFor(Path.Combine(source.Folder, NativeLibraries.ASSETS_FILE)));

            var icons = IconSet.Load(Path.Combine(source.Folder, IconSet.FOLDER));
            File.WriteAllBytes(Path.Combine(source.Folder, IconSet.FOLDER, "MergeArena.ico"), IcoFile.Write(icons));

            Directory.CreateDirectory(options.OutputFolder);
            var written = new List<string>();
            foreach (var runtime in options.Runtimes)
                written.Add(Package(runtime, options, source, icons, Path.Combine(staging, "publish", runtime.Rid), say));
            return written;
        }
        finally
        {
            Directory.Delete(staging, recursive: true);
        }
    }

    private static string Package(TargetRuntime runtime, ReleaseOptions options, SourceSnapshot source, IconSet icons, string publishFolder, TextWriter say)
    {
        say.WriteLine($"{runtime.Rid}: publishing");
        Command.Run("dotnet", [
            "publish", ReleaseOptions.APP_PROJECT, "-c", "Release", "-r", runtime.Rid, "-o", publishFolder,
            $"-p:Version={options.Version}", "-p:ContinuousIntegrationBuild=true", "--disable-build-servers", "-nologo",
        ], source.Folder);
        if (!File.Exists(Path.Combine(publishFolder, runtime.NativeLibrary)))
            throw new ReleaseException($"{runtime.Rid}: the published game has no {runtime.NativeLibrary}, without which it cannot open its window");

        string note = "";
        PackageLayout layout;
        switch (runtime.System)
        {
            case TargetSystem.Windows:
                layout = WindowsPackage.Lay(publishFolder, runtime, options.Version);
                break;
            case TargetSystem.Linux:
                layout = LinuxPackage.Lay(publishFolder, runtime, options.Version, icons);
                break;
            default:
                layout = MacPackage.Lay(publishFolder, runtime, options.Version, icons, out var minimum);
                note = $", for macOS {MacPackage.VersionText(minimum.Version)} and later (asked for by {minimum.File})";
                break;
        }
        string archive = Path.Combine(options.OutputFolder, layout.ArchiveName);
        ArchiveFile.Write(layout, archive, source.CommitTime);
        var problems = PackageCheck.Problems(layout, archive);
        if (problems.Count > 0)
        {
            File.Delete(archive);
            throw new ReleaseException($"{layout.ArchiveName} is not fit to ship:\n  " + string.Join("\n  ", problems));
        }
        double megabytes = new FileInfo(archive).Length / 1048576.0;
        say.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{runtime.Rid}: {layout.ArchiveName}, {megabytes:0.0} MB, {layout.Entries.Count} files, checked{note}"));
        return archive;
    }
}
