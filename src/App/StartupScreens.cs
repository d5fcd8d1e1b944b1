using MergeArena.Engine;
using MergeArena.Engine.RaylibBackend;

namespace MergeArena.App;

/// <summary>The plain screens shown instead of the game when it cannot start, and the exit codes that go with them.</summary>
internal static class StartupScreens
{
    public const int EXIT_UNEXPECTED_ERROR = 1;
    public const int EXIT_NO_WINDOW = 2;
    public const int EXIT_ALREADY_RUNNING = 3;
    public const int EXIT_BAD_GAME_DATA = 4;

    private static readonly TimeSpan alreadyRunningShownFor = TimeSpan.FromSeconds(6);

    /// <summary>Another copy holds the data folder: say so briefly and leave its saves alone.</summary>
    public static int AlreadyRunning()
    {
        var (title, paragraphs) = StartupMessages.AlreadyRunning();
        Console.Error.WriteLine(title);
        ShowIfPossible(title, paragraphs, alreadyRunningShownFor);
        return EXIT_ALREADY_RUNNING;
    }

    /// <summary>A data file is damaged: the message on the console and on screen, the call trace in the log only.</summary>
    public static int BadGameData(ContentException error)
    {
        Log.Error(error.Message, error.ToString());
        var (title, paragraphs) = StartupMessages.BadGameData(error, ContentLoader.DefaultDirectory, LogPath());
        ShowIfPossible(title, paragraphs, null);
        return EXIT_BAD_GAME_DATA;
    }

    /// <summary>No window can be opened (no display, no graphics driver): there is only the log and, on Windows, the system's message box.</summary>
    public static int NoWindow(WindowUnavailableException error)
    {
        Log.Error(error.Message);
        SystemMessageBox.ShowError("Merge Arena cannot open its window", error.Message);
        return EXIT_NO_WINDOW;
    }

    /// <summary>The game stopped on a fault of its own: the call trace goes to the log, the player is told where it is.</summary>
    public static int UnexpectedError(Exception error)
    {
        Log.Error("Merge Arena stopped because of an unexpected error: " + error);
        string where = LogPath() is { } path ? $"The details are in {path}." : "The log could not be written.";
        SystemMessageBox.ShowError("Merge Arena stopped", $"Merge Arena stopped because of an unexpected error: {error.Message}\n\n{where}");
        return EXIT_UNEXPECTED_ERROR;
    }

    private static string? LogPath()
    {
        try
        {
            return Log.FilePath;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static void ShowIfPossible(string title, string[] paragraphs, TimeSpan? closeAfter)
    {
        try
        {
            MessageScreen.Show(title, paragraphs, closeAfter, new WindowOptions { Look = GameWindowLook.Look });
        }
        catch (WindowUnavailableException e)
        {
            Console.Error.WriteLine(e.Message); // the console already has the message
            SystemMessageBox.ShowError(title, string.Join("\n\n", paragraphs));
        }
    }
}
