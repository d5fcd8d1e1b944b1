using MergeArena.Engine;
using MergeArena.Engine.RaylibBackend;

namespace MergeArena.App;

/// <summary>The plain screens shown instead of the game when it cannot start, and the exit codes that go with them.</summary>
internal static class StartupScreens
{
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
        string? logPath = null;
        try
        {
            logPath = Log.FilePath;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        var (title, paragraphs) = StartupMessages.BadGameData(error, ContentLoader.DefaultDirectory, logPath);
        ShowIfPossible(title, paragraphs, null);
        return EXIT_BAD_GAME_DATA;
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
        }
    }
}
