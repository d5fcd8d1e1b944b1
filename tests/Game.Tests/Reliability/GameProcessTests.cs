/*
 * Starts the real game executable while the test holds the data folder's lock, and checks that it
 * stops with a message and leaves the saves alone. Each test instance has its own temporary home,
 * which RunGame passes on through XDG_DATA_HOME and Dispose deletes.
 */
using System.Diagnostics;
using MergeArena.Engine;

namespace MergeArena.Game.Tests.Reliability;

/// <summary>The game executable itself, started as a player would start a second copy.</summary>
public sealed class GameProcessTests : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("merge-arena-process-").FullName;

    private string DataFolderPath => Path.Combine(home, GameIdentity.DATA_FOLDER);

    private (int Code, string Error) RunGame()
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Window.ProbeRun.GamePath());
        info.Environment["XDG_DATA_HOME"] = home;
        info.Environment.Remove("DISPLAY"); // what it says must not depend on a window
        using var game = Process.Start(info)!;
        // Both streams must be drained at once: if standard output were left unread, its pipe
        // could fill and block the game before it closes standard error.
        var output = game.StandardOutput.ReadToEndAsync();
        string error = game.StandardError.ReadToEnd();
        if (!game.WaitForExit(60_000)) { game.Kill(); throw new TimeoutException("the game did not stop"); }
        _ = output.Result;
        return (game.ExitCode, error);
    }

    [Fact]
    public void ASecondCopyOnTheSameDataFolderStopsWithoutTouchingTheSaves()
    {
        Directory.CreateDirectory(DataFolderPath);
        string prefs = Path.Combine(DataFolderPath, Preferences.FILE_NAME);
        File.WriteAllText(prefs, "{\"progress\": \"of the first copy\"}");
        var written = File.GetLastWriteTimeUtc(prefs);
        // the first copy's hold: the same OS lock the game takes
        using var first = new FileStream(Path.Combine(DataFolderPath, DataFolderLock.FILE_NAME), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);

        var (code, error) = RunGame();

        Assert.Equal(3, code);
        Assert.Contains(StartupMessages.ALREADY_RUNNING, error);
        Assert.Equal("{\"progress\": \"of the first copy\"}", File.ReadAllText(prefs));
        Assert.Equal(written, File.GetLastWriteTimeUtc(prefs));
        // The names are sorted to match the expected list, as the file system gives no fixed
        // order; a further file would mean the second copy wrote something.
        Assert.Equal([DataFolderLock.FILE_NAME, Preferences.FILE_NAME], Directory.GetFiles(DataFolderPath).Select(Path.GetFileName).Order());
    }

    public void Dispose()
    {
        // A folder that cannot be deleted must not turn a finished test into a failure.
        try { Directory.Delete(home, recursive: true); }
        catch (IOException) { }
    }
}
