/*
 * Lays out the published game under one folder and attaches a check that PackageCheck later runs
 * on the executable's bytes as read back from the written archive.
 */
namespace MergeArena.Release;

/// <summary>The Windows zip: a "Merge Arena" folder holding the windowed MergeArena.exe and everything it runs with.</summary>
public static class WindowsPackage
{
    public const string TOP = "Merge Arena/";

    public static PackageLayout Lay(string publishFolder, TargetRuntime runtime, string version)
    {
        var layout = new PackageLayout($"MergeArena-{version}-{runtime.Rid}.zip");
        layout.AddGame(publishFolder, TOP, runtime);
        // AddGame already expects this path; this second expectation adds the look at its content,
        // and both are tested.
        layout.Expect(TOP + runtime.Executable, false, exe => ExecutableProblem(exe, version));
        return layout;
    }

    private static string? ExecutableProblem(byte[] exe, string version)
    {
        var info = WindowsExecutable.Read(exe, "the executable");
        if (!info.Windowed) return "it is a console program: a console window would open behind the game";
        if (!info.HasIcon) return "it has no icon";
        // Searched for in the whole resource section decoded as UTF-16, so version 1.2.0 is also
        // found within 1.2.0.0.
        string[] named = ["Merge Arena", version, "Copyright ©"];
        if (!info.HasVersionInfo || !named.All(text => info.ResourceText.Contains(text, StringComparison.Ordinal)))
            return $"its file properties do not give the product Merge Arena, the version {version} and the copyright";
        return null;
    }
}
