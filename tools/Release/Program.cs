namespace MergeArena.Release;

/// <summary>
/// Makes the archives a player downloads, one per runtime:
/// dotnet run --project tools/Release -- [--version X.Y.Z] [--out DIR] [--rid RID]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string root = RepositoryRoot();
        ReleaseOptions options;
        try
        {
            options = ReleaseOptions.Parse(args, root);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine("release: " + e.Message);
            Console.Error.WriteLine(ReleaseOptions.USAGE);
            return 2;
        }
        try
        {
            var archives = ReleaseBuild.Run(options, root, Console.Out);
            Console.WriteLine($"done: {archives.Count} archive{(archives.Count == 1 ? "" : "s")} in {options.OutputFolder}");
            return 0;
        }
        catch (ReleaseException e)
        {
            Console.Error.WriteLine("release failed: " + e.Message);
            return 1;
        }
    }

    /// <summary>The repository this tool was built in, found from its own build folder upwards.</summary>
    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "MergeArena.slnx"))) return folder.FullName;
        return Directory.GetCurrentDirectory();
    }
}
