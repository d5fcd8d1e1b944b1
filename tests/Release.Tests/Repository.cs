namespace MergeArena.Release.Tests;

/// <summary>The repository the tests were built in: its icon pictures and its restore records are the real inputs of a release.</summary>
internal static class Repository
{
    public static string Root { get; } = Find();

    private static string Find()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "MergeArena.slnx"))) return folder.FullName;
        throw new InvalidOperationException("the tests were not built inside the repository");
    }

    public static IconSet Icons => IconSet.Load(Path.Combine(Root, IconSet.FOLDER));
}
