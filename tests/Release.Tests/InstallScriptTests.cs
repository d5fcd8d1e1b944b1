using System.Diagnostics;

namespace MergeArena.Release.Tests;

/// <summary>The Linux package's install.sh, run on an unpacked package in a home of its own.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class InstallScriptTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("merge-arena-install-").FullName;
    private string Home => Path.Combine(folder, "home");
    private string Unpacked => Path.Combine(folder, "merge-arena");

    /// <summary>
    /// Runs before the test, as the script has to find the package complete. The icons hold their
    /// size as text, so a copied file shows which size it came from.
    /// </summary>
    public InstallScriptTests()
    {
        Directory.CreateDirectory(Home);
        string script = Path.Combine(Repository.Root, "tools", "Release", "Linux");
        Write(LinuxPackage.INSTALL_SCRIPT, File.ReadAllText(Path.Combine(script, "install.sh")), executable: true);
        Write(LinuxPackage.DESKTOP_ENTRY, File.ReadAllText(Path.Combine(script, "merge-arena.desktop")));
        Write("MergeArena", "#!/bin/sh\necho playing\n", executable: true);
        foreach (int size in new[] { 16, 256 }) Write(LinuxPackage.IconPath(size), $"icon {size}");
    }

    [Fact]
    public void InstallPutsTheGameItsCommandMenuEntryAndIconsUnderLocalAndUninstallKeepsTheSaves()
    {
        // The saves exist before the install, so the test covers both steps: neither installing
        // nor uninstalling may remove them.
        string local = Path.Combine(Home, ".local");
        string saves = Path.Combine(local, "share", "MergeArena", "preferences.json");
        Directory.CreateDirectory(Path.GetDirectoryName(saves)!);
        File.WriteAllText(saves, "{\"progress\": 1}");

        Run(Path.Combine(Unpacked, LinuxPackage.INSTALL_SCRIPT));

        string game = Path.Combine(local, "lib", "merge-arena", "MergeArena");
        // Started by its command in bin, the game must print its word; this proves that the
        // command leads to an executable copy.
        Assert.Equal("playing", Run(Path.Combine(local, "bin", "merge-arena")).Trim());
        string entry = File.ReadAllText(Path.Combine(local, "share", "applications", "merge-arena.desktop"));
        // The menu entry must hold the absolute path of the installed game, in quotes, so a home
        // folder with a space in its name still works.
        Assert.Contains($"Exec=\"{game}\"\n", entry);
        Assert.Contains("Icon=merge-arena\n", entry);
        // IconPath starts with "share/", which is cut off because the path is already built from
        // the local share folder.
        Assert.Equal("icon 256", File.ReadAllText(Path.Combine(local, "share", LinuxPackage.IconPath(256)["share/".Length..])));

        // uninstalled from the installed copy, which removes itself
        Run(Path.Combine(local, "lib", "merge-arena", LinuxPackage.INSTALL_SCRIPT), "--uninstall");

        // Only files are listed, so empty folders left behind don't fail the test.
        Assert.Equal([saves], Directory.GetFiles(Home, "*", SearchOption.AllDirectories));
    }

    /// <summary>
    /// Writes one package file, creating its folders. The mode is changed after writing because the
    /// file has to exist first, and the bit is added to those already set.
    /// </summary>
    private void Write(string relative, string content, bool executable = false)
    {
        string path = Path.Combine(Unpacked, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, content);
        if (executable) File.SetUnixFileMode(path, File.GetUnixFileMode(path) | UnixFileMode.UserExecute);
    }

    /// <summary>
    /// Runs a program with HOME pointing into the test folder and fails on a non-zero exit code,
    /// quoting both outputs. XDG_DATA_HOME is removed because a value inherited from the session
    /// could direct data outside that home.
    /// </summary>
    private string Run(string program, params string[] arguments)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string argument in arguments) info.ArgumentList.Add(argument);
        info.Environment["HOME"] = Home;
        info.Environment.Remove("XDG_DATA_HOME");
        using var process = Process.Start(info)!;
        string output = process.StandardOutput.ReadToEnd();
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{program} failed ({process.ExitCode}): {output}{errors}");
        return output;
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
