using System.Xml;
using System.Xml.Linq;

namespace MergeArena.Release;

/// <summary>
/// The macOS zip: "Merge Arena.app", a bundle Finder opens as an application, with the game in
/// Contents/MacOS, its icon in Contents/Resources and an Info.plist naming the oldest macOS that
/// every native file of the game loads on.
/// </summary>
public static class MacPackage
{
    public const string CONTENTS = "Merge Arena.app/Contents/";
    public const string ICON_FILE = "MergeArena.icns";

    public static PackageLayout Lay(string publishFolder, TargetRuntime runtime, string version, IconSet icons, out (Version Version, string File) minimum)
    {
        minimum = MinimumSystem(publishFolder, runtime);
        var layout = new PackageLayout($"MergeArena-{version}-{runtime.Rid}.zip");
        layout.AddGame(publishFolder, CONTENTS + "MacOS/", runtime);
        layout.Add(CONTENTS + "Info.plist", InfoPlist(version, minimum.Version));
        layout.Add(CONTENTS + "Resources/" + ICON_FILE, IcnsFile.Write(icons));
        string expected = $"<string>{VersionText(minimum.Version)}</string>";
        layout.Expect(CONTENTS + "Info.plist", false, plist =>
            System.Text.Encoding.UTF8.GetString(plist).Contains(expected, StringComparison.Ordinal) ? null : $"it does not give {expected} as the minimum macOS");
        layout.Expect(CONTENTS + "Resources/" + ICON_FILE, false, icns => icns.AsSpan().StartsWith("icns"u8) ? null : "it is no icns file");
        return layout;
    }

    /// <summary>
    /// The newest minimum system among the published Mach-O files, and the file that asks for it.
    /// On Apple's processors unsigned native code does not load, so every such file must be signed.
    /// </summary>
    /// <exception cref="ReleaseException">No file names a minimum, or an arm64 file is unsigned.</exception>
    public static (Version Version, string File) MinimumSystem(string publishFolder, TargetRuntime runtime)
    {
        (Version Version, string File)? newest = null;
        var unsigned = new List<string>();
        foreach (string file in Directory.EnumerateFiles(publishFolder, "*", SearchOption.AllDirectories))
        {
            string name = Path.GetFileName(file);
            if (MachOFile.Read(File.ReadAllBytes(file), name) is not { } macho) continue;
            if (!macho.Signed) unsigned.Add(name);
            if (macho.MinimumMacOS is { } version && (newest == null || version > newest.Value.Version)) newest = (version, name);
        }
        if (runtime.Rid.EndsWith("arm64", StringComparison.Ordinal) && unsigned.Count > 0)
            throw new ReleaseException($"{runtime.Rid}: {string.Join(", ", unsigned)} carry no code signature, and Apple's processors load no unsigned code");
        return newest ?? throw new ReleaseException($"{runtime.Rid}: no native file of the game names the macOS it needs");
    }

    /// <summary>"15.0", or "10.15.4" where the third number counts.</summary>
    public static string VersionText(Version version) => version.ToString(version.Build > 0 ? 3 : 2);

    private static byte[] InfoPlist(string version, Version minimum)
    {
        static XElement[] Pair(string key, XElement value) => [new("key", key), value];
        static XElement Text(string text) => new("string", text);
        var plist = new XDocument(
            new XDocumentType("plist", "-//Apple//DTD PLIST 1.0//EN", "http://www.apple.com/DTDs/PropertyList-1.0.dtd", null),
            new XElement("plist", new XAttribute("version", "1.0"), new XElement("dict",
                Pair("CFBundleDevelopmentRegion", Text("en")),
                Pair("CFBundleDisplayName", Text("Merge Arena")),
                Pair("CFBundleExecutable", Text("MergeArena")),
                Pair("CFBundleIconFile", Text(ICON_FILE)),
                Pair("CFBundleIdentifier", Text("org.mergearena.MergeArena")),
                Pair("CFBundleInfoDictionaryVersion", Text("6.0")),
                Pair("CFBundleName", Text("Merge Arena")),
                Pair("CFBundlePackageType", Text("APPL")),
                Pair("CFBundleShortVersionString", Text(version)),
                Pair("CFBundleVersion", Text(version)),
                Pair("LSApplicationCategoryType", Text("public.app-category.games")),
                Pair("LSMinimumSystemVersion", Text(VersionText(minimum))),
                Pair("NSHumanReadableCopyright", Text("Copyright © The Merge Arena developers")))));
        using var memory = new MemoryStream();
        using (var writer = XmlWriter.Create(memory, new XmlWriterSettings { Indent = true, Encoding = new System.Text.UTF8Encoding(false) }))
            plist.Save(writer);
        return memory.ToArray();
    }
}
