/*
 * Checks the arguments and the display, then tries the archives one after another under a single
 * window manager and turns the number of failures into the exit code. Each archive gets a fresh
 * evidence folder and a temporary work folder; GameInstall unpacks into the latter and SmokeRun
 * plays the result. A SmokeFailure counts against its own build and the next one is still tried,
 * while any other exception ends the whole run. Exit code 2 means nothing was tried.
 */
using System.Diagnostics;
using MergeArena.Engine;

namespace MergeArena.ReleaseSmoke;

/// <summary>
/// Plays the packed release builds on the virtual screen, the Windows one under Wine:
/// ReleaseSmoke [--evidence DIR] ARCHIVE... (a win-x64 .zip or a linux-x64 .tar.gz each).
/// Exits with 1 when a build does not play; what was seen is printed and kept in DIR.
/// </summary>
public static class Program
{
    private const string USAGE = "usage: ReleaseSmoke [--evidence DIR] ARCHIVE...";
    private const int LOG_TAIL = 40;

    public static int Main(string[] args)
    {
        string evidence = Path.GetFullPath("release-smoke");
        var archives = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            // The value is consumed together with its option. A last --evidence with nothing after
            // it is taken as an archive path, so it normally ends in the "no such archive"
            // message.
            if (args[i] == "--evidence" && i + 1 < args.Length) evidence = Path.GetFullPath(args[++i]);
            else archives.Add(Path.GetFullPath(args[i]));
        }
        if (archives.Count == 0 || archives.Any(a => !File.Exists(a)))
        {
            Console.Error.WriteLine(archives.Count == 0 ? USAGE : "no such archive: " + archives.First(a => !File.Exists(a)));
            return 2;
        }
        if (Environment.GetEnvironmentVariable("DISPLAY") is null or "")
        {
            Console.Error.WriteLine("release smoke test: no display; run it on a virtual screen (xvfb-run -a -s \"-screen 0 1280x1024x24\" …)");
            return 2;
        }

        using var manager = Desktop.StartWindowManager();
        int failed = 0;
        try
        {
            foreach (string archive in archives)
                if (!Play(archive, Path.Combine(evidence, Path.GetFileName(archive)))) failed++;
        }
        finally
        {
            // Reached also when an exception other than SmokeFailure leaves Play, so the window
            // manager does not outlive the run.
            if (!manager.HasExited) manager.Kill();
        }
        Console.WriteLine(failed == 0
            ? $"release smoke test: every build plays ({archives.Count}); evidence in {evidence}"
            : $"release smoke test: {failed} of {archives.Count} builds do not play; evidence in {evidence}");
        return failed == 0 ? 0 : 1;
    }

    private static bool Play(string archive, string evidence)
    {
        // Screenshots and output-*.txt from an earlier run must go, or a failure report could
        // print them as this run's.
        if (Directory.Exists(evidence)) Directory.Delete(evidence, recursive: true);
        Directory.CreateDirectory(evidence);
        string work = Directory.CreateTempSubdirectory("merge-arena-smoke-").FullName;
        var clock = Stopwatch.StartNew();
        GameInstall? install = null;
        SmokeRun? run = null;
        try
        {
            install = GameInstall.Unpack(archive, work);
            Console.WriteLine($"{Path.GetFileName(archive)}: {install.Name}, unpacked into {work}");
            run = new SmokeRun(install, evidence);
            run.Play();
            foreach (string fact in run.Facts) Console.WriteLine("  " + fact);
            Console.WriteLine($"  plays: {clock.Elapsed.TotalSeconds:0} s in all");
            return true;
        }
        catch (SmokeFailure e)
        {
            // The facts gathered before the failure show how far the build got; run is still null
            // when unpacking failed.
            foreach (string fact in run?.Facts ?? []) Console.WriteLine("  " + fact);
            Console.WriteLine($"  FAILED after {clock.Elapsed.TotalSeconds:0} s: {e.Message}");
            if (install != null) PrintTail("the game's log", Path.Combine(install.DataFolder, Log.FILE_NAME));
            foreach (string output in Directory.GetFiles(evidence, "output-*.txt").Order()) PrintTail("what the game printed", output);
            return false;
        }
        finally
        {
            // The order matters: the data folder lies inside work, so the log is copied out first,
            // then the install ends its processes, and only then is work deleted.
            if (install != null)
            {
                string log = Path.Combine(install.DataFolder, Log.FILE_NAME);
                if (File.Exists(log)) File.Copy(log, Path.Combine(evidence, Log.FILE_NAME), overwrite: true);
                install.Dispose();
            }
            // An IOException here would otherwise replace the result already being returned.
            try { Directory.Delete(work, recursive: true); }
            catch (IOException) { }
        }
    }

    private static void PrintTail(string what, string file)
    {
        if (!File.Exists(file))
        {
            Console.WriteLine($"  {what}: none ({file} does not exist)");
            return;
        }
        var lines = File.ReadAllLines(file);
        Console.WriteLine($"  {what} ({file}, last {Math.Min(LOG_TAIL, lines.Length)} of {lines.Length} lines):");
        // With 100 lines the first 60 are skipped; with 12 the difference is negative, so Max
        // gives 0 and all 12 are printed.
        foreach (string line in lines.Skip(Math.Max(0, lines.Length - LOG_TAIL))) Console.WriteLine("    " + line);
    }
}
