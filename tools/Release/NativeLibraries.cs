using System.Text.Json;

namespace MergeArena.Release;

/// <summary>
/// The runtimes the raylib package ships its native library for, read from the restore's record of
/// the package's files: a game published for any other runtime cannot open its window.
/// </summary>
public static class NativeLibraries
{
    public const string PACKAGE = "Raylib-cs";

    /// <summary>The restore's record of the project that uses the package.</summary>
    public const string ASSETS_FILE = "src/Engine.Raylib/obj/project.assets.json";

    /// <exception cref="ReleaseException">The record does not list the package.</exception>
    public static SortedSet<string> ShippedFor(string assetsFile)
    {
        using var assets = JsonDocument.Parse(File.ReadAllBytes(assetsFile));
        foreach (var library in assets.RootElement.GetProperty("libraries").EnumerateObject())
        {
            if (!library.Name.StartsWith(PACKAGE + "/", StringComparison.OrdinalIgnoreCase)) continue;
            var runtimes = new SortedSet<string>(StringComparer.Ordinal);
            foreach (var file in library.Value.GetProperty("files").EnumerateArray())
            {
                // runtimes/<rid>/native/<library>
                string[] parts = file.GetString()!.Split('/');
                if (parts is ["runtimes", var rid, "native", _]) runtimes.Add(rid);
            }
            return runtimes;
        }
        throw new ReleaseException($"{assetsFile} does not list the {PACKAGE} package");
    }

    /// <summary>Refuses the first of <paramref name="runtimes"/> the package ships no library for, before anything is published.</summary>
    /// <exception cref="ReleaseException">One is not shipped for; the message names the ones that are.</exception>
    public static void Refuse(IEnumerable<TargetRuntime> runtimes, SortedSet<string> shipped)
    {
        foreach (var runtime in runtimes.Where(r => !shipped.Contains(r.Rid)))
            throw new ReleaseException($"{runtime.Rid}: the {PACKAGE} package has no native raylib library for it (only for {string.Join(", ", shipped)}), and without one the game cannot open its window; no package is made for it");
    }
}
