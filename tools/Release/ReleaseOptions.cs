using System.Xml.Linq;

namespace MergeArena.Release;

/// <summary>What to make: the version, the folder the archives go into, and the runtimes.</summary>
public sealed record ReleaseOptions(string Version, string OutputFolder, IReadOnlyList<TargetRuntime> Runtimes)
{
    public const string USAGE = "usage: dotnet run --project tools/Release -- [--version X.Y.Z] [--out DIR] [--rid RID]";

    /// <summary>The executable's project: its Version is the release's unless --version says otherwise.</summary>
    public const string APP_PROJECT = "src/App/App.csproj";

    /// <exception cref="UsageException">An unknown option, a missing value, a version that is not X.Y.Z or a runtime no package is made for.</exception>
    public static ReleaseOptions Parse(IReadOnlyList<string> args, string repositoryRoot)
    {
        string? version = null, output = null, rid = null;
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            if (name is not ("--version" or "--out" or "--rid")) throw new UsageException($"unknown option '{name}'");
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) throw new UsageException($"{name} needs a value");
            string value = args[++i];
            switch (name)
            {
                case "--version": version = value; break;
                case "--out": output = value; break;
                default: rid = value; break;
            }
        }
        version ??= ProjectVersion(Path.Combine(repositoryRoot, APP_PROJECT));
        if (!IsVersion(version))
            throw new UsageException($"the version must be three numbers X.Y.Z, each below 65536 (the file properties of Windows allow no more), not '{version}'");
        var runtimes = rid == null ? TargetRuntime.Defaults : [TargetRuntime.Parse(rid)];
        return new ReleaseOptions(version, Path.GetFullPath(output ?? Path.Combine(repositoryRoot, "artifacts")), runtimes);
    }

    private static string ProjectVersion(string project)
    {
        string? version = XDocument.Load(project).Descendants("Version").FirstOrDefault()?.Value.Trim();
        return string.IsNullOrEmpty(version) ? throw new UsageException($"{project} gives no Version; pass --version") : version;
    }

    /// <summary>Three numbers without leading zeros, each fitting the 16 bits a Windows file version gives it.</summary>
    private static bool IsVersion(string text) =>
        text.Split('.') is { Length: 3 } parts
        && parts.All(p => p.Length > 0 && p.All(char.IsAsciiDigit) && (p.Length == 1 || p[0] != '0') && ushort.TryParse(p, out _));
}
