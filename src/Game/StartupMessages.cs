using MergeArena.Game.Content;

namespace MergeArena.Game;

/// <summary>What the game says on its plain message screen when it cannot start: a title and paragraphs.</summary>
public static class StartupMessages
{
    public const string ALREADY_RUNNING = "Merge Arena is already running";

    public static (string Title, string[] Paragraphs) AlreadyRunning() => (ALREADY_RUNNING,
    [
        "Another copy of the game is open on the same saved progress. This copy closes without touching it, so nothing is lost.",
        "Switch to the open game to play on. This window closes by itself.",
    ]);

    /// <summary>
    /// The screen for a damaged data file: what is wrong (the message names the file and the
    /// entry), where the file is and where the log with the details is.
    /// </summary>
    public static (string Title, string[] Paragraphs) BadGameData(ContentException error, string dataDirectory, string? logPath) => (
        "Merge Arena cannot start: its game data is damaged",
        [
            error.Message,
            $"The game's data files are in {dataDirectory}. Installing the game again restores them; your progress is kept apart and is not touched.",
            logPath != null ? $"The log with the details is {logPath}." : "The log could not be written; the details were printed on the console.",
            "Close this window to quit.",
        ]);
}
