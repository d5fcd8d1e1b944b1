using System.Formats.Tar;
using System.Globalization;

namespace MergeArena.Release;

/// <summary>
/// The committed tree, copied out of the repository into a folder of its own: a release is built from
/// what is committed and nothing else, never from a working tree's build outputs or stray files.
/// </summary>
public sealed record SourceSnapshot(string Folder, string Commit, DateTimeOffset CommitTime, bool LeftOutChanges)
{
    /// <summary>Copies HEAD of the repository at <paramref name="repositoryRoot"/> into <paramref name="folder"/>.</summary>
    /// <exception cref="ReleaseException">The folder is no git repository, or git failed.</exception>
    public static SourceSnapshot Take(string repositoryRoot, string folder)
    {
        string[] head = Command.Run("git", ["log", "-1", "--format=%H %ct"], repositoryRoot).Trim().Split(' ');
        bool changed = Command.Run("git", ["status", "--porcelain", "--untracked-files=no"], repositoryRoot).Trim().Length > 0;
        string tar = Path.Combine(Path.GetDirectoryName(folder)!, "source.tar");
        Command.Run("git", ["archive", "--format=tar", "-o", tar, "HEAD"], repositoryRoot);
        Directory.CreateDirectory(folder);
        TarFile.ExtractToDirectory(tar, folder, overwriteFiles: false);
        File.Delete(tar);
        var time = DateTimeOffset.FromUnixTimeSeconds(long.Parse(head[1], CultureInfo.InvariantCulture));
        return new SourceSnapshot(folder, head[0], time, changed);
    }
}
