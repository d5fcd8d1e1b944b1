using System.Reflection;

namespace MergeArena.Release;

/// <summary>
/// The Linux tar.gz: a merge-arena folder with the game, its menu entry, its icon in the sizes of the
/// freedesktop icon theme, and install.sh, which puts them under ~/.local for the user who runs it.
/// </summary>
public static class LinuxPackage
{
    public const string TOP = "merge-arena/";
    public const string DESKTOP_ENTRY = "share/applications/merge-arena.desktop";
    public const string INSTALL_SCRIPT = "install.sh";

    /// <summary>The sizes of the hicolor theme a menu, a launcher or a task switcher looks for.</summary>
    public static readonly int[] IconSizes = [16, 24, 32, 48, 64, 128, 256];

    public static string IconPath(int size) => $"share/icons/hicolor/{size}x{size}/apps/merge-arena.png";

    public static PackageLayout Lay(string publishFolder, TargetRuntime runtime, string version, IconSet icons)
    {
        var layout = new PackageLayout($"MergeArena-{version}-{runtime.Rid}.tar.gz");
        layout.AddGame(publishFolder, TOP, runtime);
        layout.Add(TOP + INSTALL_SCRIPT, Resource(INSTALL_SCRIPT), executable: true);
        layout.Add(TOP + DESKTOP_ENTRY, Resource("merge-arena.desktop"));
        foreach (int size in IconSizes.Where(s => s <= icons.LargestSize))
            layout.Add(TOP + IconPath(size), icons.Png(size));
        layout.Expect(TOP + INSTALL_SCRIPT, true);
        layout.Expect(TOP + DESKTOP_ENTRY, false);
        layout.Expect(TOP + IconPath(icons.LargestSize), false);
        return layout;
    }

    /// <summary>A file of tools/Release/Linux, built into this tool.</summary>
    private static byte[] Resource(string name)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Linux/" + name)
            ?? throw new InvalidOperationException($"the release tool was built without Linux/{name}");
        using var memory = new MemoryStream();
        stream.CopyTo(memory);
        return memory.ToArray();
    }
}
