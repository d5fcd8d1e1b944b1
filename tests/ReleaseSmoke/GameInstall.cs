using System.Diagnostics;
using System.IO.Compression;

namespace MergeArena.ReleaseSmoke;

/// <summary>
/// One packed build, unpacked into a fresh folder as a player would unpack it, with a home of its
/// own: how to start it, where it keeps its saves, and how long its first window may take.
/// </summary>
internal abstract class GameInstall(string work) : IDisposable
{
    protected string Work { get; } = work;

    /// <summary>What is being tried, for the report: "the Windows build under Wine".</summary>
    public abstract string Name { get; }

    /// <summary>How long the first start may take to show its window (Wine makes its prefix then).</summary>
    public abstract TimeSpan FirstWindowWithin { get; }

    /// <summary>Where the game keeps its saves and its log.</summary>
    public abstract string DataFolder { get; }

    /// <summary>Starts the game; <paramref name="restart"/> is the second start of the same install.</summary>
    public abstract ProcessStartInfo Launch(bool restart);

    public virtual void Dispose() { }

    public static GameInstall Unpack(string archive, string work) =>
        archive.EndsWith(".zip", StringComparison.OrdinalIgnoreCase) ? new WineInstall(archive, work) : new LinuxInstall(archive, work);

    protected static ProcessStartInfo Program(string file, params string[] arguments)
    {
        var info = HelperProgram.Info(file, arguments);
        info.Environment.Remove("XDG_DATA_HOME"); // the saves go where a player's would, under the install's own home
        return info;
    }

    /// <summary>Runs a helper (tar, install.sh, wineserver) to its end.</summary>
    /// <exception cref="SmokeFailure">It failed or did not finish within <paramref name="limit"/>.</exception>
    protected static void RunToEnd(ProcessStartInfo info, TimeSpan limit)
    {
        var (code, output, errors) = HelperProgram.Run(info, limit);
        if (code != 0)
            throw new SmokeFailure($"{info.FileName} {string.Join(' ', info.ArgumentList)} failed ({code}): {output}{errors}");
    }
}

/// <summary>The Windows zip, unpacked as Explorer would, run by Wine in a prefix made for it on its first start.</summary>
internal sealed class WineInstall : GameInstall
{
    private readonly string executable;
    private readonly string prefix;

    public WineInstall(string archive, string work) : base(work)
    {
        string unpacked = Path.Combine(work, "unpacked");
        ZipFile.ExtractToDirectory(archive, unpacked);
        executable = Path.Combine(unpacked, "Merge Arena", "MergeArena.exe");
        if (!File.Exists(executable)) throw new SmokeFailure($"{archive} holds no Merge Arena/MergeArena.exe");
        prefix = Path.Combine(work, "wine");
    }

    public override string Name => "the Windows build under Wine";

    public override TimeSpan FirstWindowWithin => TimeSpan.FromMinutes(5);

    public override string DataFolder => Path.Combine(prefix, "drive_c", "users", Environment.UserName, "AppData", "Local", "MergeArena");

    public override ProcessStartInfo Launch(bool restart) => WithPrefix(Program(Tool("wine64"), executable));

    /// <summary>Ends the prefix's Wine processes (its wineserver and services), all of them this run's own.</summary>
    public override void Dispose()
    {
        try
        {
            RunToEnd(WithPrefix(Program(Tool("wineserver64"), "-k")), TimeSpan.FromSeconds(30));
        }
        catch (SmokeFailure)
        {
            // nothing of this prefix is left to end
        }
    }

    private ProcessStartInfo WithPrefix(ProcessStartInfo info)
    {
        info.Environment["WINEPREFIX"] = prefix;
        info.Environment["WINEDEBUG"] = "-all";
        info.Environment["WINEDLLOVERRIDES"] = "mscoree,mshtml="; // no offer to install Wine's .NET and browser on the first start
        return info;
    }

    /// <summary>Debian's wine64 package keeps its programs in /usr/lib/wine.</summary>
    private static string Tool(string name)
    {
        foreach (string folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Append("/usr/lib/wine"))
            if (File.Exists(Path.Combine(folder, name))) return Path.Combine(folder, name);
        throw new SmokeFailure($"{name} is not installed (Debian: apt-get install wine64)");
    }
}

/// <summary>
/// The Linux tar.gz, unpacked with tar: the first start runs the game from the unpacked folder; then
/// install.sh puts it under the home's ~/.local and the restart runs the installed command.
/// </summary>
internal sealed class LinuxInstall : GameInstall
{
    private readonly string unpacked;
    private readonly string home;

    public LinuxInstall(string archive, string work) : base(work)
    {
        unpacked = Path.Combine(work, "unpacked");
        home = Path.Combine(work, "home");
        Directory.CreateDirectory(unpacked);
        Directory.CreateDirectory(home);
        RunToEnd(Program("tar", "-xzf", Path.GetFullPath(archive), "-C", unpacked), TimeSpan.FromMinutes(2));
    }

    public override string Name => "the Linux build";

    public override TimeSpan FirstWindowWithin => TimeSpan.FromMinutes(2);

    public override string DataFolder => Path.Combine(home, ".local", "share", "MergeArena");

    public override ProcessStartInfo Launch(bool restart)
    {
        string game = Path.Combine(unpacked, "merge-arena", "MergeArena");
        if (restart)
        {
            RunToEnd(InHome(Program(Path.Combine(unpacked, "merge-arena", "install.sh"))), TimeSpan.FromMinutes(2));
            string entry = Path.Combine(home, ".local", "share", "applications", "merge-arena.desktop");
            game = Path.Combine(home, ".local", "bin", "merge-arena");
            if (!File.Exists(entry) || !File.ReadAllText(entry).Contains(Path.Combine(home, ".local", "lib", "merge-arena", "MergeArena"), StringComparison.Ordinal))
                throw new SmokeFailure($"install.sh wrote no menu entry starting the installed game ({entry})");
        }
        return InHome(Program(game));
    }

    private ProcessStartInfo InHome(ProcessStartInfo info)
    {
        info.Environment["HOME"] = home;
        return info;
    }
}
